using System.Numerics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Draws contact shadows: each one quad flat on the ground with a small blurred-disc texture, all
/// in raylib's one vertex batch, tested against the depth of what is already drawn and writing
/// none, so a figure standing in its shadow hides the part under her feet. They go first in the
/// translucent pass: lying on the ground, everything else translucent is in front of them.
/// </summary>
public sealed class ShadowPainter : IDisposable
{
    private const int DiscPixels = 32;

    /// <summary>Just above the ground, so the road never wins the depth test against it.</summary>
    private const float Lift = 0.012f;

    private readonly Texture2D mDisc;

    public ShadowPainter()
    {
        Image image = Raylib.GenImageColor(DiscPixels, DiscPixels, new Color(0, 0, 0, 0));
        float half = DiscPixels * 0.5f;
        for (int y = 0; y < DiscPixels; y++)
        {
            for (int x = 0; x < DiscPixels; x++)
            {
                float dx = (x + 0.5f - half) / half;
                float dy = (y + 0.5f - half) / half;
                Raylib.ImageDrawPixel(ref image, x, y, new Color(0, 0, 0, (int)(255f * Falloff((dx * dx) + (dy * dy)))));
            }
        }

        mDisc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(mDisc, TextureFilter.Bilinear);
    }

    /// <summary>Darkest in the middle and easing out to nothing at the rim, with no edge to see: (1 - r²)².</summary>
    public static float Falloff(float radiusSquared)
    {
        float t = Math.Clamp(1f - radiusSquared, 0f, 1f);
        return t * t;
    }

    /// <summary>
    /// Every shadow of <paramref name="shadows"/> that <paramref name="view"/> sees; call in 3D
    /// mode with the shape batch flushed. <paramref name="recording"/>, when there is one, gets each shadow drawn.
    /// </summary>
    public void Draw(List<ContactShadow> shadows, in ViewVolume view, BatchRecording? recording)
    {
        if (shadows.Count == 0)
        {
            return;
        }

        Begin();
        for (int i = 0; i < shadows.Count; i++)
        {
            ContactShadow shadow = shadows[i];
            float opacity = shadow.CurrentOpacity;
            Vector3 centre = RenderSpace.Point(shadow.GroundPoint) + new Vector3(0f, Lift, 0f);
            Vec2 size = shadow.Size;
            if (opacity <= 0f || !view.Sees(centre, MathF.Max(size.X, size.Y) * 0.5f))
            {
                continue;
            }

            byte alpha = (byte)(255f * Math.Clamp(opacity, 0f, 1f));
            Quad(centre, size.X * 0.5f, size.Y * 0.5f, alpha);
            recording?.Shadow(centre, size.X * 0.5f, size.Y * 0.5f, alpha);
        }

        End();
    }

    /// <summary>Starts a run of <see cref="Quad"/>s.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(mDisc.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(mDisc);

    /// <summary>A shadow lying flat at <paramref name="c"/>, wound counter-clockwise seen from above so culling keeps it.</summary>
    public static void Quad(Vector3 c, float halfWidth, float halfDepth, byte alpha)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(255, 255, 255, alpha);
        Corner(c.X - halfWidth, c.Y, c.Z + halfDepth, 0f, 1f);
        Corner(c.X + halfWidth, c.Y, c.Z + halfDepth, 1f, 1f);
        Corner(c.X + halfWidth, c.Y, c.Z - halfDepth, 1f, 0f);
        Corner(c.X - halfWidth, c.Y, c.Z - halfDepth, 0f, 0f);
    }

    private static void Corner(float x, float y, float z, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, z);
    }
}
