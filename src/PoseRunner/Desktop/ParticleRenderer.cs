using System.Numerics;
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

    public void Draw(List<ParticleEffect> effects, Vector3 cameraRight, Vector3 cameraUp)
    {
        if (effects.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(mDot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int e = 0; e < effects.Count; e++)
        {
            ReadOnlySpan<Particle> particles = effects[e].Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                DrawDot(in particles[i], cameraRight, cameraUp);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(mDot);

    private static void DrawDot(in Particle particle, Vector3 right, Vector3 up)
    {
        float life = particle.Lifetime > 0f ? Math.Clamp(1f - (particle.Age / particle.Lifetime), 0f, 1f) : 0f;
        byte alpha = (byte)(particle.Color.A * life);
        if (alpha == 0)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit(4);
        Vector3 centre = RenderSpace.Point(particle.Position);
        Vector3 r = right * (particle.Size * 0.5f);
        Vector3 u = up * (particle.Size * 0.5f);
        Rlgl.Color4ub(particle.Color.R, particle.Color.G, particle.Color.B, alpha);
        Corner(centre - r - u, 0f, 1f);
        Corner(centre + r - u, 1f, 1f);
        Corner(centre + r + u, 1f, 0f);
        Corner(centre - r + u, 0f, 0f);
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
