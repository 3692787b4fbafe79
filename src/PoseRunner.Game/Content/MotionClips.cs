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

    /// <summary>How many people of a crowd move each their own way before the ways repeat.</summary>
    public const int CrowdVariety = 5;

    private static readonly float[] CheerBeats = [0.72f, 0.84f, 0.66f, 0.9f, 0.78f];
    private static readonly float[] ClapBeats = [0.3f, 0.26f, 0.34f, 0.28f, 0.36f];
    private static readonly Vec3 CheerDip = new(0f, -0.05f, 0f);
    private static readonly Vec3 CheerLift = new(0f, 0.07f, 0f);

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

    /// <summary>Facing the camera, hands resting on her thighs above bent knees, hips popping back and forth.</summary>
    public static KeyframeClip Twerking()
    {
        BoneTurn[] crouch = [T(Spine, 40, 0, 0), T(UpperLegL, -50, 0, -15), T(LowerLegL, 75, 0, 0), T(UpperLegR, -50, 0, 15), T(LowerLegR, 75, 0, 0), T(UpperArmL, -45, 0, -2), T(UpperArmR, -45, 0, 2)];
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

    /// <summary>
    /// A cheer: both arms thrown up in a V with a little hop on every beat. <paramref name="person"/>
    /// picks the beat, how wide the arms open and which way the cycle starts, so a crowd never
    /// moves as one.
    /// </summary>
    public static KeyframeClip SpectatorCheer(int person)
    {
        float beat = CheerBeats[person % CheerBeats.Length];
        float open = 140f + (12f * (person % 3));
        BoneTurn[] dip = [T(Hips, 0, 0, 0), T(UpperArmL, 0, 0, -open + 25f), T(LowerArmL, 0, 0, -20), T(UpperArmR, 0, 0, open - 25f), T(LowerArmR, 0, 0, 20), T(UpperLegL, -22, 0, 0), T(LowerLegL, 40, 0, 0), T(UpperLegR, -22, 0, 0), T(LowerLegR, 40, 0, 0)];
        BoneTurn[] hop = [T(Hips, 0, 0, person % 2 == 0 ? 4 : -4), T(UpperArmL, 0, 0, -open), T(LowerArmL, 0, 0, 0), T(UpperArmR, 0, 0, open), T(LowerArmR, 0, 0, 0), T(UpperLegL, 0, 0, 0), T(LowerLegL, 0, 0, 0), T(UpperLegR, 0, 0, 0), T(LowerLegR, 0, 0, 0)];
        bool startsUp = person % 2 == 1;
        KeyframeClip clip = PoseClips.Motion(beat, true, (0f, startsUp ? hop : dip), (beat * 0.5f, startsUp ? dip : hop));
        int hips = PoseClips.Bone(Hips);
        // Bent knees lower the hips by what they shorten the legs; straight legs and a lift leave the floor.
        clip.AddOffsetKey(hips, 0f, startsUp ? CheerLift : CheerDip);
        clip.AddOffsetKey(hips, beat * 0.5f, startsUp ? CheerDip : CheerLift);
        return clip;
    }

    /// <summary>Hands meet in front of the chest and part again, each <paramref name="person"/> at a tempo and height of their own.</summary>
    public static KeyframeClip SpectatorApplause(int person)
    {
        float clap = ClapBeats[person % ClapBeats.Length];
        float raise = -62f - (8f * (person % 3));
        return PoseClips.Motion(
            clap,
            true,
            (0f, [T(UpperArmL, raise, 0, 25), T(LowerArmL, -60, 0, 0), T(UpperArmR, raise, 0, -25), T(LowerArmR, -60, 0, 0), T(Head, person % 2 == 0 ? 6 : -4, 0, 0)]),
            (clap * 0.5f, [T(UpperArmL, raise, 0, -10), T(LowerArmL, -60, 0, 0), T(UpperArmR, raise, 0, 10), T(LowerArmR, -60, 0, 0), T(Head, 0, 0, 0)]));
    }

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
