namespace PoseRunner.Autoplay;

/// <summary>How the bot moves through the menus and the result pages between runs.</summary>
public enum AutoplayMenuChoices
{
    /// <summary>Straight on, never watching a video: play from the main menu, then the one no-video button onwards on each result page.</summary>
    Onwards,

    /// <summary>
    /// Any button a player could press now, drawn from the bot's random source: videos for X3,
    /// skips and keys, offers, dancers, the shop and its tabs and items, settings, and a swipe
    /// where the swipe mechanic starts a run from the menu or the shop.
    /// </summary>
    Random,
}
