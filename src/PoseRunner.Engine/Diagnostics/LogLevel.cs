namespace PoseRunner.Engine.Diagnostics;

public enum LogLevel
{
    Info,

    /// <summary>
    /// A warning the game gives in its normal course, such as asking the advertising service for a
    /// banner before it is up: written to game.log as a warning, but not put before the player.
    /// </summary>
    RoutineWarning,

    Warning,
    Error,
}
