using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;
using static PoseRunner.Game.Content.DancerRig;

namespace PoseRunner.Game.Content;

/// <summary>
/// The moving figures: the dancer waiting, walking to the pole and preparing to climb, the
/// twerking dancer of a won level, and the spectators. Lengths matter where a state is left at
/// its end: walking hands over to preparing after <see cref="WalkStrides"/> strides, preparing
/// to dancing when its clip ends (after the dancer's full turn, which starts 0.4 s in and lasts 1 s).
/// </summary>
public static class MotionClips
{
    public const float StrideLength = 0.5f;
    public const float WalkStrides = 2f;
    public const float PrepareLength = 1.6f;

    /// <summary>The neutral pose, swaying gently.</summary>
    public static KeyframeClip Waiting()
    {
        BoneTurn[] neutral = PoseTables.Of(PoseStates.Default);
        return PoseClips.Motion(
            2f,
            true,
            (0f, With(neutral, T(Hips, 0, 0, 3), T(Head, 0, 0, -4))),
            (1f, With(neutral, T(Hips, 0, 0, -3), T(Head, 0, 0, 4))));
    }

    public static KeyframeClip Walking() => PoseClips.Motion(
        StrideLength,
        true,
        (0f, [T(UpperLegL, -25, 0, 0), T(LowerLegL, 15, 0, 0), T(UpperLegR, 20, 0, 0), T(LowerLegR, 30, 0, 0), T(UpperArmL, 18, 0, -6), T(UpperArmR, -18, 0, 6)]),
        (StrideLength * 0.5f, [T(UpperLegL, 20, 0, 0), T(LowerLegL, 30, 0, 0), T(UpperLegR, -25, 0, 0), T(LowerLegR, 15, 0, 0), T(UpperArmL, -18, 0, -6), T(UpperArmR, 18, 0, 6)]));

    /// <summary>Both hands take the pole, the knees dip, and she straightens ready to climb.</summary>
    public static KeyframeClip Preparing()
    {
        BoneTurn[] grip = [T(UpperArmL, 0, 0, 168), T(UpperArmR, 0, 0, 160)];
        return PoseClips.Motion(
            PrepareLength,
            false,
            (0f, grip),
            (PrepareLength * 0.5f, With(grip, T(Spine, 15, 0, 0), T(UpperLegL, -40, 0, 0), T(LowerLegL, 70, 0, 0), T(UpperLegR, -40, 0, 0), T(LowerLegR, 70, 0, 0))),
            (PrepareLength, grip));
    }

    /// <summary>Facing the camera, hands on bent knees, hips popping back and forth.</summary>
    public static KeyframeClip Twerking()
    {
        BoneTurn[] crouch = [T(Spine, 35, 0, 0), T(UpperLegL, -50, 0, -15), T(LowerLegL, 75, 0, 0), T(UpperLegR, -50, 0, 15), T(LowerLegR, 75, 0, 0), T(UpperArmL, -40, 0, -10), T(UpperArmR, -40, 0, 10)];
        return PoseClips.Motion(
            0.4f,
            true,
            (0f, With(crouch, T(Hips, -15, 0, 0))),
            (0.2f, With(crouch, T(Hips, 12, 0, 0))));
    }

    public static KeyframeClip SpectatorIdle() => PoseClips.Motion(
        2.4f,
        true,
        (0f, [T(Hips, 0, 0, 2), T(UpperArmL, 0, 0, -8), T(UpperArmR, 0, 0, 8)]),
        (1.2f, [T(Hips, 0, 0, -2), T(UpperArmL, 0, 0, -5), T(UpperArmR, 0, 0, 5)]));

    /// <summary>The right arm winds back and throws, over and over.</summary>
    public static KeyframeClip SpectatorRose() => PoseClips.Motion(
        1f,
        true,
        (0f, [T(UpperArmR, 60, 0, 20), T(LowerArmR, 40, 0, 0)]),
        (0.5f, [T(UpperArmR, -150, 0, 10), T(LowerArmR, 0, 0, 0)]));

    public static KeyframeClip SpectatorDance() => PoseClips.Motion(
        0.8f,
        true,
        (0f, [T(Hips, 0, 0, 8), T(UpperArmL, 0, 0, -150), T(UpperArmR, 0, 0, 120), T(UpperLegL, 0, 0, -10)]),
        (0.4f, [T(Hips, 0, 0, -8), T(UpperArmL, 0, 0, -120), T(UpperArmR, 0, 0, 150), T(UpperLegR, 0, 0, 10)]));

    /// <summary>Hands meet in front of the chest and part again.</summary>
    public static KeyframeClip SpectatorApplause() => PoseClips.Motion(
        0.3f,
        true,
        (0f, [T(UpperArmL, -70, 0, 25), T(LowerArmL, -60, 0, 0), T(UpperArmR, -70, 0, -25), T(LowerArmR, -60, 0, 0)]),
        (0.15f, [T(UpperArmL, -70, 0, -10), T(LowerArmL, -60, 0, 0), T(UpperArmR, -70, 0, 10), T(LowerArmR, -60, 0, 0)]));

    private static BoneTurn[] With(BoneTurn[] turns, params BoneTurn[] more)
    {
        var combined = new List<BoneTurn>(turns.Length + more.Length);
        foreach (BoneTurn turn in turns)
        {
            if (!Names(more, turn.Bone))
            {
                combined.Add(turn);
            }
        }

        combined.AddRange(more);
        return [.. combined];
    }

    private static bool Names(BoneTurn[] turns, string bone)
    {
        foreach (BoneTurn turn in turns)
        {
            if (turn.Bone == bone)
            {
                return true;
            }
        }

        return false;
    }

    private static BoneTurn T(string bone, float x, float y, float z) => new(bone, new Vec3(x, y, z));
}
