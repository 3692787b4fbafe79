namespace PoseRunner.Engine.Services;

/// <summary>The parameter set of an analytics event: text keys to text or integer values, in the order added.</summary>
public sealed class AnalyticsParameters
{
    private readonly List<KeyValuePair<string, object>> mEntries = [];

    public IReadOnlyList<KeyValuePair<string, object>> Entries => mEntries;

    public AnalyticsParameters Add(string key, string value)
    {
        mEntries.Add(new KeyValuePair<string, object>(key, value));
        return this;
    }

    public AnalyticsParameters Add(string key, int value)
    {
        mEntries.Add(new KeyValuePair<string, object>(key, value));
        return this;
    }
}
