using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;
using static PoseRunner.Game.Content.DancerRig;

namespace PoseRunner.Game.Content;

/// <summary>
/// The dancer's poses as pole-dance figures, one table of bone turns per <see cref="PoseStates"/>
/// value. Upright, inverted and horizontal outlines alternate through the list, and side-on
/// figures (the chair, the release) turn the hips to show their profile to the camera. Bones a
/// pose leaves out stay at rest.
/// </summary>
public static class PoseTables
{
    /// <summary>The bone turns of <paramref name="pose"/>; <see cref="PoseStates.Default"/> is the neutral pose.</summary>
    public static BoneTurn[] Of(PoseStates pose) => pose switch
    {
        // Default: standing beside the pole, right hand high on it.
        PoseStates.Default => [T(UpperArmR, 0, 0, 150), T(LowerArmR, 0, 0, 10), T(UpperArmL, 0, 0, -55), T(LowerArmL, 0, 0, -25), T(UpperLegL, 0, 0, -10), T(LowerLegL, 0, 0, 15), T(UpperLegR, 0, 0, 4)],

        // Pose4, fireman: knees tucked up wide, both hands high on the pole.
        PoseStates.Pose4 => [T(Spine, 25, 0, 0), T(UpperArmL, 0, 0, 165), T(UpperArmR, 0, 0, 150), T(UpperLegL, -80, 0, -45), T(LowerLegL, 115, 0, 0), T(UpperLegR, -80, 0, 45), T(LowerLegR, 115, 0, 0)],

        // Pose7, pole sit: upright, arms wide, legs together round the pole.
        PoseStates.Pose7 => [T(UpperArmL, 0, 0, -90), T(UpperArmR, 0, 0, 90), T(UpperLegL, 0, 0, 4), T(UpperLegR, 0, 0, -4)],

        // Pose10, superman: straight out sideways, one hand reaching to the pole, one knee drawn.
        PoseStates.Pose10 => [T(Hips, 0, 0, -90), T(UpperArmR, 0, 0, 180), T(UpperArmL, 0, 0, -15), T(UpperLegL, 0, 0, 40), T(LowerLegL, 0, 0, -80), T(UpperLegR, 0, 0, -2)],

        // Pose15, jade split: upside down, legs in a wide split, hands close on the pole.
        PoseStates.Pose15 => [T(Hips, 0, 0, 180), T(UpperLegL, 0, 0, -82), T(UpperLegR, 0, 0, 82), T(UpperArmL, 0, 0, -170), T(LowerArmL, 0, 0, 60), T(UpperArmR, 0, 0, 170), T(LowerArmR, 0, 0, -60)],

        // Pose16, iguana: the body along the pole in a long diagonal, arms overhead, one leg trailing.
        PoseStates.Pose16 => [T(Hips, 0, 0, -35), T(UpperArmL, 0, 0, 178), T(UpperArmR, 0, 0, 172), T(UpperLegL, 0, 0, -38), T(UpperLegR, 0, 0, 2)],

        // Pose17, butterfly: tilted upside down, one leg hooked, the other stretched away.
        PoseStates.Pose17 => [T(Hips, 0, 0, 160), T(UpperLegR, 0, 0, 25), T(LowerLegR, 0, 0, -105), T(UpperLegL, 0, 0, -85), T(UpperArmL, 0, 0, -135), T(UpperArmR, 0, 0, 165)],

        // Pose19, ayesha: upside down on two straight arms planted low, legs up in a narrow V.
        PoseStates.Pose19 => [T(Hips, 0, 0, 180), T(UpperLegL, 0, 0, -32), T(UpperLegR, 0, 0, 32), T(UpperArmL, 0, 0, -145), T(UpperArmR, 0, 0, 145)],

        // Pose22, flag: horizontal, both arms straight to the pole, legs in a small straddle.
        PoseStates.Pose22 => [T(Hips, 0, 0, -82), T(UpperArmL, 0, 0, -168), T(UpperArmR, 0, 0, 168), T(UpperLegL, 0, 0, -24), T(UpperLegR, 0, 0, 24)],

        // Pose23, crucifix: hanging upside down by the legs, arms straight out.
        PoseStates.Pose23 => [T(Hips, 0, 0, 180), T(UpperLegL, 0, 0, 3), T(UpperLegR, 0, 0, -3), T(LowerLegL, 30, 0, 0), T(LowerLegR, 30, 0, 0), T(UpperArmL, 0, 0, -90), T(UpperArmR, 0, 0, 90)],

        // Pose26, gemini: upside down, the outside leg hooked up the pole, the other straight back.
        PoseStates.Pose26 => [T(Hips, 0, 0, 180), T(UpperLegR, 0, 0, -4), T(LowerLegR, 0, 0, 25), T(UpperLegL, 0, 0, -92), T(UpperArmL, 0, 0, -125), T(UpperArmR, 0, 0, 155)],

        // PoseM26, gemini mirrored: filled from Pose26 below.
        PoseStates.PoseM26 => Mirrored(Of(PoseStates.Pose26)),

        // Pose8, chair spin: side-on, seated in the air with knees bent, leaning out.
        PoseStates.Pose8 => [T(Hips, 0, 90, 0), T(Spine, -18, 0, 0), T(UpperLegL, -88, 0, 0), T(LowerLegL, 88, 0, 0), T(UpperLegR, -82, 0, 0), T(LowerLegR, 92, 0, 0), T(UpperArmR, -125, 0, 0), T(UpperArmL, 20, 0, -35)],

        // Pose11, cross-knee release: side-on, knees hooked, back arched away with arms open.
        PoseStates.Pose11 => [T(Hips, 0, 90, 0), T(Spine, -28, 0, 0), T(Chest, -32, 0, 0), T(Neck, -20, 0, 0), T(UpperArmL, 150, 0, -25), T(UpperArmR, 150, 0, 25), T(UpperLegL, -45, 0, 0), T(LowerLegL, 70, 0, 0), T(UpperLegR, -20, 0, 0), T(LowerLegR, 60, 0, 0)],

        // Pose12, ballerina: standing split, the left leg raised straight up, the hand at the ankle.
        PoseStates.Pose12 => [T(Hips, 0, 0, 10), T(UpperLegL, 0, 0, -168), T(UpperArmL, 0, 0, -172), T(UpperArmR, 0, 0, 105), T(UpperLegR, 0, 0, 2)],

        // Pose13, scorpio: upside down, one leg straight, the other curled back toward the head.
        PoseStates.Pose13 => [T(Hips, 0, 0, 180), T(UpperLegR, 0, 0, -6), T(UpperLegL, 0, 0, 100), T(LowerLegL, 0, 0, 80), T(UpperArmL, 0, 0, -160), T(UpperArmR, 0, 0, 160)],

        // Pose18, allegra: tilted toward the pole, one leg hooked, the body arched, an arm reaching away.
        PoseStates.Pose18 => [T(Hips, 0, 0, -55), T(Spine, 0, 0, 22), T(Chest, 0, 0, 22), T(UpperArmL, 0, 0, -150), T(UpperArmR, 0, 0, 60), T(UpperLegR, 0, 0, 70), T(LowerLegR, 0, 0, -110), T(UpperLegL, 0, 0, -18)],

        // Pose20, shoulder mount: upside down, legs straight up together, arms hugging the pole.
        PoseStates.Pose20 => [T(Hips, 0, 0, 180), T(UpperLegL, 0, 0, 2), T(UpperLegR, 0, 0, -2), T(UpperArmL, 0, 0, -10), T(UpperArmR, 0, 0, 10)],
        _ => throw new ArgumentOutOfRangeException(nameof(pose), pose, "Not a pose."),
    };

