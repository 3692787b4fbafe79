using System.Text.Json;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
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
        string source = file ?? $"the shipped resource \"{Constants.GAME_LEVEL_DATA_PATH}\"";
        string? text = file is null
            ? new EmbeddedTextResources(typeof(GameManager).Assembly).LoadText(Constants.GAME_LEVEL_DATA_PATH)
            : ReadFile(file, error);
        if (text is null)
        {
            error.WriteLine($"{source} could not be read.");
            return ExitUnreadable;
        }

        GameLevelData document;
        try
        {
            document = JsonRecords.FromJson<GameLevelData>(text);
        }
        catch (JsonException e)
        {
            error.WriteLine($"{source} is not a level document: {e.Message}");
            return ExitUnreadable;
        }

        List<LevelDataProblem> problems = LevelDataValidator.Validate(document);
        foreach (LevelDataProblem problem in problems)
        {
            output.WriteLine(problem.ToString());
        }

        output.WriteLine(problems.Count == 0
            ? $"{source}: {document.LevelsData.Count} levels, no problems."
            : $"{source}: {problems.Count} problem(s).");
        return problems.Count == 0 ? CommandLine.ExitOk : ExitProblems;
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
