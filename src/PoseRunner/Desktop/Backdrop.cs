using System.Numerics;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// The stage's gradient sky. With a camera it is one unlit square across the whole view just
/// inside the far plane, drawn after the opaque shapes and depth tested against them, so only the
/// pixels it shows through are filled: a full-screen layer under everything would have every
/// pixel written twice, which a software renderer pays for in full. Its colours are opaque, so it
/// is drawn without blending.
/// </summary>
public static class Backdrop
{
    /// <summary>Of the far distance: farther geometry is fully fogged to about the backdrop's colour anyway.</summary>
    private const float DepthShare = 0.98f;

    /// <summary>A little past the view's edges, so rounding never leaves a gap at the border.</summary>
    private const float Overscan = 1.05f;

    /// <summary>Behind the scene seen through <paramref name="view"/>, whose far clip plane is <paramref name="far"/>; call in 3D mode after the opaque pass.</summary>
    public static void DrawBehind(in ViewVolume view, float far)
    {
        float depth = far * DepthShare;
        Vector3 centre = view.Eye + (view.Forward * depth);
        Vector3 across = view.Right * (depth * view.TanHalfWidth * Overscan);
        Vector3 upward = view.Up * (depth * view.TanHalfHeight * Overscan);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.Begin(DrawMode.Quads);
        Corner(centre - across + upward, StageLook.BackdropTop);
        Corner(centre - across - upward, StageLook.BackdropBottom);
        Corner(centre + across - upward, StageLook.BackdropBottom);
        Corner(centre + across + upward, StageLook.BackdropTop);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The whole rectangle, for a frame without a camera.</summary>
    public static void DrawFlat(int x, int y, int width, int height) =>
        Raylib.DrawRectangleGradientV(x, y, width, height, StageLook.BackdropTop, StageLook.BackdropBottom);

    private static void Corner(Vector3 position, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
