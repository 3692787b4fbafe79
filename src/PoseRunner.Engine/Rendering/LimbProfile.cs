using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Rendering;

/// <summary>
/// One closed tube of a skinned body, lathed along a chain of bones at rest: its joints are the
/// bones' rest positions, the first moved by <see cref="Start"/> and, when <see cref="Tip"/> is
/// given, one more joint that far past the last bone (a foot's toe, a head's crown). Each segment
/// rides the bone it starts at, and before the first joint the first bone's parent; within
/// <see cref="Blend"/> of a joint the weight passes smoothly from one bone to the next. Its rings
/// are <see cref="Points"/>, in order, smoothed between; the first and the last close the tube to
/// a point. <see cref="Across"/> and <see cref="Front"/> aim each ring's width and depth at rest.
/// </summary>
public sealed record LimbProfile(string[] Chain, Vec3 Across, Vec3 Front, float Blend, ProfilePoint[] Points)
{
    public Vec3 Start { get; init; }

    public Vec3? Tip { get; init; }
}
