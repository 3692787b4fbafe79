using PoseRunner.Game.Levels;
using PoseRunner.Hosting;

namespace PoseRunner.Cli;

/// <summary>
/// Checks, before anything starts, the level document a run is to play: a document from a file
/// must pass what validate-levels checks (its problems are printed in the same words), and a
/// chosen level must be one the document has.
/// </summary>
internal static class PlayedLevelDocument
{
    /// <summary>Null when the run may start; else the exit code, its reasons printed on <paramref name="error"/>.</summary>
    public static int? Check(string? levelFile, int? level, TextWriter error)
    {
        if (levelFile is null && level is null)
        {
            return null;
        }

        GameLevelData? document = Load(levelFile, error, out int refused, out string source);
        if (document is null)
        {
            return refused;
        }

        int count = DocumentLevel.CountIn(document);
        if (level is int number && number > count)
        {
            error.WriteLine($"--level takes a level number from 1 to {count} (the levels of {source}); '{number}' is not one. See --help.");
            return CommandLine.ExitUsage;
        }

        return null;
    }

    /// <summary>The document to play (the shipped one when <paramref name="levelFile"/> is null), or null with the exit code, its reasons printed on <paramref name="error"/>.</summary>
    public static GameLevelData? Load(string? levelFile, TextWriter error, out int exitCode, out string source)
    {
        exitCode = CommandLine.ExitLevelDataError;
        GameLevelData? document = ValidateLevelsCommand.Read(levelFile, error, out source);
        if (document is null || levelFile is null)
        {
            return document;
        }

        List<LevelDataProblem> problems = ValidateLevelsCommand.Problems(document);
        if (problems.Count == 0)
        {
            return document;
        }

        foreach (LevelDataProblem problem in problems)
        {
            error.WriteLine(problem.ToString());
        }

        error.WriteLine($"{source}: {problems.Count} problem(s); validate-levels lists the same. Nothing was played.");
        return null;
    }
}
