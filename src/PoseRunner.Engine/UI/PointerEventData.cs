using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.UI;

/// <summary>
/// The pointer the event system is following, handed to every pointer handler. Positions are
/// screen pixels with y up, as the touchscreen reports them. One instance is reused for every
/// press, so handlers copy what they want to keep rather than the object itself.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The finger id of the touch behind the pointer.</summary>
    public int PointerId { get; internal set; }

    public Vec2 Position { get; internal set; }

    /// <summary>Where the current or last press began.</summary>
    public Vec2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vec2 Delta { get; internal set; }

    /// <summary>The object that took the press (its pointer-down or click handler), which also gets the release; null if none did.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The raycast target under the pointer this frame, or null over empty screen.</summary>
    public SceneObject? HitObject { get; internal set; }
}
