using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Desktop;

/// <summary>
/// One frame's reading of the mouse, touch points and steering keys, in window pixels (y down).
/// Refilled in place every frame, so reading the devices allocates nothing.
/// </summary>
public sealed class PointerReading
{
    /// <summary>Touch points beyond this many are ignored; the last finger slot belongs to the keys.</summary>
    public const int MaxTouches = 9;

    private readonly int[] mTouchIds = new int[MaxTouches];
    private readonly Vec2[] mTouchPositions = new Vec2[MaxTouches];

    public bool IsMouseDown { get; set; }

    /// <summary>The left button went down since the last frame, even if it is up again already.</summary>
    public bool IsMousePressed { get; set; }

    /// <summary>The left button went up since the last frame, even if it is down again already.</summary>
    public bool IsMouseReleased { get; set; }

    public Vec2 Mouse { get; set; }

    public bool IsSteeringUp { get; set; }

    public bool IsSteeringDown { get; set; }

    /// <summary>An up key went down since the last frame; a tap shorter than a frame is no longer held.</summary>
    public bool IsSteeringUpTapped { get; set; }

    public bool IsSteeringDownTapped { get; set; }

    public int TouchCount { get; private set; }

    public bool IsAnythingHeld => IsMouseDown || TouchCount > 0 || IsSteeringUp || IsSteeringDown;

    public int TouchId(int index) => mTouchIds[index];

    public Vec2 TouchPosition(int index) => mTouchPositions[index];

    public void ClearTouches() => TouchCount = 0;

    public void AddTouch(int id, Vec2 position)
    {
        if (TouchCount < MaxTouches)
        {
            mTouchIds[TouchCount] = id;
            mTouchPositions[TouchCount] = position;
            TouchCount++;
        }
    }
}
