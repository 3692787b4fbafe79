/*
 * Lets a sloppy autoplay bot play 20000 frames and traces the game to standard error. Hub events
 * and finished runs are printed as they happen, and player and panel state at intervals. It
 * asserts nothing, so it passes unless something throws.
 */
using PoseRunner.Autoplay;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Soak;

public sealed class DbgTests
{
    [Fact]
    public void Dbg()
    {
        // Fixed seeds for the game and the bot keep their random choices the same between runs, so
        // traces can be compared.
        GameFixture game = GameFixture.Start(seed: 31);
        var hub = game.Hub;
        hub.OnStartGame += () => System.Console.Error.WriteLine("DBG start t" + game.Scene.Clock.Time + " level " + hub.LevelManager.CurrentLevelNumber + " timescale " + game.Scene.Clock.TimeScale);
        hub.OnResetGame += p => System.Console.Error.WriteLine("DBG reset " + p);
        hub.OnLevelCompleted += () => System.Console.Error.WriteLine("DBG completed");
        hub.OnLevelFailed += () => System.Console.Error.WriteLine("DBG failed");
        hub.OnGameFinished += () => System.Console.Error.WriteLine("DBG finished");
        var bot = new AutoplayBot(game.Scene, AutoplaySkill.Sloppy, new RandomSource(32), r => System.Console.Error.WriteLine("DBG run " + r.ToJsonLine()), AutoplayMenuChoices.Random);
        for (int i = 0; i < 20000; i++)
        {
            // The bot acts before the step, so its input is there for the frame about to run.
            bot.BeforeFrame();
            game.Step();
            // Prints at frames 0, 600 and so on up to 19800, which gives 34 lines.
            if (i % 600 == 0)
            {
                var p = hub.PlayerController.Player;
                System.Console.Error.WriteLine("DBG i" + i + " z " + p.Transform.Position.Z + " candance " + p.CanDance + " panel " + hub.UIManager.CurrentUIPanel?.SceneObject.Name + " ts " + game.Scene.Clock.TimeScale);
            }
        }
    }
}