    /// <summary>What the bonus variant adds to a pose ("Bonus" at 0.5): a kick of the left leg and a flourish of the right arm.</summary>
    public static BoneTurn[] BonusAccent() =>
    [
        T(UpperLegL, 0, 0, -40), T(UpperArmR, 0, 0, 35), T(Head, -20, 0, 0),
    ];

    /// <summary>Both arms raised in triumph.</summary>
    public static BoneTurn[] Win() =>
    [
        T(UpperArmL, 0, 0, -160), T(UpperArmR, 0, 0, 160), T(Head, -15, 0, 0),
    ];

    /// <summary>Slumped, for the moment before the ragdoll takes over.</summary>
    public static BoneTurn[] Lost() =>
    [
        T(Spine, 35, 0, 0), T(Neck, 30, 0, 0), T(UpperArmL, 0, 0, -10), T(UpperArmR, 0, 0, 10), T(UpperLegL, -20, 0, 0), T(LowerLegL, 40, 0, 0),
    ];

    /// <summary>The pose seen in a mirror standing on the pole: sides swapped, sideways turns reversed.</summary>
    public static BoneTurn[] Mirrored(BoneTurn[] turns)
    {
        var mirrored = new BoneTurn[turns.Length];
        for (int i = 0; i < turns.Length; i++)
        {
            mirrored[i] = turns[i].Mirrored;
        }

        return mirrored;
    }

    private static BoneTurn T(string bone, float x, float y, float z) => new(bone, new Vec3(x, y, z));
}
