using PoseRunner.Engine.Diagnostics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.UI;
using Xunit.Abstractions;

namespace PoseRunner.Game.Tests.Soak;

/// <summary>
/// Random touches and random button taps on a seeded source for many frames: the frames played
/// come from the environment variable <c>POSERUNNER_MONKEY_FRAMES</c> (default 20,000, which fits
/// CI; set it to 100,000 for a full run). Nothing may throw or log an error, every reset must land
/// on the main menu or the shop, shown and open to touches, within a few frames, and runs must keep
/// starting and ending.
/// </summary>
[Collection(SoakCollection.Name)]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    public const string FramesVariable = "POSERUNNER_MONKEY_FRAMES";
    private const int DefaultFrames = 20_000;
    private const int MenuWithinFrames = 10;

    // A run lasts well under a minute; two minutes without a start, an end or a reset is a game that stopped.
    private const int LongestQuiet = 60 * 120;

    [Theory]
    [InlineData(41UL, GameMechanics.Tap)]
    [InlineData(42UL, GameMechanics.Swipe)]
    public void Random_touches_and_taps_never_throw_never_leave_a_reset_off_the_menus_and_keep_runs_going(ulong seed, GameMechanics mechanic)
    {
        int frames = SoakScale.FromEnvironment(FramesVariable, DefaultFrames);
        GameFixture game = GameFixture.Start(seed: seed);
        GameManager hub = game.Hub;
        hub.GameOptions.GameMechanic = mechanic;
        ((MainMenuPanel)hub.UIManager.GetPanel(Panels.MainMenu)).InitializeCustomOptions();
        var monkey = new Monkey(game.Scene, hub, new RandomSource(seed * 7));
        var faults = new List<string>();
        int frame = 0;
        int starts = 0;
        int ends = 0;
        int lastEvent = 0;
        int resetAt = -1;
        Panels resetTo = Panels.MainMenu;
        hub.OnStartGame += () =>
        {
            starts++;
            lastEvent = frame;

            // A run may start straight from a reset (a swipe over the shop closes it and starts at once).
            resetAt = -1;
        };
        hub.OnLevelCompleted += () => { ends++; lastEvent = frame; };
        hub.OnLevelFailed += () => { ends++; lastEvent = frame; };
        hub.OnResetGame += panel =>
        {
            resetAt = frame;
            resetTo = panel;
            lastEvent = frame;
        };

        for (frame = 0; frame < frames; frame++)
        {
            monkey.BeforeFrame();
            game.Step();
            if (resetAt >= 0 && IsOnAMenu(hub))
            {
                resetAt = -1;
            }
            else if (resetAt >= 0 && frame - resetAt > MenuWithinFrames)
            {
                faults.Add($"reset to {resetTo} at frame {resetAt}: {hub.UIManager.CurrentUIPanel?.SceneObject.Name} shown {MenuWithinFrames} frames later");
                resetAt = -1;
            }

            // On the menu or in the shop, open to touches, quiet time is a player browsing, not a stopped game.
            if (IsOnAMenu(hub))
            {
                lastEvent = frame;
            }

            if (frame - lastEvent > LongestQuiet)
            {
                faults.Add($"nothing started, ended or reset from frame {lastEvent} to {frame} on {hub.UIManager.CurrentUIPanel?.SceneObject.Name}");
                lastEvent = frame;
            }
        }

        output.WriteLine($"{frames} frames: {monkey.Touches} touches, {monkey.Taps} taps, {starts} runs started, {ends} ended, level {hub.LevelManager.CurrentLevelNumber}");
        Assert.Empty(faults);
        Assert.Empty(Errors(game.LogSink));
        Assert.True(starts >= 2 && ends >= 1, $"{starts} runs started and {ends} ended in {frames} frames");
    }

    private static bool IsOnAMenu(GameManager hub)
    {
        UIManager ui = hub.UIManager;
        UIPanel? shown = ui.CurrentUIPanel;
        return (shown == ui.GetPanel(Panels.MainMenu) || shown == ui.GetPanel(Panels.Shop))
            && shown.CanvasGroup is { Alpha: > 0.99f, BlocksRaycasts: true, Interactable: true };
    }

    private static List<string> Errors(MemoryLogSink sink)
    {
        var errors = new List<string>();
        for (int i = 0; i < sink.Entries.Count; i++)
        {
            if (sink.Entries[i].Level == LogLevel.Error)
            {
                errors.Add(sink.Entries[i].Message);
            }
        }

        return errors;
    }
}
