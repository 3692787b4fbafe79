using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Dancer;

/// <summary>
/// How one pose is shown by the dancer. The pose's enumerator name is also the animator trigger
/// that starts it; <see cref="PosePosition"/> is the dancer's local offset that centres the pose
/// (x and z centre it, y of the neutral entry is the rise at the start of dancing).
/// </summary>
public sealed class PoseProperties
{
    public PoseStates Pose;

    /// <summary>Scales the blend value before it moves the dancer toward the neutral offset.</summary>
    public float BlendValueMultiplier;

    public Vec3 PosePosition;

    /// <summary>A bonus pose played mirrored, through the pose's "IsMirror" bool.</summary>
    public bool IsMirror;
}
