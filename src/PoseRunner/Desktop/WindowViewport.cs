using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// 3D drawing confined to the letterbox of the window itself. raylib's 3D mode projects for the
/// shape of the whole window; here the viewport is the letterbox and the projection its shape.
/// </summary>
public static class WindowViewport
{
    /// <summary>Call just after BeginMode3D; <paramref name="fieldOfView"/> is vertical, in degrees.</summary>
    public static void Enter(Letterbox box, float fieldOfView, float near, float far)
    {
        Rlgl.DrawRenderBatchActive();

        // GL counts viewport rows from the bottom of the window.
        int bottom = Raylib.GetRenderHeight() - (int)(box.Y + box.Height);
        Rlgl.Viewport((int)box.X, bottom, (int)box.Width, (int)box.Height);
        double top = near * Math.Tan(fieldOfView * Math.PI / 360.0);
        double right = top * box.Width / box.Height;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Call just after EndMode3D: the window's whole area again, for the UI.</summary>
    public static void Leave() => Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
}
