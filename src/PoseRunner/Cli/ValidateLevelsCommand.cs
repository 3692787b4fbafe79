using System.Text.Json;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Cli;

/// <summary>Checks a level document (the shipped one, or a file) and prints each problem with its level and obstacle.</summary>
public static class ValidateLevelsCommand
{
    public const int ExitProblems = 1;
    public const int ExitUnreadable = 3;

    public static int Run(string? file, TextWriter output, TextWriter error)
    {
        GameLevelData? document = Read(file, error, out string source);
        if (document is null)
        {
            return ExitUnreadable;
        }

        List<LevelDataProblem> problems = Problems(document);
        foreach (LevelDataProblem problem in problems)
        {
            output.WriteLine(problem.ToString());
        }

        // A shortfall for the second level set does not fail the check: the first set plays.
        string? warning = problems.Count == 0 ? LevelDataValidator.SecondSetWarning(document) : null;
        if (warning is not null)
        {
            output.WriteLine("warning: " + warning);
        }

        output.WriteLine(problems.Count == 0
            ? $"{source}: {document.LevelsData.Count} levels, no problems{(warning is null ? "" : ", 1 warning")}."
            : $"{source}: {problems.Count} problem(s).");
        return problems.Count == 0 ? CommandLine.ExitOk : ExitProblems;
    }

    /// <summary>The document in <paramref name="file"/> (the shipped one when null), or null, said on <paramref name="error"/>, when it cannot be read or is no level document.</summary>
    internal static GameLevelData? Read(string? file, TextWriter error, out string source)
    {
        source = file ?? $"the shipped resource \"{Constants.GAME_LEVEL_DATA_PATH}\"";
        string? text = file is null
            ? new EmbeddedTextResources(typeof(GameManager).Assembly).LoadText(Constants.GAME_LEVEL_DATA_PATH)
            : ReadFile(file, error);
        if (text is null)
        {
            error.WriteLine($"{source} could not be read.");
            return null;
        }

        try
        {
            return JsonRecords.FromJson<GameLevelData>(text);
        }
        catch (JsonException e)
        {
            error.WriteLine($"{source} is not a level document: {e.Message}");
            return null;
        }
    }

    /// <summary>Every problem of the document: against the game's rules and, once those hold, against its templates.</summary>
    internal static List<LevelDataProblem> Problems(GameLevelData document)
    {
        List<LevelDataProblem> problems = LevelDataValidator.Validate(document);
        if (problems.Count == 0)
        {
            // Only a well-formed document can be held against the templates.
            GameManager hub = TemplateScene();
            problems.AddRange(LevelTemplateValidator.Validate(document, hub.ObstacleManager.ObstacleList, hub.DiamondManager.Patterns));
        }

        return problems;
    }

    /// <summary>The game scene as built, not started: its obstacle templates and diamond patterns are what levels may name.</summary>
    private static GameManager TemplateScene()
    {
        var log = new Log();
        var services = new SceneServices
        {
            Log = log,
            Random = new RandomSource(0),
            Store = KeyValueStore.InMemory(log),
            Resources = new EmbeddedTextResources(typeof(GameManager).Assembly),
            RemoteConfig = JsonFileRemoteConfig.Empty(log),
            Analytics = NoAnalytics.Instance,
            Attribution = NoAnalytics.Instance,
            Haptics = new LoggedHapticsService(log),
        };
        return GameSceneBuilder.Build(services).Roots[0].GetComponent<GameManager>()!;
    }

    private static string? ReadFile(string path, TextWriter error)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine(e.Message);
            return null;
        }
    }
}
