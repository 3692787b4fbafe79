namespace PoseRunner.Desktop;

/// <summary>The parts of a window frame <see cref="FrameTimings"/> tells apart, in the order a frame runs them.</summary>
public enum FramePass
{
    /// <summary>The game's frame: input, the bot, the scene's update.</summary>
    Step,

    /// <summary>Walking the scene for what to draw.</summary>
    Collect,

    /// <summary>Moving the skinned bodies in sight to their pose, on the CPU.</summary>
    Skinning,

    /// <summary>Backdrop, floor, shapes, figures and world labels into the picture (all but the shadows, drawn between the opaque and translucent shapes).</summary>
    Scene3D,

    /// <summary>The contact shadows on the ground.</summary>
    Shadows,

    Particles,

    /// <summary>The picture scaled into the window.</summary>
    Present,

    /// <summary>Canvases, ads and the pause overlay over the picture.</summary>
    Ui,

    /// <summary>The buffer swap and raylib's input polling.</summary>
    Swap,
}
