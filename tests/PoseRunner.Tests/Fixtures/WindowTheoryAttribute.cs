namespace PoseRunner.Tests.Fixtures;

/// <summary>A theory that opens the game's window: skipped, with the reason, where no display exists.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = WindowFactAttribute.SkipReason();
    }
}
