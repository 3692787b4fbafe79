/*
 * Turns the argument array into one exit code. Run declares the options and subcommands, parses
 * the line, refuses bad values and combinations, and only then invokes the action the line chose.
 * The root action deals with the dancer sheet and the level document first, then packs the values
 * into LaunchOptions and DesktopOptions and hands them to Play for a headless run or to
 * PlayInWindow otherwise. The subcommands carry their own actions and bypass both. Problems are
 * written to standard error.
 */
using System.CommandLine;
using PoseRunner.Desktop;
using PoseRunner.Autoplay;
using PoseRunner.Engine.Services;
using PoseRunner.Game.Levels;
using PoseRunner.Headless;
using PoseRunner.Hosting;
using PoseRunner.Reports.Balance;
using PoseRunner.Reports.CoursePicture;

namespace PoseRunner.Cli;

/// <summary>The command line: options, the play command and the level check.</summary>
public static class CommandLine
{
    public const int ExitOk = 0;
    public const int ExitUsage = 1;
    /// <summary>
    /// Returned on both launch paths when loading throws LevelDataException.
    /// </summary>
    public const int ExitLevelDataError = 3;
    /// <summary>
    /// Returned when GameSession.Start throws DataFolderInUseException, so no session has come into
    /// being yet.
    /// </summary>
    public const int ExitDataFolderInUse = 6;

    /// <summary>The run went to its end, but the engine caught and logged at least one exception of game code on the way (see game.log).</summary>
    public const int ExitContainedErrors = 7;

    /// <summary>The longest wait a screenshot can be asked to make: a day of play.</summary>
    private const float LatestScreenshot = 24 * 60 * 60;

    /// <summary>
    /// The options stay local because the root action captures them: each option object is the key
    /// by which its value is read from the parse result. Building them starts nothing; the work
    /// begins at the Invoke on the last line.
    /// </summary>
    public static int Run(string[] args)
    {
        // The options that take a value are created through this one object, which is asked for
        // their problems after parsing. An option built around it would get no such check.
        var values = new ValueOptions();
        var headless = new Option<bool>("--headless") { Description = "Run the game's frames without a window." };
        Option<int?> frames = values.Number("--frames", "Frames to run headless, at 60 per second.", "a whole number of frames", 0, int.MaxValue);
        frames.DefaultValueFactory = _ => LaunchDefaults.Frames;
        Option<string> dataDir = values.Folder("--data-dir", "Folder for prefs.json, analytics.jsonl, game.log and remote-config.json.");
        Option<ulong?> seed = values.Number("--seed", "Fixes every random draw of the run.", "a whole number", ulong.MinValue, ulong.MaxValue);
        Option<string> remoteConfig = values.File("--remote-config", "A JSON object of remote values to use instead of the data folder's remote-config.json.", "a JSON file");
        // The lambda returns a value with a null complaint, or a null value with a complaint. The
        // type is nullable so that an option left out reads as null, which keeps the remembered
        // size.
        Option<WindowSize?> window = values.Value<WindowSize?>(
            "--window",
            "Open the window at this size instead of the remembered one.",
            $"WIDTHxHEIGHT, each {WindowSize.Smallest} to {WindowSize.Largest} pixels (for example 540x1170)",
            static text => WindowSize.TryParse(text, out WindowSize size) ? (size, null) : (null, $"'{text}' is not one"));
        window.HelpName = "WxH";
        Option<string> screenshot = values.File("--screenshot", "Write a PNG of the window's frame at --at seconds to FILE, then exit.", "a PNG file to write");
        screenshot.HelpName = "FILE";
        // The limit is 86,400 seconds, which at 60 frames a second is 5,184,000 frames. The --tap
        // times are parsed against the same limit.
        Option<float?> at = values.Number("--at", "Seconds of play, at 60 frames a second, before the --screenshot frame (default 0: the first frame).", "a number of seconds", 0f, LatestScreenshot);
        at.HelpName = "SECONDS";
        Option<ScreenshotTap[]> taps = values.List<ScreenshotTap>(
            "--tap",
            "With --screenshot: tap the window's pixel X,Y (from its top left, as in the screenshot) after SECONDS of play, as a mouse click there would; may be given more than once.",
            "X,Y@SECONDS",
            static text => ScreenshotTap.TryParse(text, LatestScreenshot, out ScreenshotTap tap, out string? problem) ? (tap, null) : (default, problem));
        taps.HelpName = "X,Y@SECONDS";
        var paused = new Option<bool>("--paused") { Description = "With --screenshot: show the pause screen over the --at frame." };
        Option<string> dancerSheet = values.File("--dancer-sheet", "Write a PNG contact sheet of the twenty dancers, each named, to FILE, then exit.", "a PNG file to write");
        dancerSheet.HelpName = "FILE";
        // Three cases matter: a named skill, the bare option, which gives Good, and no option at
        // all, which reads as null and makes AutoplayLaunch return no bot.
        Option<AutoplaySkill?> autoplay = values.OneOf(
            "--autoplay",
            "Let the bot play through the game's own input: perfect, good (the default) or sloppy.",
            [("perfect", AutoplaySkill.Perfect), ("good", AutoplaySkill.Good), ("sloppy", AutoplaySkill.Sloppy)],
            bare: AutoplaySkill.Good);
        Option<AdFill?> adFill = values.OneOf(
            "--ad-fill",
            "Whether the local ad stand-in has ads to show: always (the default), never (no banner, and \"Ad is not ready\" for rewarded videos) or random (each load a coin toss, drawn from --seed).",
            [("always", AdFill.Always), ("never", AdFill.Never), ("random", AdFill.Random)]);
        Option<int?> levels = values.Number("--levels", "With --autoplay: play this many runs, print one JSON line per run, then exit.", "a whole number of runs", 1, int.MaxValue);
        Option<RenderQuality?> quality = values.OneOf(
            "--quality",
            "How the 3D picture is drawn: auto (the default: by the graphics driver and how frames keep time), low (straight into the window, for software rendering) or high (supersampled); remembered with the window.",
            [("auto", RenderQuality.Auto), ("low", RenderQuality.Low), ("high", RenderQuality.High)]);
        Option<string> levelData = values.LevelFile("Play the levels of this document instead of the shipped ones (validate-levels checks one).");
        // Only the lower bound is checked here: 0 is refused but 81 passes, because how many
        // levels exist depends on the document. PlayedLevelDocument.Check later receives the
        // number together with that document.
        Option<int?> level = values.Value<int?>(
            "--level",
            "Start at this level of the level document (1 to 40 the first level set, 41 to 80 the second); the save keeps its own level until this one is completed.",
            "a level number from 1 to the levels of the level document (80 in the shipped one)",
            static text => int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out int number) && number >= 1 ? (number, null) : (null, $"'{text}' is not one"));
        level.HelpName = "N";

