using System.Collections.ObjectModel;

namespace PoseRunner.Game.Content;

/// <summary>
/// Where the rings of a ring set stand and what height the set asks for. Both set templates use
/// it, and the level generator counts rings from it when it prices a perfect run.
/// </summary>
public static class RingSetLayout
{
    /// <summary>
    /// z of each ring's own parent inside the set, in the order the dancer meets them. The set
    /// stands at its last ring, so the finish line five units behind a closing set is clear of it.
    /// </summary>
    public static readonly ReadOnlyCollection<float> RingZ = new([-6f, -3f, 0f]);

    /// <summary>The set's target height by pose placement (Up, Down): where its rings start.</summary>
    public static readonly ReadOnlyCollection<float> TargetPoseHeights = new([2f, 0f]);

    /// <summary>How far a set reaches back along the road from where it stands, first gate included.</summary>
    public const float Reach = 7f;

    /// <summary>Where the set's exit volume ends, past its last ring.</summary>
    public const float ExitBehind = 1.5f;
}
