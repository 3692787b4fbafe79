using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using static PoseRunner.Game.Content.DancerRig;

namespace PoseRunner.Game.Content;

/// <summary>
/// The dancer's show-off figures in the shop, standing at the pole: each loops gently between two
/// keys, so she stays alive while the player browses without ever leaving the frame the shop's
/// camera holds (no hand higher than about her head, which the frame only just clears). The costume tab's figure keeps the torso square to the camera, so the costume
/// shows whole.
/// </summary>
public static class ShopPoseTables
{
    /// <summary>The figure on the costume tab's trigger: a hand on the hip, the hip swaying out.</summary>
    public static KeyframeClip HandOnHip()
    {
        BoneTurn[] stance = [T(UpperArmR, 0, 0, 112), T(LowerArmR, 0, 0, 10), T(UpperArmL, 0, 0, -48), T(LowerArmL, 0, 0, 105), T(UpperLegL, -8, 0, -6), T(LowerLegL, 18, 0, 0)];
        return PoseClips.Motion(
            2.4f,
            true,
            (0f, With(stance, T(Hips, 0, 0, 5), T(Chest, 0, 0, -4), T(Head, 0, 0, 6))),
            (1.2f, With(stance, T(Hips, 0, 0, 1), T(Chest, 0, 0, -1), T(Head, 0, 0, -3))));
    }

    /// <summary>The left hand on the hip, the right forearm waving beside the head.</summary>
    public static KeyframeClip Wave()
    {
        BoneTurn[] stance = [T(UpperArmL, 0, 0, -48), T(LowerArmL, 0, 0, 105), T(UpperArmR, 0, 0, 105), T(Hips, 0, 0, 3), T(UpperLegR, 0, 0, 6)];
        return PoseClips.Motion(
            0.8f,
            true,
            (0f, With(stance, T(LowerArmR, 0, 0, 25), T(Head, 0, 0, 5))),
            (0.4f, With(stance, T(LowerArmR, 0, 0, -25), T(Head, 0, 0, 2))));
    }

    /// <summary>Holding the pole at arm's length and leaning away from it, the free arm arched overhead, turning a little each way.</summary>
    public static KeyframeClip Lean()
    {
        BoneTurn[] stance = [T(UpperArmR, 0, 0, 100), T(UpperArmL, 0, 0, -120), T(LowerArmL, 0, 0, -30), T(Spine, 0, 0, -8), T(Chest, 0, 0, -8), T(UpperLegL, 0, 0, -22), T(UpperLegR, 0, 0, 4)];
        return PoseClips.Motion(
            3f,
            true,
            (0f, With(stance, T(Hips, 0, 14, -8), T(Head, 0, 0, -6))),
            (1.5f, With(stance, T(Hips, 0, -14, -6), T(Head, 0, 0, -10))));
    }

    /// <summary>A hand behind the head and one foot kicked up behind, the knee bouncing.</summary>
    public static KeyframeClip Kick()
    {
        BoneTurn[] stance = [T(UpperArmL, 0, 0, -160), T(LowerArmL, 0, 0, -120), T(UpperArmR, 0, 0, 112), T(LowerArmR, 0, 0, 10), T(UpperLegL, 20, 0, -4)];
        return PoseClips.Motion(
            1.6f,
            true,
            (0f, With(stance, T(LowerLegL, 75, 0, 0), T(Head, -8, 0, -6))),
            (0.8f, With(stance, T(LowerLegL, 100, 0, 0), T(Head, -4, 0, -8))));
    }

    private static BoneTurn[] With(BoneTurn[] turns, params BoneTurn[] more)
    {
        var combined = new BoneTurn[turns.Length + more.Length];
        turns.CopyTo(combined, 0);
        more.CopyTo(combined, turns.Length);
        return combined;
    }

    private static BoneTurn T(string bone, float x, float y, float z) => new(bone, new Vec3(x, y, z));
}