        var levelFile = new Argument<string?>("FILE") { Description = "A level document; the shipped one when left out.", Arity = ArgumentArity.ZeroOrOne };
        var validateLevels = new Command("validate-levels", "Check a level document and list every problem with its level and obstacle.") { levelFile };
        validateLevels.SetAction(parsed => ValidateLevelsCommand.Run(parsed.GetValue(levelFile), Console.Out, Console.Error));

        // The parser knows only what is listed here, so a new option must be added to this list as
        // well as declared. The subcommands are given the same ValueOptions, so one Problems call
        // can cover what they register there too.
        var root = new RootCommand("Pose Runner: match the wall's pose, earn stars, reach the podium.")
        {
            headless, frames, dataDir, seed, remoteConfig, autoplay, levels, adFill, levelData, level, window, quality, screenshot, at, taps, paused, dancerSheet, validateLevels,
            BalanceCommand.Create(values), RenderLevelCommand.Create(values),
        };
        // Runs from Invoke, after the checks further down have passed, so the values read here
        // have already been through them.
        root.SetAction(parsed =>
        {
            // The sheet comes before everything else: when it is asked for, the level document is
            // not checked and no game starts.
            if (parsed.GetValue(dancerSheet) is string sheet)
            {
                return DancerSheet.Write(sheet);
            }

            // Null means go on; a number is the exit code to leave with, before either launch path
            // is entered.
            if (PlayedLevelDocument.Check(parsed.GetValue(levelData), parsed.GetValue(level), Console.Error) is int refused)
            {
                return refused;
            }

            // Seed, Autoplay, Levels and StartLevel keep their null, which means "not asked for"
            // further on; for instance, a null Levels makes a headless run go by its frame count.
            var options = new LaunchOptions
            {
                Headless = parsed.GetValue(headless),
                Frames = parsed.GetValue(frames) ?? LaunchDefaults.Frames,
                DataDirectory = parsed.GetValue(dataDir) ?? LaunchDefaults.DataDirectory(),
                Seed = parsed.GetValue(seed),
                RemoteConfigFile = parsed.GetValue(remoteConfig),
                Autoplay = parsed.GetValue(autoplay),
                Levels = parsed.GetValue(levels),
                AdFill = parsed.GetValue(adFill) ?? AdFill.Always,
                LevelDocumentFile = parsed.GetValue(levelData),
                StartLevel = parsed.GetValue(level) is int number ? new DocumentLevel(number) : null,
            };
            var desktop = new DesktopOptions
            {
                Window = parsed.GetValue(window),
                Quality = parsed.GetValue(quality),
                ScreenshotFile = parsed.GetValue(screenshot),
                ScreenshotAt = parsed.GetValue(at) ?? 0f,
                ScreenshotTaps = parsed.GetValue(taps) ?? [],
                ScreenshotPaused = parsed.GetValue(paused),
            };
            return options.Headless ? Play(options) : PlayInWindow(options, desktop);
        });

