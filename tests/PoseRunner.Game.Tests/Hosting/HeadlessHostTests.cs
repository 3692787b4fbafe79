/*
 * Starts a session on a temporary data folder, loads the game through the headless host and runs
 * it, to check that start-up frames are not counted among the requested ones.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Game.Content;
using PoseRunner.Headless;
using PoseRunner.Hosting;

namespace PoseRunner.Game.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(45)]
    public void A_run_of_n_frames_is_n_frames_of_the_game_scene_after_the_start_up(int frames)
    {
        using var folder = new TempFolder();
        using GameSession session = GameSession.Start(new LaunchOptions { DataDirectory = folder.Path, Seed = 5 }, LoggedErrors.Current);
        // Starts at -1, a count no clock reports, so the check for 0 also fails if the game scene
        // never announced its loading.
        int gameFramesAtLoad = -1;
        // Subscribed before LoadGame, which raises the event.
        session.GameSceneLoaded += () => gameFramesAtLoad = session.Scene.Clock.FrameCount;
        var host = new HeadlessHost(session);

        host.LoadGame();
        host.Run(frames);

        Assert.Equal(0, gameFramesAtLoad);
        Assert.Equal(GameSceneBuilder.SceneName, session.Scene.Name);
        Assert.Equal(frames, session.Scene.Clock.FrameCount);
    }
}
