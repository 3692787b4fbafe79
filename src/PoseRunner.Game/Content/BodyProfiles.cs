using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using static PoseRunner.Game.Content.DancerRig;

namespace PoseRunner.Game.Content;

/// <summary>
/// The radii of a dancer's body along her bones, at rest, for <see cref="DancerBody"/>: one tube
/// from the crotch up the spine through the neck to the crown (hips and bust with volume, a waist,
/// a jaw), one down each arm and each leg (thigh wider than calf, upper arm than forearm), a mitten
/// with a thumb for each hand and a foot with heel and toe. Places count along each chain of bones:
/// on the torso 0 is the hips, 1 the spine, 2 the chest, 3 the neck, 4 the head and 5 a little above the crown;
/// on an arm 0 the shoulder, 1 the elbow, 2 the wrist; on a leg 0 the hip, 1 the knee, 2 the ankle.
/// Widths are half extents across the body, depths front to back; shifts move a ring forward.
/// </summary>
public static class BodyProfiles
{
    // A little under a third of each bone either side of a joint bends with both bones.
    private const float TorsoBlend = 0.35f;
    private const float LimbBlend = 0.22f;

    private static readonly Vec3 Across = Vec3.Right;
    private static readonly Vec3 Ahead = Vec3.Forward;

    /// <summary>
    /// From the crotch to the crown; <paramref name="hips"/>, <paramref name="shoulders"/>, <paramref name="waist"/>
    /// and <paramref name="head"/> scale the widths of those parts, <paramref name="jaw"/> the width of the face below the eyes.
    /// </summary>
    public static LimbProfile Torso(float hips, float shoulders, float waist, float head, float jaw) =>
        new([Hips, Spine, Chest, Neck, Head], Across, Ahead, TorsoBlend,
        [
            new(-1.35f, 0f, 0f),
            new(-1.2f, 0.075f * hips, 0.065f * hips, -0.005f),
            new(-0.6f, 0.148f * hips, 0.1f * hips, -0.012f),
            new(0f, 0.155f * hips, 0.106f * hips, -0.018f),
            new(0.6f, 0.128f * waist, 0.088f * waist, -0.008f),
            new(1.05f, 0.112f * waist, 0.078f * waist, 0f),
            new(1.6f, 0.122f * shoulders, 0.084f, 0.004f),
            new(2.05f, 0.135f * shoulders, 0.098f, 0.014f),
            new(2.4f, 0.152f * shoulders, 0.096f, 0.012f),
            new(2.66f, 0.174f * shoulders, 0.088f, 0.004f),
            new(2.84f, 0.152f * shoulders, 0.074f, 0f),
            new(2.96f, 0.098f * shoulders, 0.058f, -0.004f),
            new(3.2f, 0.046f * waist, 0.046f * waist, -0.002f),
            new(3.8f, 0.043f * waist, 0.045f * waist, 0f),
            new(4.05f, 0.052f * head * jaw, 0.058f * head, 0.012f * head),
            new(4.16f, 0.072f * head * jaw, 0.082f * head, 0.026f * head),
            new(4.33f, 0.093f * head * MathF.Sqrt(jaw), 0.1f * head, 0.016f * head),
            new(4.52f, 0.1f * head, 0.106f * head, 0.006f * head),
            new(4.75f, 0.09f * head, 0.097f * head, -0.002f * head),
            new(4.93f, 0.06f * head, 0.066f * head, -0.006f * head),
            new(5.05f, 0f, 0f, -0.008f * head),
        ])
        {
            Tip = new Vec3(0f, 0.2f, 0f),
        };

    /// <summary>The left arm from inside the shoulder to inside the hand.</summary>
    public static LimbProfile ArmL(float limb) =>
        new([UpperArmL, LowerArmL, HandL], Across, Ahead, LimbBlend,
        [
            new(-0.15f, 0f, 0f),
            new(-0.1f, 0.032f * limb, 0.034f * limb),
            new(-0.03f, 0.045f * limb, 0.047f * limb),
            new(0.08f, 0.05f * limb, 0.052f * limb),
            new(0.35f, 0.044f * limb, 0.045f * limb),
            new(0.85f, 0.035f * limb, 0.035f * limb),
            new(1.05f, 0.033f * limb, 0.032f * limb),
            new(1.3f, 0.036f * limb, 0.033f * limb, 0.004f * limb),
            new(1.8f, 0.027f * limb, 0.022f * limb),
            new(2.02f, 0.024f * limb, 0.019f * limb),
            new(2.12f, 0f, 0f),
        ]);

