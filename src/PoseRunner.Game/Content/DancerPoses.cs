using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Content;

/// <summary>
/// How the dancer shows each pose: the sideways offset that centres its outline on the wall's
/// opening (the neutral pose stands beside the pole, her right hand on it), a little in front of
/// the pole, and how fully the offset follows the blend back to neutral. The bonus road strings
/// showy figures together, the superman once each way.
/// </summary>
public static class DancerPoses
{
    /// <summary>At this multiplier a fully blended pose (0.5) sits exactly at the neutral offset.</summary>
    public const float BlendValueMultiplier = 2f;

    private const float InFrontOfPole = -0.15f;
    private const float NeutralOffsetX = -0.35f;

    // By pose value: minus the centre of each outline, so the figure sits on the road's middle.
    private static readonly float[] CentringX =
        [NeutralOffsetX, -0.04f, 0f, -0.08f, 0f, 0.06f, -0.14f, 0f, -0.1f, 0f, -0.27f, 0.27f, -0.17f, 0.25f, -0.1f, 0f, 0.04f, 0f];

    /// <summary>The course poses in <see cref="PoseStates"/> order; entry 0's y is the rise into dancing.</summary>
    public static List<PoseProperties> Course()
    {
        var list = new List<PoseProperties>((int)PoseStates.MAX);
        for (int i = 0; i < (int)PoseStates.MAX; i++)
        {
            list.Add(new PoseProperties
            {
                Pose = (PoseStates)i,
                BlendValueMultiplier = BlendValueMultiplier,
                PosePosition = new Vec3(CentringX[i], 0f, InFrontOfPole),
            });
        }

        return list;
    }

    /// <summary>
    /// One pose for the bonus dance and one for each collectible block after it. Only the superman
    /// is mirrored: its mirror is the one cleared at every pose change.
    /// </summary>
    public static List<PoseProperties> Bonus() =>
    [
        BonusPose(PoseStates.Pose12, false),
        BonusPose(PoseStates.Pose10, false),
        BonusPose(PoseStates.Pose15, false),
        BonusPose(PoseStates.Pose10, true),
        BonusPose(PoseStates.Pose22, false),
        BonusPose(PoseStates.Pose23, false),
    ];

    private static PoseProperties BonusPose(PoseStates pose, bool isMirror)
    {
        float x = CentringX[(int)pose];
        return new PoseProperties
        {
            Pose = pose,
            BlendValueMultiplier = BlendValueMultiplier,
            PosePosition = new Vec3(isMirror ? -x : x, 0f, InFrontOfPole),
            IsMirror = isMirror,
        };
    }
}
