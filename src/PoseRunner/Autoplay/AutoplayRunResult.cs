using System.Globalization;

namespace PoseRunner.Autoplay;

/// <summary>What one finished run reports: the level played, how it ended, and the balance once back at the menu.</summary>
public sealed record AutoplayRunResult(int Level, int LevelId, bool Completed, int Stars, int Bonus, int Coins, int Frames)
{
    public string ToJsonLine() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"levelId\":{LevelId},\"result\":\"{(Completed ? "completed" : "failed")}\",\"stars\":{Stars},\"bonus\":{Bonus},\"coins\":{Coins},\"frames\":{Frames}}}");
}
