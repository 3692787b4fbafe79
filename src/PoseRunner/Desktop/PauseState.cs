namespace PoseRunner.Desktop;

/// <summary>
/// Whether the game's frames are held. Escape pauses and resumes; a click resumes. With
/// <c>pausesByItself</c>, losing focus or being minimised pauses too. Focus counts as lost only
/// after it was once held: a window manager-less X server never gives the window focus, and
/// the game must not sit paused there from its first frame.
/// </summary>
public sealed class PauseState(bool pausesByItself)
{
    private bool mWasFocused;

    public bool IsPaused { get; private set; }

    /// <summary>Takes this frame's events; true when the state flipped.</summary>
    public bool Update(bool isEscapePressed, bool isClicked, bool isFocused, bool isMinimized)
    {
        bool wasPaused = IsPaused;
        if (IsPaused)
        {
            IsPaused = isMinimized || !(isEscapePressed || isClicked);
        }
        else
        {
            bool isFocusLost = mWasFocused && !isFocused;
            IsPaused = isEscapePressed || (pausesByItself && (isFocusLost || isMinimized));
        }

        mWasFocused = isFocused;
        return IsPaused != wasPaused;
    }
}
