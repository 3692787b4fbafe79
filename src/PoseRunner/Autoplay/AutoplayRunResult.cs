using System.Globalization;

namespace PoseRunner.Autoplay;

/// <summary>
/// What one finished run reports: the level played, how it ended, the balance once back at the
/// menu, and the exceptions of game code the engine caught since the previous report (0 for a
/// clean run; the details are in game.log).
/// </summary>
public sealed record AutoplayRunResult(int Level, int LevelId, bool Completed, int Stars, int Bonus, int Coins, int Frames, int Errors)
{
    public string ToJsonLine() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"levelId\":{LevelId},\"result\":\"{(Completed ? "completed" : "failed")}\",\"stars\":{Stars},\"bonus\":{Bonus},\"coins\":{Coins},\"frames\":{Frames},\"errors\":{Errors}}}");
}
