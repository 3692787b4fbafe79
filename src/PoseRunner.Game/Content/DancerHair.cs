using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using static PoseRunner.Game.Content.DancerRig;

namespace PoseRunner.Game.Content;

/// <summary>
/// Each hair style as shaped volumes lathed into her skinned body on the head bone, in the hair
/// slot, around a head centred 0.1 above the bone (plus the neck's lift) with its face toward +z:
/// a cap over the skull that leaves the face clear, and the style's own tail, bun, locks or
/// braids. Sideways and front-back offsets grow with the head; heights only move with the lift.
/// Ties and a cap's peak are small rigid parts in the accessory colour.
/// </summary>
public static class DancerHair
{
    /// <summary>The style's volumes, added to the body being built.</summary>
    public static void Volumes(SkinnedMeshBuilder body, HairStyle style, float lift, float head)
    {
        var hair = new HairLathe(body, lift, head);
        switch (style)
        {
            case HairStyle.Ponytail:
                hair.Cap(1f);
                hair.Lock(new(0f, 0.19f, -0.1f), new(0f, -0.1f, -0.2f), 0.05f, -0.03f);
                break;
            case HairStyle.Bob:
                hair.Shell(-0.01f, 0.245f, -0.042f, 0.13f, 0.12f);
                hair.Across(new(-0.085f, 0.168f, 0.072f), new(0.085f, 0.168f, 0.072f), 0.032f);
                break;
            case HairStyle.SpaceBuns:
                hair.Cap(1f);
                hair.Ball(new(-0.085f, 0.2f, -0.03f), 0.055f);
                hair.Ball(new(0.085f, 0.2f, -0.03f), 0.055f);
                break;
            case HairStyle.Afro:
                hair.Shell(0.02f, 0.36f, -0.07f, 0.17f, 0.165f);
                break;
            case HairStyle.Long:
                hair.Cap(1f);
                hair.Sheet(new(0f, 0.2f, -0.05f), new(0f, -0.31f, -0.085f), 0.118f, 0.05f);
                hair.Pair(new(0.095f, 0.13f, -0.005f), new(0.112f, -0.11f, -0.035f), 0.035f, 0f);
                break;
            case HairStyle.Mohawk:
                hair.Cap(0.97f);
                hair.Crest(new(0f, 0.2f, 0.09f), new(0f, 0.2f, -0.14f), 0.022f, 0.065f);
                break;
            case HairStyle.Braids:
                hair.Cap(1f);
                hair.Braid(new(-0.075f, 0.09f, -0.07f), new(-0.1f, -0.22f, -0.05f), 0.03f);
                hair.Braid(new(0.075f, 0.09f, -0.07f), new(0.1f, -0.22f, -0.05f), 0.03f);
                break;
            case HairStyle.Cap:
                hair.Cap(0.98f);
                hair.Lock(new(0f, 0.11f, -0.11f), new(0f, -0.03f, -0.15f), 0.036f, -0.01f);
                break;
            case HairStyle.Pigtails:
                hair.Cap(1f);
                hair.Pair(new(0.1f, 0.15f, -0.04f), new(0.175f, -0.01f, -0.05f), 0.045f, -0.015f);
                break;
            case HairStyle.TopKnot:
                hair.Cap(1f);
                hair.Ball(new(0f, 0.25f, -0.05f), 0.066f);
                break;
            case HairStyle.Pixie:
                hair.Cap(1f);
                hair.Across(new(-0.075f, 0.2f, 0.058f), new(0.095f, 0.155f, 0.07f), 0.04f);
                break;
            case HairStyle.Curls:
                hair.Cap(1f);
                hair.Ball(new(0f, 0.225f, -0.04f), 0.062f);
                hair.Ringlets(new(-0.11f, 0.15f, -0.03f), new(-0.08f, -0.07f, -0.08f), 0.048f);
                hair.Ringlets(new(0.11f, 0.15f, -0.03f), new(0.08f, -0.07f, -0.08f), 0.048f);
                break;
            case HairStyle.SideSweep:
                hair.Cap(1f);
                hair.Lock(new(0.06f, 0.21f, 0.03f), new(0.135f, -0.13f, -0.02f), 0.05f, 0.01f);
                hair.Lock(new(-0.05f, 0.13f, -0.1f), new(-0.04f, -0.03f, -0.12f), 0.048f, 0f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(style), style, "Not a hair style.");
        }
    }

    /// <summary>The style's ties and peak, rigid on the head, in <paramref name="accessory"/>; none without one.</summary>
    public static void Ties(FigureLook look, HairStyle style, float lift, float head, Material? accessory, Material? hair)
    {
        switch (style)
        {
            case HairStyle.Ponytail:
                Tie(look, P(0f, 0.17f, -0.112f, lift, head), 0.045f * head, accessory);
                break;
            case HairStyle.Braids:
                Tie(look, P(-0.1f, -0.2f, -0.054f, lift, head), 0.035f * head, accessory);
                Tie(look, P(0.1f, -0.2f, -0.054f, lift, head), 0.035f * head, accessory);
                break;
            case HairStyle.Cap:
                look.Sphere(Head, P(0f, 0.15f, -0.01f, lift, head), 0.112f * head, accessory ?? hair);
                look.Box(Head, P(0f, 0.165f, 0.1f, lift, head), new Vec3(0.17f * head, 0.018f, 0.11f * head), accessory ?? hair);
                break;
            case HairStyle.Pigtails:
                Tie(look, P(-0.11f, 0.14f, -0.04f, lift, head), 0.046f * head, accessory);
                Tie(look, P(0.11f, 0.14f, -0.04f, lift, head), 0.046f * head, accessory);
                break;
            case HairStyle.TopKnot:
                Tie(look, P(0f, 0.2f, -0.045f, lift, head), 0.045f * head, accessory);
                break;
            default:
                break;
        }
    }

    private static void Tie(FigureLook look, Vec3 at, float radius, Material? accessory)
    {
        if (accessory is not null)
        {
            look.Sphere(Head, at, radius, accessory);
        }
    }

    internal static Vec3 P(float x, float y, float z, float lift, float head) => new(x * head, y + lift, z * head);
}
