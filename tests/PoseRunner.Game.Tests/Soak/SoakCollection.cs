namespace PoseRunner.Game.Tests.Soak;

/// <summary>
/// The long sessions run alone, after the other tests: they read the process's managed memory,
/// which other tests running beside them would move.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "Soak";
}
