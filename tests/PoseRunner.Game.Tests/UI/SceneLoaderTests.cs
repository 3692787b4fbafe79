/*
 * Covers the start-up scene's loader, first alone with a scripted loading service and then in a
 * real session. The loader waits half a second, requests the game scene once, and maps load
 * progress onto its bar until the load completes. Tests move time only by stepping frames of a
 * sixtieth of a second, so each wait is a count of frames.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.UI;
using PoseRunner.Hosting;

namespace PoseRunner.Game.Tests.UI;

public sealed class SceneLoaderTests
{
    private const float FrameTime = 1f / 60f;

    /// <summary>
    /// The fill is progress divided by 0.9 and capped at 1: 0.45 / 0.9 = 0.5 and 0.72 / 0.9 = 0.8,
    /// while 0.95 would exceed 1 and is held there.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.72f, 0.8f)]
    [InlineData(0.9f, 1f)]
    [InlineData(0.95f, 1f)]
    public void The_bar_stays_empty_for_half_a_second_then_shows_the_progress_full_at_nine_tenths(float progress, float expectedFill)
    {
        var loading = new ScriptedSceneLoading();
        Scene scene = StartupSceneBuilder.Build(ServicesWith(loading));
        scene.FinishLoading();
        // The loader is found by position, as the third root, so reordering the start-up scene's
        // roots breaks these tests.
        Image bar = scene.Roots[2].GetComponent<SceneLoader>()!.Bar;

        // Every frame that ends before half a second has passed.
        for (int i = 0; i < 29; i++)
        {
            // The 29th frame ends at 29/60, about 0.483 seconds, still short of the wait.
            scene.Step(FrameTime);
            Assert.Equal(0f, bar.FillAmount);
            Assert.Empty(loading.Requests);
        }

        StepFor(scene, 0.05f);
        Assert.Equal([GameSceneBuilder.SceneName], loading.Requests);
        Assert.Equal(0f, bar.FillAmount);

        loading.Operation!.ReportProgress(progress);
        scene.Step(FrameTime);

        Assert.Equal(expectedFill, bar.FillAmount, 4);
        // A further frame must not issue the request again.
        Assert.Equal([GameSceneBuilder.SceneName], loading.Requests);
    }

    [Fact]
    public void Once_the_load_is_done_the_loader_leaves_the_bar_alone()
    {
        var loading = new ScriptedSceneLoading();
        Scene scene = StartupSceneBuilder.Build(ServicesWith(loading));
        scene.FinishLoading();
        Image bar = scene.Roots[2].GetComponent<SceneLoader>()!.Bar;
        // Runs past the half-second wait, because the loading operation exists only after the
        // request.
        StepFor(scene, 0.6f);

        loading.Operation!.Complete();
        scene.Step(FrameTime);
        // A value the loader would not write for a finished load; if it survives another half
        // second, the loader has stopped updating the bar.
        bar.FillAmount = 0.25f;
        StepFor(scene, 0.5f);

        Assert.Equal(0.25f, bar.FillAmount);
    }

    [Fact]
    public void The_session_opens_on_the_start_up_scene_and_switches_to_the_game_with_its_main_menu_shown()
    {
        // Declared before the session so that it is disposed after it, keeping the data folder in
        // place while the session shuts down.
        using var folder = new TempFolder();
        using GameSession session = GameSession.Start(new LaunchOptions { DataDirectory = folder.Path, Seed = 7 }, LoggedErrors.Current);
        Scene startup = session.Scene;
        Image bar = startup.Roots[2].GetComponent<SceneLoader>()!.Bar;
        var fills = new List<float>();
        int loadedEvents = 0;
        session.GameSceneLoaded += () => loadedEvents++;

        Assert.Equal(StartupSceneBuilder.SceneName, startup.Name);
        Assert.False(session.IsGameLoaded);
        Assert.Throws<InvalidOperationException>(() => session.Hub);
        // Caps the wait at 120 frames, two seconds, so a load that never finishes fails the checks
        // below instead of hanging.
        for (int i = 0; i < 120 && !session.IsGameLoaded; i++)
        {
            session.Step(FrameTime);
            // Reads the start-up scene's bar even on the frame that switches scenes, so the last
            // entry is its final fill.
            fills.Add(bar.FillAmount);
        }

        Assert.Equal(1, loadedEvents);
        Assert.Equal(GameSceneBuilder.SceneName, session.Scene.Name);
        Assert.Empty(startup.Roots);
        // The thirtieth frame ends at half a second.
        Assert.Equal(0f, fills[29]);
        Assert.Equal(1f, fills[^1]);
        UIManager ui = session.Hub.UIManager;
        Assert.Same(ui.GetPanel(Panels.MainMenu), ui.CurrentUIPanel);
        Assert.Equal(1f, ui.GetPanel(Panels.MainMenu).GetComponent<CanvasGroup>()!.Alpha);
        Assert.Same(session.Scene.Roots[0].GetComponent<GameManager>(), session.Hub);
    }

    /// <summary>
    /// Steps whole frames until the scene clock reaches the target, so it can overshoot by part of
    /// a frame but never stops short.
    /// </summary>
    private static void StepFor(Scene scene, float seconds)
    {
        float end = scene.Clock.Time + seconds;
        while (scene.Clock.Time < end)
        {
            scene.Step(FrameTime);
        }
    }

    private static SceneServices ServicesWith(ISceneLoadingService loading)
    {
        var log = new Log();
        // The log is watched before the store and remote config receive it, so anything they log
        // while being built is covered.
        LoggedErrors.Watch(log);
        var analytics = new RecordingAnalytics();
        return new SceneServices
        {
            Log = log,
            Random = new RandomSource(1),
            Store = KeyValueStore.InMemory(log),
            Resources = new EmbeddedTextResources(typeof(GameManager).Assembly),
            RemoteConfig = JsonFileRemoteConfig.FromText("{}", "test", log),
            Analytics = analytics,
            Attribution = analytics,
            Haptics = new RecordingHaptics(),
            SceneLoading = loading,
        };
    }
}
