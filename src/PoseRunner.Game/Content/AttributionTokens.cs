namespace PoseRunner.Game.Content;

/// <summary>The attribution account's event token for each milestone level (six lower-case letters or digits).</summary>
public static class AttributionTokens
{
    public static readonly IReadOnlyDictionary<int, string> ByLevel = new Dictionary<int, string>
    {
        [10] = "q7lv10",
        [20] = "k2lv20",
        [30] = "m9lv30",
        [40] = "p4lv40",
        [50] = "x8lv50",
    };
}
