using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Physics;

/// <summary>
/// A trigger volume. The scene compares overlaps of enabled colliders on active objects each
/// frame and tells the components of both objects when a pair starts or stops overlapping.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The tag of the object this volume belongs to, which receivers usually test.</summary>
    public string Tag => SceneObject.Tag;
}
