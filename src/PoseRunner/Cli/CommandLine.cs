using System.CommandLine;
using PoseRunner.Desktop;
using PoseRunner.Autoplay;
using PoseRunner.Engine.Services;
using PoseRunner.Game.Levels;
using PoseRunner.Headless;
using PoseRunner.Hosting;

namespace PoseRunner.Cli;

/// <summary>The command line: options, the play command and the level check.</summary>
public static class CommandLine
{
    public const int ExitOk = 0;
    public const int ExitUsage = 1;
    public const int ExitLevelDataError = 3;

    public static int Run(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run the game's frames without a window." };
        var frames = new Option<int>("--frames") { Description = "Frames to run headless, at 60 per second.", DefaultValueFactory = _ => LaunchDefaults.Frames };
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for prefs.json, analytics.jsonl, game.log and remote-config.json." };
        var seed = new Option<ulong?>("--seed") { Description = "Fixes every random draw of the run." };
        var remoteConfig = new Option<string>("--remote-config") { Description = "A JSON object of remote values to use instead of the data folder's remote-config.json." };
        var window = new Option<WindowSize?>("--window")
        {
            Description = "Open the window at this size instead of the remembered one.",
            HelpName = "WxH",
            CustomParser = static result =>
            {
                string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
                if (WindowSize.TryParse(text, out WindowSize size))
                {
                    return size;
                }

                result.AddError($"--window takes WIDTHxHEIGHT, each {WindowSize.Smallest} to {WindowSize.Largest} pixels (for example 540x1170), not '{text}'.");
                return null;
            },
        };
        var screenshot = new Option<string>("--screenshot") { Description = "Write a PNG of the window's frame at --at seconds to FILE, then exit.", HelpName = "FILE" };
        var at = new Option<float>("--at") { Description = "Seconds of play, at 60 frames a second, before the --screenshot frame (default 0: the first frame).", HelpName = "SECONDS" };
        var autoplay = new Option<string?>("--autoplay")
        {
            Description = "Let the bot play through the game's own input: perfect, good (the default) or sloppy.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        autoplay.AcceptOnlyFromAmong("perfect", "good", "sloppy");
        var adFill = new Option<string>("--ad-fill")
        {
            Description = "Whether the local ad stand-in has ads to show: always (the default), never (no banner, and \"Ad is not ready\" for rewarded videos) or random (each load a coin toss, drawn from --seed).",
            DefaultValueFactory = _ => "always",
        };
        adFill.AcceptOnlyFromAmong("always", "never", "random");
        var quality = new Option<string?>("--quality")
        {
            Description = "How the 3D picture is drawn: auto (the default: by the graphics driver and how frames keep time), low (straight into the window, for software rendering) or high (supersampled); remembered with the window.",
        };
        quality.AcceptOnlyFromAmong("auto", "low", "high");
        var levelData = new Option<string?>("--level-data") { Description = "Play the levels of this document instead of the shipped ones (validate-levels checks one).", HelpName = "FILE" };
        levelData.Validators.Add(result =>
        {
            string? file = result.GetValue(levelData);
            if (file is not null && !File.Exists(file))
            {
                result.AddError($"--level-data: there is no file '{file}'.");
            }
        });
        var levels = new Option<int?>("--levels") { Description = "With --autoplay: play this many runs, print one JSON line per run, then exit." };
        levels.Validators.Add(result =>
        {
            if (result.GetValue(levels) is < 1)
            {
                result.AddError("--levels must be 1 or more.");
            }
        });
        frames.Validators.Add(result =>
        {
            if (result.GetValue(frames) < 0)
            {
                result.AddError("--frames must be 0 or more.");
            }
        });
        at.Validators.Add(result =>
        {
            float seconds = result.GetValue(at);
            if (!float.IsFinite(seconds) || seconds < 0f)
            {
                result.AddError("--at must be 0 or more seconds.");
            }
        });

        var levelFile = new Argument<string?>("FILE") { Description = "A level document; the shipped one when left out.", Arity = ArgumentArity.ZeroOrOne };
        var validateLevels = new Command("validate-levels", "Check a level document and list every problem with its level and obstacle.") { levelFile };
        validateLevels.SetAction(parsed => ValidateLevelsCommand.Run(parsed.GetValue(levelFile), Console.Out, Console.Error));

        var root = new RootCommand("Pose Runner: match the wall's pose, earn stars, reach the podium.")
        {
            headless, frames, dataDir, seed, remoteConfig, autoplay, levels, adFill, levelData, window, quality, screenshot, at, validateLevels,
        };
        root.Validators.Add(result =>
        {
            bool isScreenshot = result.GetValue(screenshot) is not null;
            if (result.GetValue(headless) && (isScreenshot || result.GetResult(window) is not null || result.GetResult(quality) is not null))
            {
                result.AddError("--screenshot, --window and --quality need the window; leave out --headless.");
            }

            if (result.GetResult(at) is not null && !isScreenshot)
            {
                result.AddError("--at only applies with --screenshot FILE.");
            }
        });
        root.SetAction(parsed =>
        {
            var options = new LaunchOptions
            {
                Headless = parsed.GetValue(headless),
                Frames = parsed.GetValue(frames),
                DataDirectory = parsed.GetValue(dataDir) ?? LaunchDefaults.DataDirectory(),
                Seed = parsed.GetValue(seed),
                RemoteConfigFile = parsed.GetValue(remoteConfig),
                Autoplay = parsed.GetResult(autoplay) is null ? null : SkillNamed(parsed.GetValue(autoplay)),
                Levels = parsed.GetValue(levels),
                AdFill = FillNamed(parsed.GetValue(adFill)),
                LevelDocumentFile = parsed.GetValue(levelData),
            };
            if (options.Levels is not null && options.Autoplay is null)
            {
                Console.Error.WriteLine("--levels needs --autoplay.");
                return ExitUsage;
            }

            var desktop = new DesktopOptions
            {
                Window = parsed.GetValue(window),
                Quality = QualityNamed(parsed.GetValue(quality)),
                ScreenshotFile = parsed.GetValue(screenshot),
                ScreenshotAt = parsed.GetValue(at),
            };
            return options.Headless ? Play(options) : PlayInWindow(options, desktop);
        });

        return root.Parse(args).Invoke();
    }

    private static int PlayInWindow(LaunchOptions options, DesktopOptions desktop)
    {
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

    private static int Play(LaunchOptions options)
    {
        using (GameSession session = GameSession.Start(options, new StandardErrorLogSink()))
        {
            var host = new HeadlessHost(session);
            try
            {
                host.LoadGame();
            }
            catch (LevelDataException e)
            {
                Console.Error.WriteLine(e.Message);
                return ExitLevelDataError;
            }

            // The bot plays the game scene, which exists only once the start-up has switched to it.
            AutoplayBot? bot = AutoplayLaunch.CreateBot(session.Scene, options);
            if (bot is not null && options.Levels is int runs)
            {
                host.RunLevels(bot, runs);
            }
            else
            {
                host.Run(options.Frames, bot);
            }
        }

        return ExitOk;
    }

    private static AdFill FillNamed(string? name) => name switch
    {
        "never" => AdFill.Never,
        "random" => AdFill.Random,
        _ => AdFill.Always,
    };

    private static RenderQuality? QualityNamed(string? name) => name switch
    {
        "auto" => RenderQuality.Auto,
        "low" => RenderQuality.Low,
        "high" => RenderQuality.High,
        _ => null,
    };

    private static AutoplaySkill SkillNamed(string? name) => name switch
    {
        "perfect" => AutoplaySkill.Perfect,
        "sloppy" => AutoplaySkill.Sloppy,
        _ => AutoplaySkill.Good,
    };
}
