using System.Text.Json;
using System.Text.Json.Serialization;
using PoseRunner.Autoplay;
using PoseRunner.Game.Core;

namespace PoseRunner.Reports.Balance;

/// <summary>report.json: the rows of levels.csv with what made them (the commit, the remote values, the level range, bots and runs, each run with its seed).</summary>
public sealed record BalanceReport
{
    public const string FileName = "report.json";
    public const string CostumePriceKey = RemoteConfigKeys.REMOTE_SHOP_UNLOCK_COSTUME_DIAMOND;
    public const string PolePriceKey = RemoteConfigKeys.REMOTE_SHOP_UNLOCK_POLE_DIAMOND;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    public required string Commit { get; init; }

    /// <summary>The levels played, as "A-B".</summary>
    public required string Levels { get; init; }

    public required string[] Bots { get; init; }

    public required int RunsPerBot { get; init; }

    public string? RemoteConfigFile { get; init; }

    public string? LevelFile { get; init; }

    /// <summary>The remote values the game used, by key, as the game read them.</summary>
    public required SortedDictionary<string, string> RemoteValues { get; init; }

    public required List<LevelBotSummary> Rows { get; init; }

    public required BalanceRunResult[] Runs { get; init; }

    public static BalanceReport Read(string path) =>
        JsonSerializer.Deserialize<BalanceReport>(File.ReadAllText(path), Json) ?? throw new JsonException("The file holds null.");

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    public IEnumerable<AutoplaySkill> BotSkills()
    {
        foreach (string name in Bots)
        {
            if (BotNames.Find(name) is AutoplaySkill bot)
            {
                yield return bot;
            }
        }
    }

    /// <summary>A price among the remote values, 0 when the report lacks it.</summary>
    public int Price(string key) => RemoteValues.TryGetValue(key, out string? text) && int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out int price) ? price : 0;
}
