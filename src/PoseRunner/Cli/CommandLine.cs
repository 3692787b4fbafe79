using System.CommandLine;
using PoseRunner.Game.Levels;
using PoseRunner.Headless;
using PoseRunner.Hosting;

namespace PoseRunner.Cli;

/// <summary>The command line: options, the play command and the level check.</summary>
public static class CommandLine
{
    public const int ExitOk = 0;
    public const int ExitLevelDataError = 3;

    public static int Run(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run the game's frames without a window." };
        var frames = new Option<int>("--frames") { Description = "Frames to run headless, at 60 per second.", DefaultValueFactory = _ => LaunchDefaults.Frames };
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for prefs.json, analytics.jsonl, game.log and remote-config.json." };
        var seed = new Option<ulong?>("--seed") { Description = "Fixes every random draw of the run." };
        var remoteConfig = new Option<string>("--remote-config") { Description = "A JSON object of remote values to use instead of the data folder's remote-config.json." };
        frames.Validators.Add(result =>
        {
            if (result.GetValue(frames) < 0)
            {
                result.AddError("--frames must be 0 or more.");
            }
        });

        var levelFile = new Argument<string?>("FILE") { Description = "A level document; the shipped one when left out.", Arity = ArgumentArity.ZeroOrOne };
        var validateLevels = new Command("validate-levels", "Check a level document and list every problem with its level and obstacle.") { levelFile };
        validateLevels.SetAction(parsed => ValidateLevelsCommand.Run(parsed.GetValue(levelFile), Console.Out, Console.Error));

        var root = new RootCommand("Pose Runner: match the wall's pose, earn stars, reach the podium.")
        {
            headless, frames, dataDir, seed, remoteConfig, validateLevels,
        };
        root.SetAction(parsed =>
        {
            var options = new LaunchOptions
            {
                Headless = parsed.GetValue(headless),
                Frames = parsed.GetValue(frames),
                DataDirectory = parsed.GetValue(dataDir) ?? LaunchDefaults.DataDirectory(),
                Seed = parsed.GetValue(seed),
                RemoteConfigFile = parsed.GetValue(remoteConfig),
            };
            return Play(options);
        });

        return root.Parse(args).Invoke();
    }

    private static int Play(LaunchOptions options)
    {
        GameSession session;
        try
        {
            session = GameSession.Start(options, new StandardErrorLogSink());
        }
        catch (LevelDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitLevelDataError;
        }

        using (session)
        {
            new HeadlessHost(session).Run(options.Frames);
        }

        return ExitOk;
    }
}
