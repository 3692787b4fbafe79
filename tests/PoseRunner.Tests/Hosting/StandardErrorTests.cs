/*
 * Runs the game headless, once by frame count and once by autoplay, and checks that a normal run
 * puts its messages in game.log and none on standard error.
 */
namespace PoseRunner.Tests.Hosting;

public sealed class StandardErrorTests
{
    [Theory]
    [InlineData("--frames", "120")]
    [InlineData("--autoplay", "--levels", "1")]
    public void A_run_with_nothing_wrong_leaves_standard_error_empty_and_game_log_whole(params string[] arguments)
    {
        using var folder = new TempFolder();

        GameProcess.Result result = GameProcess.Run(["--headless", "--seed", "5", "--data-dir", folder.Path, .. arguments]);

        Assert.Equal(0, result.ExitCode);
        Assert.Equal("", result.StandardError);
        string log = File.ReadAllText(folder.File("game.log"));
        // Finding the warning here shows that it was raised and held back from standard error, not
        // that it never occurred.
        Assert.Contains("[Warning] VexaAdvertisements not initialized wait for initializing", log);
        Assert.Contains("[Info] AdsSDK Initialized", log);
    }
}