        // The game reads no response files: a value that starts with @ is just that value.
        ParseResult parsedLine = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // An action that clears parse errors, such as help, skips every check, so asking for help
        // beside a wrong option still shows the help. A null action does not match the inner
        // pattern, so the checks run then too.
        if (parsedLine.Action is not { ClearsParseErrors: true })
        {
            // The combination checks below add to this list instead of returning, so one attempt
            // shows all the complaints together.
            List<string> problems = values.Problems(parsedLine);
            // Checked here rather than as the parser's validators: while one of those has a
            // complaint, the parser looks at no option's value. Only --headless, which cannot fail,
            // is read for its value; reading one that failed to parse throws.
            bool isScreenshot = parsedLine.GetResult(screenshot) is not null;
            if (parsedLine.GetValue(headless) && (isScreenshot || parsedLine.GetResult(window) is not null || parsedLine.GetResult(quality) is not null))
            {
                problems.Add("--screenshot, --window and --quality need the window; leave out --headless.");
            }

            if (parsedLine.GetValue(headless) && parsedLine.GetResult(dancerSheet) is not null)
            {
                problems.Add("--dancer-sheet needs the window; leave out --headless.");
            }

            // The parser can hold a result for an option nobody typed, marked Implicit, so a
            // result alone does not prove use. Typing --at 5 without --screenshot is refused;
            // leaving --at out is not.
            foreach (Option onlyForScreenshots in (Option[])[at, taps, paused])
            {
                if (parsedLine.GetResult(onlyForScreenshots) is { Implicit: false } && !isScreenshot)
                {
                    problems.Add($"{onlyForScreenshots.Name} only applies with --screenshot FILE.");
                }
            }

            if (parsedLine.GetResult(levels) is not null && parsedLine.GetResult(autoplay) is null)
            {
                problems.Add("--levels needs --autoplay.");
            }

            if (problems.Count > 0)
            {
                // The hint goes on the last problem only, so it is printed once however many there
                // are.
                problems[^1] += " See --help.";
                foreach (string problem in problems)
                {
                    Console.Error.WriteLine(problem);
                }

                return ExitUsage;
            }
        }

        return parsedLine.Invoke();
    }

    private static int PlayInWindow(LaunchOptions options, DesktopOptions desktop)
    {
        // Asked before the host starts, so a missing display ends in a message and its own exit
        // code.
        string? problem = DisplayAvailability.Problem();
        if (problem is not null)
        {
            Console.Error.WriteLine(problem);
            return DesktopHost.ExitNoWindow;
        }

        try
        {
            return DesktopHost.Run(options, desktop, new StandardErrorLogSink());
        }
        catch (LevelDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitLevelDataError;
        }
    }

    /// <summary>
    /// The order matters: signals, session, game load, bot, run. Disposal goes the other way, with
    /// the session closed before the signals are.
    /// </summary>
    private static int Play(LaunchOptions options)
    {
        // Listening before the data folder opens: a signal during start-up still ends in a whole shutdown.
        using ShutdownSignals signals = ShutdownSignals.Listen();
        // Declared outside the try so that the catch covers the start alone; the using block below
        // then takes ownership and disposes the session on every way out.
        GameSession started;
        try
        {
            started = GameSession.Start(options, new StandardErrorLogSink());
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitDataFolderInUse;
        }

        // Filled inside the using block but returned after it, so the session is closed before the
        // signals are looked at, and a signal that arrives during closing still decides the code.
        int exitCode;
        using (GameSession session = started)
        {
            var host = new HeadlessHost(session, signals);
            try
            {
                host.LoadGame();
            }
            catch (LevelDataException e)
            {
                // Leaving from here still disposes the session, but skips the signal check at the
                // end.
                Console.Error.WriteLine(e.Message);
                return ExitLevelDataError;
            }

            // The bot plays the game scene, which exists only once the start-up has switched to it.
            AutoplayBot? bot = AutoplayLaunch.CreateBot(session.Scene, options);
            // With --autoplay --levels 5 the run is measured in five finished runs and --frames is
            // not used. Otherwise the frame count decides, and the bot passed on may be null.
            if (bot is not null && options.Levels is int runs)
            {
                host.RunLevels(bot, runs);
            }
            else
            {
                host.Run(options.Frames, bot);
            }

            exitCode = host.ExitCode;
        }

        // A signal ended the run before its end, so its code says more than what the run contained.
        return signals.IsRequested ? signals.ExitCode : exitCode;
    }
}
