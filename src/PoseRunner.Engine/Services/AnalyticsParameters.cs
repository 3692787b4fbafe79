namespace PoseRunner.Engine.Services;

/// <summary>
/// The parameter set of an analytics event: text keys to text or integer values, in the order added.
/// A service reads it during the call it is passed to and keeps nothing of it, so a sender may
/// <see cref="Clear"/> and refill one set for each event; integers are held unboxed, so a refilled
/// set allocates nothing.
/// </summary>
public sealed class AnalyticsParameters
{
    private readonly List<AnalyticsParameter> mEntries = [];

    public IReadOnlyList<AnalyticsParameter> Entries => mEntries;

    public AnalyticsParameters Add(string key, string value)
    {
        mEntries.Add(new AnalyticsParameter(key, value, 0));
        return this;
    }

    public AnalyticsParameters Add(string key, int value)
    {
        mEntries.Add(new AnalyticsParameter(key, null, value));
        return this;
    }

    public AnalyticsParameters Clear()
    {
        mEntries.Clear();
        return this;
    }
}
