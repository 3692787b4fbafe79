namespace PoseRunner.Desktop;

/// <summary>
/// OpenGL's glFinish, which raylib does not expose: it blocks until the driver has drawn every
/// command sent so far. Only <see cref="FrameTimings"/> uses it, so a pass's time includes the
/// pixels it asked for rather than leaving them all to the buffer swap.
/// </summary>
public sealed unsafe class GlFinish
{
    private readonly delegate* unmanaged<void> mFinish;

    private GlFinish(delegate* unmanaged<void> finish)
    {
        mFinish = finish;
    }

    /// <summary>Null when the system's OpenGL library or its glFinish cannot be found.</summary>
    public static GlFinish? TryLoad()
    {
        IntPtr finish = GlLibrary.Export("glFinish");
        return finish == IntPtr.Zero ? null : new GlFinish((delegate* unmanaged<void>)finish);
    }

    public void Wait() => mFinish();
}
