using System.Numerics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Draws live particles as soft round dots facing the camera, <see cref="Particle.Size"/> across,
/// fading out over their lifetime. They go through raylib's vertex batch, four vertices each,
/// tested against the scene's depth but not writing it, so overlapping dots blend.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    private const int DotPixels = 64;

    private readonly Texture2D mDot;

    public ParticleRenderer()
    {
        // Fading to transparent white, not transparent black, keeps the filtered edge free of a dark ring.
        Image image = Raylib.GenImageGradientRadial(DotPixels, DotPixels, 0.4f, Color.White, new Color(255, 255, 255, 0));
        mDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(mDot, TextureFilter.Bilinear);
    }

    /// <summary>Every live particle of <paramref name="effects"/>; <paramref name="recording"/>, when there is one, gets each dot drawn.</summary>
    public void Draw(List<ParticleEffect> effects, Vector3 cameraRight, Vector3 cameraUp, BatchRecording? recording)
    {
        if (effects.Count == 0)
        {
            return;
        }

        Begin();
        for (int e = 0; e < effects.Count; e++)
        {
            ReadOnlySpan<Particle> particles = effects[e].Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly Particle particle = ref particles[i];
                float life = particle.Lifetime > 0f ? Math.Clamp(1f - (particle.Age / particle.Lifetime), 0f, 1f) : 0f;
                Color32 c = particle.Color;
                var color = new Color(c.R, c.G, c.B, (byte)(c.A * life));
                if (color.A > 0)
                {
                    Vector3 centre = RenderSpace.Point(particle.Position);
                    Dot(centre, particle.Size, color, cameraRight, cameraUp);
                    recording?.Dot(centre, particle.Size, color);
                }
            }
        }

        End();
    }

    /// <summary>Starts a run of <see cref="Dot"/>s.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(mDot.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>A dot <paramref name="size"/> across facing the camera, its colour already faded.</summary>
    public static void Dot(Vector3 centre, float size, Color color, Vector3 right, Vector3 up)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Vector3 r = right * (size * 0.5f);
        Vector3 u = up * (size * 0.5f);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre - r - u, 0f, 1f);
        Corner(centre + r - u, 1f, 1f);
        Corner(centre + r + u, 1f, 0f);
        Corner(centre - r + u, 0f, 0f);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(mDot);

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
