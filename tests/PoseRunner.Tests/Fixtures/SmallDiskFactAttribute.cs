namespace PoseRunner.Tests.Fixtures;

/// <summary>A fact that fills a real disk: skipped, with the reason, where no small tmpfs can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Problem is { } problem)
        {
            Skip = problem;
        }
    }
}
