using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// While the window shows a still picture (the game paused), it is not drawn again: the loop
/// sleeps a moment at a time and reads the devices, and only input the picture answers (a key,
/// a mouse button, the window resized, focused or minimised) brings back a frame. Sleeping in
/// short steps rather than blocking until an event keeps a close request from a signal handled
/// within one step. Mouse movement alone changes nothing on a paused screen and wakes nothing.
/// </summary>
public sealed class InputWait
{
    // As often as frames come when the game runs, so a click is seen as surely as in play.
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(1.0 / 60.0);

    private bool mWasFocused;
    private bool mWasMinimized;

    /// <summary>Remembers the window's state as the still picture goes up.</summary>
    public void Begin()
    {
        mWasFocused = Raylib.IsWindowFocused();
        mWasMinimized = Raylib.IsWindowMinimized();
    }

    /// <summary>Sleeps one step and reads the devices; true when a frame should answer what came in.</summary>
    public bool Poll(KeyTaps keys)
    {
        Thread.Sleep(Step);
        Raylib.PollInputEvents();
        keys.Collect();
        bool isFocused = Raylib.IsWindowFocused();
        bool isMinimized = Raylib.IsWindowMinimized();
        bool isChanged = isFocused != mWasFocused || isMinimized != mWasMinimized;
        mWasFocused = isFocused;
        mWasMinimized = isMinimized;
        return isChanged
            || keys.IsAnyPressed
            || Raylib.IsMouseButtonPressed(MouseButton.Left)
            || Raylib.IsMouseButtonPressed(MouseButton.Right)
            || Raylib.IsMouseButtonPressed(MouseButton.Middle)
            || Raylib.IsWindowResized();
    }
}
