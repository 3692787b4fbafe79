/*
 * Builds the command-line options for balance and the action that runs when they are parsed. The
 * action needs --out in both modes, then takes one of two paths. With --compare it refuses the
 * playing options and passes two folders to BalanceComparison.Run. Without it, Play checks the
 * folder and the level range, fills in defaults, has BalanceReports.Make play the runs, writes
 * them through BalanceOutput and ends in Summarise. Either path yields the exit code, and problems
 * are told on standard error.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using PoseRunner.Autoplay;
using PoseRunner.Cli;
using PoseRunner.Game.Levels;
using PoseRunner.Hosting;

namespace PoseRunner.Reports.Balance;

/// <summary>
/// `balance`: plays the bots over a range of levels, each run headless in a session of its own
/// and on as many threads as asked, and writes the report (levels.csv, report.json, the charts and
/// index.html); with `--compare` it sets two reports side by side instead.
/// </summary>
internal static class BalanceCommand
{
    public const int DefaultRuns = 3;
    public const int MaxRuns = 1000;
    public const int MaxThreads = 1024;
    /// <summary>
    /// Caps the failed runs listed on the console; report.json still holds them all.
    /// </summary>
    private const int ErrorLinesShown = 20;

    public static Command Create(ValueOptions values)
    {
        // The callback returns either a value with no problem or no value with a problem text. The
        // type is nullable so that a left-out option reads as null, which Play turns into the
        // whole document.
        Option<LevelRange?> levels = values.Value<LevelRange?>(
            "--levels", "Levels of the level document to play (default: all of them).", "a range of levels A-B (A at least 1, B no less than A), or one level N",
            static text => LevelRange.TryParse(text, out LevelRange range) ? (range, null) : (null, $"'{text}' is not one"));
        levels.HelpName = "A-B";
        Option<AutoplaySkill[]?> bots = values.Value<AutoplaySkill[]?>(
            "--bots", "The bots that play each level (default: perfect,good,sloppy).", "bot names from perfect, good and sloppy, separated by commas", ReadBots);
        bots.HelpName = "perfect,good,sloppy";
        // The bounds are enforced while parsing, so Play receives null or a number from 1 to
        // MaxRuns, and replaces null with DefaultRuns.
        Option<int?> runs = values.Number("--runs", $"Runs of each bot on each level (default {DefaultRuns}).", "a whole number of runs", 1, MaxRuns);
        Option<int?> threads = values.Number("--threads", "Runs played at once (default: the machine's cores); the report is the same for any number.", "a whole number of threads", 1, MaxThreads);
        Option<string> remoteConfig = values.File("--remote-config", "A JSON object of remote values every run uses.", "a JSON file");
        Option<string> levelFile = values.LevelFile("Play the levels of this document instead of the shipped ones.");
        Option<string[]> compare = values.List<string>(
            "--compare", "Compare two reports instead of playing: DIR1 DIR2, each a folder a balance run wrote.", "two report folders",
            static text => (text, PathProblems.ForFolder(text)));
        compare.HelpName = "DIR1 DIR2";
        // Lets one --compare take both folders, as in "--compare a b"; without this the option
        // would have to be repeated for the second.
        compare.AllowMultipleArgumentsPerToken = true;
        Option<string> output = values.Folder("--out", "The folder the report is written to.");
        output.HelpName = "DIR";

        var command = new Command("balance", "Play the bots over the levels and write a balance report (levels.csv, report.json, charts, index.html), or compare two reports.")
        {
            levels, bots, runs, threads, remoteConfig, levelFile, compare, output,
        };
        command.SetAction(parsed =>
        {
            string? outFolder = parsed.GetValue(output);
            if (outFolder is null)
            {
                return Usage("balance needs --out DIR, the folder the report is written to.");
            }

            // GetResult tells whether the option was given, whatever its value, so a --compare
            // with too few folders still comes here and gets its own message instead of starting a
            // run.
            if (parsed.GetResult(compare) is not null)
            {
                // An option that only matters when playing is refused rather than ignored; the
                // first one found in this order is named in the message.
                Option[] playing = [levels, bots, runs, threads, remoteConfig, levelFile];
                if (Array.Find(playing, option => parsed.GetResult(option) is not null) is Option played)
                {
                    return Usage($"{played.Name} does not apply with --compare, which plays nothing.");
                }

                string[] folders = parsed.GetValue(compare) ?? [];
                // The option accepts any number of values, so the count is checked here:
                // "--compare a" arrives as one folder and is a usage error.
                if (folders.Length != 2)
                {
                    return Usage(string.Create(CultureInfo.InvariantCulture, $"--compare takes two report folders, DIR1 DIR2, not {folders.Length}."));
                }

                // WritableOut gives null when the folder can be used, and only then does the right
                // side of ?? run the comparison.
                return WritableOut(outFolder) ?? BalanceComparison.Run(folders[0], folders[1], outFolder, Console.Out, Console.Error);
            }

            return Play(parsed.GetValue(levels), parsed.GetValue(bots), parsed.GetValue(runs), parsed.GetValue(threads), parsed.GetValue(remoteConfig), parsed.GetValue(levelFile), outFolder);
        });
        return command;
    }

    /// <summary>
    /// Null arguments mean the option was left out. The cheap checks come first, so that a bad
    /// folder or range is refused before any level is played.
    /// </summary>
    private static int Play(LevelRange? asked, AutoplaySkill[]? bots, int? runs, int? threads, string? remoteConfig, string? levelFile, string outFolder)
    {
        if (WritableOut(outFolder) is int refused)
        {
            return refused;
        }

        // On failure Load gives no document and hands over the exit code to return; source is the
        // document's name for messages.
        GameLevelData? document = PlayedLevelDocument.Load(levelFile, Console.Error, out int unusable, out string source);
        if (document is null)
        {
            return unusable;
        }

        int count = DocumentLevel.CountIn(document);
        LevelRange range = asked ?? new LevelRange(1, count);
        // Only the upper end needs checking, because the option already demands a first level of
        // at least 1 and a last one no lower. In a document of 40 levels, 35-41 is refused since
        // 41 is above 40.
        if (range.Last > count)
        {
            return Usage(string.Create(CultureInfo.InvariantCulture, $"--levels takes levels from 1 to {count} (the levels of {source}); '{range}' goes past them."));
        }

        var settings = new BalanceSettings
        {
            FirstLevel = range.First,
            LastLevel = range.Last,
            // An option of many values that is left out reads as none.
            Bots = bots is { Length: > 0 } ? bots : [AutoplaySkill.Perfect, AutoplaySkill.Good, AutoplaySkill.Sloppy],
            Runs = runs ?? DefaultRuns,
            Threads = threads ?? Environment.ProcessorCount,
            RemoteConfigFile = remoteConfig,
            LevelFile = levelFile,
        };
        // The time printed at the end covers both playing the runs and writing the files, since
        // Elapsed is read after the try block.
        var clock = Stopwatch.StartNew();
        BalanceReport report = BalanceReports.Make(settings);
        // Make stays outside the try, so just a failure to write is reported here; other
        // exceptions go on to the caller.
        try
        {
            BalanceOutput.Write(outFolder, report);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The report could not be written to '{outFolder}' ({e.Message}); what is there is incomplete.");
            return CommandLine.ExitLevelDataError;
        }

        return Summarise(report, settings, outFolder, clock.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// Failures go to standard error and the closing line to standard output, so the two can be
    /// redirected apart. With 25 failed runs, 20 are listed and a last line says 5 more.
    /// </summary>
    private static int Summarise(BalanceReport report, BalanceSettings settings, string outFolder, double seconds)
    {
        BalanceRunResult[] failed = Array.FindAll(report.Runs, run => run.Error is not null);
        for (int i = 0; i < failed.Length && i < ErrorLinesShown; i++)
        {
            BalanceRunResult run = failed[i];
            // The run number is shown one higher than in the key, so key run 0 reads as run 1, as
            // on the report's page.
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Level {run.Key.Level}, {BotNames.Of(run.Key.Bot)}, run {run.Key.Run + 1} (seed {run.Key.Seed}): {run.Error}"));
        }

        if (failed.Length > ErrorLinesShown)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"... and {failed.Length - ErrorLinesShown} more runs with errors (all in {BalanceReport.FileName})."));
        }

        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{report.Runs.Length} runs (levels {report.Levels}, {string.Join(',', report.Bots)}, {settings.Runs} each) in {seconds:F1} s on {settings.Threads} threads; {failed.Length} with errors. Report: {Path.Combine(outFolder, BalanceOutput.PageFile)}"));
        // One failed run is enough to change the exit code, even though the report has been
        // written in full.
        return failed.Length > 0 ? CommandLine.ExitContainedErrors : CommandLine.ExitOk;
    }

    /// <summary>
    /// Returns null when the folder can be used, or the usage exit code once the problem has been
    /// printed; callers stop on any non-null value.
    /// </summary>
    private static int? WritableOut(string outFolder) =>
        OutputFolder.Problem(outFolder) is string problem ? Usage($"--out takes a folder the report can be written to; '{outFolder}' cannot be ({problem}).") : null;

    private static int Usage(string problem)
    {
        Console.Error.WriteLine(problem + " See --help.");
        return CommandLine.ExitUsage;
    }

    /// <summary>
    /// Reads the names in the order given and stops at the first unknown one. "good,perfect,good"
    /// gives Good, then Perfect.
    /// </summary>
    private static (AutoplaySkill[]? Value, string? Problem) ReadBots(string text)
    {
        string[] names = text.Split(',');
        var chosen = new List<AutoplaySkill>();
        foreach (string name in names)
        {
            if (BotNames.Find(name) is not AutoplaySkill bot)
            {
                return (null, $"'{name}' is not one");
            }

            // A repeated name is dropped so that a bot is not entered twice in the settings.
            if (!chosen.Contains(bot))
            {
                chosen.Add(bot);
            }
        }

        return ([.. chosen], null);
    }
}