    /// <summary>The left leg from inside the hip to the ankle.</summary>
    public static LimbProfile LegL(float limb) =>
        new([UpperLegL, LowerLegL, FootL], Across, Ahead, LimbBlend,
        [
            new(-0.22f, 0f, 0f),
            new(-0.12f, 0.078f * limb, 0.08f * limb),
            new(0.05f, 0.082f * limb, 0.086f * limb, 0.004f),
            new(0.4f, 0.07f * limb, 0.072f * limb, 0.004f),
            new(0.88f, 0.052f * limb, 0.052f * limb),
            new(1.02f, 0.05f * limb, 0.05f * limb),
            new(1.22f, 0.052f * limb, 0.056f * limb, -0.01f * limb),
            new(1.55f, 0.042f * limb, 0.043f * limb, -0.004f * limb),
            new(1.88f, 0.03f * limb, 0.031f * limb),
            new(2.02f, 0.029f * limb, 0.03f * limb),
            new(2.1f, 0f, 0f),
        ]);

    /// <summary>A left foot along the ground from heel to toe, on the foot bone.</summary>
    public static LimbProfile FootLeft(float limb) =>
        new([FootL], Across, Vec3.Up, 0f,
        [
            new(0f, 0f, 0f, 0f),
            new(0.06f, 0.026f * limb, 0.03f * limb, -0.004f),
            new(0.22f, 0.032f * limb, 0.036f * limb, 0f),
            new(0.48f, 0.034f * limb, 0.03f * limb, -0.008f),
            new(0.76f, 0.037f * limb, 0.021f * limb, -0.016f),
            new(0.93f, 0.029f * limb, 0.017f * limb, -0.018f),
            new(1f, 0f, 0f, -0.02f),
        ])
        {
            Start = new Vec3(0f, 0f, -0.05f),
            Tip = new Vec3(0f, 0f, 0.135f),
        };

    /// <summary>A left mitten, flat across the palm, hanging from the wrist.</summary>
    public static LimbProfile HandLeft(float limb) =>
        new([HandL], Ahead, Across, 0f,
        [
            new(0f, 0f, 0f),
            new(0.12f, 0.021f * limb, 0.015f * limb),
            new(0.38f, 0.03f * limb, 0.017f * limb),
            new(0.72f, 0.029f * limb, 0.014f * limb),
            new(0.9f, 0.022f * limb, 0.012f * limb),
            new(1f, 0f, 0f),
        ])
        {
            Start = new Vec3(0f, 0.015f, 0f),
            Tip = new Vec3(0f, -0.105f, 0f),
        };

    /// <summary>The left thumb, off the front of the mitten.</summary>
    public static LimbProfile ThumbLeft(float limb) =>
        new([HandL], Across, Ahead, 0f,
        [
            new(0f, 0f, 0f),
            new(0.15f, 0.011f * limb, 0.011f * limb),
            new(0.6f, 0.0105f * limb, 0.0095f * limb),
            new(0.88f, 0.008f * limb, 0.0075f * limb),
            new(1f, 0f, 0f),
        ])
        {
            Start = new Vec3(0f, -0.012f, 0.012f),
            Tip = new Vec3(0.006f, -0.058f, 0.04f),
        };

    /// <summary>The same limb on the right: the chain's mirror bones, and its offsets mirrored across the body.</summary>
    public static LimbProfile Mirrored(LimbProfile left)
    {
        var chain = new string[left.Chain.Length];
        for (int i = 0; i < chain.Length; i++)
        {
            chain[i] = MirrorOf(left.Chain[i]);
        }

        return left with
        {
            Chain = chain,
            Start = Flip(left.Start),
            Tip = left.Tip is Vec3 tip ? Flip(tip) : null,
        };
    }

    private static Vec3 Flip(Vec3 v) => new(-v.X, v.Y, v.Z);
}
