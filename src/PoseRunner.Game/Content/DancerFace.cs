using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using static PoseRunner.Game.Content.DancerRig;

namespace PoseRunner.Game.Content;

/// <summary>
/// A face on the front of the head (the head bone's space, +z forward): two dark eyes with a
/// catch light, brows in her hair colour and a mouth, big enough to read at phone size. The
/// places follow the head's profile in <see cref="BodyProfiles"/>, scaled with her head.
/// </summary>
public static class DancerFace
{
    private static readonly Color32 Iris = new(40, 26, 30, 255);
    private static readonly Color32 Lips = new(196, 70, 92, 255);
    private static readonly Color32 Shine = new(255, 255, 255, 255);

    private const float EyeX = 0.036f;
    private const float EyeY = 0.092f;
    private const float EyeZ = 0.1f;
    private const float EyeRadius = 0.016f;
    private const float BrowY = 0.122f;
    private const float MouthY = 0.045f;
    private const float MouthZ = 0.11f;

    public static void Add(FigureLook look, DancerStyle style, float head)
    {
        var iris = new Material(Iris);
        var shine = new Material(Shine) { Glow = 1f };
        var brow = new Material(Darker(style.Hair));
        var lips = new Material(Lips);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * EyeX * head;
            look.Sphere(Head, new Vec3(x, EyeY * head, EyeZ * head), EyeRadius * head, iris);
            look.Sphere(Head, new Vec3(x + (0.005f * head), (EyeY + 0.006f) * head, (EyeZ + 0.013f) * head), 0.0045f * head, shine);
            look.Capsule(Head, new Vec3(x - (side * 0.012f * head), (BrowY - 0.002f) * head, 0.104f * head), new Vec3(x + (side * 0.018f * head), BrowY * head, 0.1f * head), 0.0045f * head, brow);
        }

        look.Capsule(Head, new Vec3(-0.016f * head, MouthY * head, MouthZ * head), new Vec3(0.016f * head, MouthY * head, MouthZ * head), 0.007f * head, lips);
    }

    private static Color32 Darker(Color32 c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), 255);
}
