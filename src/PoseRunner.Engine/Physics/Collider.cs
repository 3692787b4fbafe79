using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Physics;

/// <summary>
/// A volume the trigger system watches. Each frame the scene compares which enabled colliders on
/// active objects overlap with the previous frame and calls <see cref="Component.OnTriggerEnter"/> /
/// <see cref="Component.OnTriggerExit"/> on the components of both objects. A pair is reported when
/// at least one side <see cref="IsTrigger"/>; volumes are never solid. The shapes are
/// <see cref="BoxCollider"/> and <see cref="SphereCollider"/>.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The tag of the object this volume belongs to, which receivers usually test.</summary>
    public string Tag => SceneObject.Tag;

    private bool mIsTrigger = true;
    private bool mIsPassive;

    public bool IsTrigger
    {
        get => mIsTrigger;
        set
        {
            mIsTrigger = value;
            MarkShapeStale();
        }
    }

    /// <summary>
    /// A volume that only waits to be met, as a pickup or an obstacle's trigger waits for the
    /// runner: two passive volumes are never paired, so where they overlap (a diamond arc through a
    /// trigger) nothing is tested or reported.
    /// </summary>
    public bool IsPassive
    {
        get => mIsPassive;
        set
        {
            mIsPassive = value;
            MarkShapeStale();
        }
    }

    /// <summary>Where the trigger system saw this volume last frame; a copy from a template starts afresh.</summary>
    internal TriggerState State;

    /// <summary>In the trigger system's list of volumes it looks at: the object is in play.</summary>
    internal bool IsWatched { get; set; }

    /// <summary>Set when the volume's own size or centre changes; the trigger system then works its shape out afresh.</summary>
    internal bool IsShapeStale { get; set; } = true;

    /// <summary>
    /// Where a point of the object's own space, the volume's centre, is in the world. At the
    /// object's origin that is the world position already worked out, without a walk up the chain.
    /// </summary>
    private protected Vec3 WorldCenter(Vec3 center) => center == Vec3.Zero ? Transform.Position : Transform.TransformPoint(center);

    /// <summary>The volume must be worked out and tested afresh: it may now pair where it did not, or no longer.</summary>
    private protected void MarkShapeStale()
    {
        IsShapeStale = true;
        TellTriggers();
    }

    private protected override void OnEnabledChanged() => TellTriggers();

    private void TellTriggers()
    {
        if (IsWatched)
        {
            Scene.Triggers.Touch(this);
        }
    }

    /// <summary>The volume in world space, from the object's current placement.</summary>
    internal abstract TriggerShape ComputeWorldShape();
}
