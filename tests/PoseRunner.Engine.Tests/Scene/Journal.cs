namespace PoseRunner.Engine.Tests.Scene;

/// <summary>
/// What happened, in order, shared by the components of a test. A plain class rather than a list,
/// so copies made by Instantiate keep writing to the same journal.
/// </summary>
public sealed class Journal
{
    private readonly List<string> mEntries = [];

    public IReadOnlyList<string> Entries => mEntries;

    public void Add(string entry) => mEntries.Add(entry);

    public void Clear() => mEntries.Clear();
}
