using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using static PoseRunner.Game.Content.DancerRig;

namespace PoseRunner.Game.Content;

/// <summary>
/// The hair shapes on the head bone, around a head centred 0.1 above it (plus the neck's lift)
/// with its face toward +z. Sideways and front-back offsets grow with the head; heights only move
/// with the lift. Each style keeps the face clear, so a bust shows who she is.
/// </summary>
public static class DancerHair
{
    public static void Add(FigureLook look, HairStyle style, float lift, float head, Material? hair, Material? accessory)
    {
        switch (style)
        {
            case HairStyle.Ponytail:
                Crown(look, lift, head, hair);
                look.Capsule(Head, new Vec3(0f, 0.17f + lift, -0.11f * head), new Vec3(0f, -0.06f + lift, -0.17f * head), 0.045f * head, hair);
                Tie(look, P(0f, 0.165f, -0.115f, lift, head), 0.05f * head, accessory);
                break;
            case HairStyle.Bob:
                look.Sphere(Head, P(0f, 0.12f, -0.02f, lift, head), 0.122f * head, hair);
                look.Capsule(Head, P(-0.1f, 0.06f, -0.035f, lift, head), P(0.1f, 0.06f, -0.035f, lift, head), 0.075f * head, hair);
                look.Capsule(Head, P(-0.07f, 0.17f, 0.07f, lift, head), P(0.07f, 0.17f, 0.07f, lift, head), 0.035f * head, hair);
                break;
            case HairStyle.SpaceBuns:
                Crown(look, lift, head, hair);
                look.Sphere(Head, P(-0.085f, 0.2f, -0.03f, lift, head), 0.055f * head, hair);
                look.Sphere(Head, P(0.085f, 0.2f, -0.03f, lift, head), 0.055f * head, hair);
                break;
            case HairStyle.Afro:
                look.Sphere(Head, P(0f, 0.16f, -0.08f, lift, head), 0.17f * head, hair);
                break;
            case HairStyle.Long:
                Crown(look, lift, head, hair);
                look.Box(Head, P(0f, -0.02f, -0.075f, lift, head), new Vec3(0.24f * head, 0.34f, 0.07f * head), hair);
                Pair(look, 0.1f, 0.12f, -0.01f, 0.11f, -0.1f, -0.03f, 0.035f, lift, head, hair);
                break;
            case HairStyle.Mohawk:
                look.Sphere(Head, P(0f, 0.11f, -0.02f, lift, head), 0.112f * head, hair);
                look.Box(Head, P(0f, 0.215f, -0.03f, lift, head), new Vec3(0.04f * head, 0.09f, 0.21f * head), hair);
                break;
            case HairStyle.Braids:
                Crown(look, lift, head, hair);
                Pair(look, 0.075f, 0.09f, -0.07f, 0.1f, -0.2f, -0.05f, 0.03f, lift, head, hair);
                Tie(look, P(-0.1f, -0.2f, -0.05f, lift, head), 0.035f * head, accessory);
                Tie(look, P(0.1f, -0.2f, -0.05f, lift, head), 0.035f * head, accessory);
                break;
            case HairStyle.Cap:
                look.Sphere(Head, P(0f, 0.11f, -0.03f, lift, head), 0.113f * head, hair);
                look.Capsule(Head, P(0f, 0.1f, -0.11f, lift, head), P(0f, -0.02f, -0.15f, lift, head), 0.035f * head, hair);
                look.Sphere(Head, P(0f, 0.15f, -0.01f, lift, head), 0.112f * head, accessory ?? hair);
                look.Box(Head, P(0f, 0.165f, 0.1f, lift, head), new Vec3(0.17f * head, 0.018f, 0.11f * head), accessory ?? hair);
                break;
            case HairStyle.Pigtails:
                Crown(look, lift, head, hair);
                Pair(look, 0.1f, 0.15f, -0.04f, 0.17f, 0f, -0.05f, 0.04f, lift, head, hair);
                Tie(look, P(-0.105f, 0.145f, -0.04f, lift, head), 0.048f * head, accessory);
                Tie(look, P(0.105f, 0.145f, -0.04f, lift, head), 0.048f * head, accessory);
                break;
            case HairStyle.TopKnot:
                Crown(look, lift, head, hair);
                look.Sphere(Head, P(0f, 0.245f, -0.05f, lift, head), 0.065f * head, hair);
                Tie(look, P(0f, 0.2f, -0.045f, lift, head), 0.045f * head, accessory);
                break;
            case HairStyle.Pixie:
                look.Sphere(Head, P(0f, 0.13f, -0.02f, lift, head), 0.114f * head, hair);
                look.Sphere(Head, P(0.045f, 0.175f, 0.06f, lift, head), 0.055f * head, hair);
                break;
            case HairStyle.Curls:
                Crown(look, lift, head, hair);
                look.Sphere(Head, P(0f, 0.22f, -0.04f, lift, head), 0.06f * head, hair);
                Curl(look, 0.11f, 0.13f, -0.03f, lift, head, hair);
                Curl(look, 0.1f, 0.04f, -0.06f, lift, head, hair);
                Curl(look, 0.07f, -0.04f, -0.08f, lift, head, hair);
                break;
            case HairStyle.SideSweep:
                Crown(look, lift, head, hair);
                look.Capsule(Head, P(0.06f, 0.2f, 0.02f, lift, head), P(0.13f, -0.12f, -0.02f, lift, head), 0.05f * head, hair);
                look.Capsule(Head, P(-0.05f, 0.12f, -0.1f, lift, head), P(-0.04f, -0.02f, -0.12f, lift, head), 0.05f * head, hair);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(style), style, "Not a hair style.");
        }
    }

    // The hair over the skull, a little behind and above the face.
    private static void Crown(FigureLook look, float lift, float head, Material? hair) =>
        look.Sphere(Head, new Vec3(0f, 0.125f + lift, -0.025f), 0.116f * head, hair);

    // One lock down each side of the head, mirrored.
    private static void Pair(FigureLook look, float x0, float y0, float z0, float x1, float y1, float z1, float radius, float lift, float head, Material? hair)
    {
        look.Capsule(Head, P(-x0, y0, z0, lift, head), P(-x1, y1, z1, lift, head), radius * head, hair);
        look.Capsule(Head, P(x0, y0, z0, lift, head), P(x1, y1, z1, lift, head), radius * head, hair);
    }

    private static void Curl(FigureLook look, float x, float y, float z, float lift, float head, Material? hair)
    {
        look.Sphere(Head, P(-x, y, z, lift, head), 0.05f * head, hair);
        look.Sphere(Head, P(x, y, z, lift, head), 0.05f * head, hair);
    }

    private static void Tie(FigureLook look, Vec3 at, float radius, Material? accessory)
    {
        if (accessory is not null)
        {
            look.Sphere(Head, at, radius, accessory);
        }
    }

    private static Vec3 P(float x, float y, float z, float lift, float head) => new(x * head, y + lift, z * head);
}
