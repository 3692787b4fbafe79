using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Physics;

/// <summary>What the trigger system keeps per collider between and within frames.</summary>
internal struct TriggerState
{
    /// <summary>Unique per registration, never reused; 0 before the collider joins a live scene.</summary>
    public int Id;

    /// <summary>Took part in the overlap pass when last looked at (a still volume still does), so <see cref="PreviousCenter"/> is meaningful.</summary>
    public bool WasLive;

    public Vec3 PreviousCenter;

    /// <summary>Live last frame too, and neither moved nor changed since: its overlaps with other still volumes stand.</summary>
    public bool IsStill;

    public TriggerShape Shape;

    /// <summary>The transform's world version <see cref="Shape"/> was worked out at.</summary>
    public int WorldVersion;

    /// <summary>The centre's move since last frame; zero for a newcomer or a teleport.</summary>
    public Vec3 Motion;

    /// <summary>World-aligned box around the volume over the whole move.</summary>
    public Vec3 BoundsMin;

    public Vec3 BoundsMax;

    /// <summary>Start of the bounds along the frame's sweep-and-prune axis.</summary>
    public float SortKey;

    /// <summary>Place in the trigger system's order of watched volumes.</summary>
    public int Rank;

    /// <summary>Told to have moved or changed since the last step.</summary>
    public bool IsTouched;

    /// <summary>Being looked at again in this step.</summary>
    public bool IsVisited;

    /// <summary>Longer along the sweep axis than movers look back for.</summary>
    public bool IsLong;

    /// <summary>In the trigger system's list of long volumes.</summary>
    public bool IsListedLong;
}
