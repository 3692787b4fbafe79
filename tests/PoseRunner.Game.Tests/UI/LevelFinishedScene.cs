using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

/// <summary>
/// A started game of three-wall levels (stars at 1, 2 and 3 points) whose local ads have come up,
/// with the level-finished panel at hand, a record of the resets and skips in the order raised,
/// and a finger that taps the panel's buttons.
/// </summary>
internal sealed class LevelFinishedScene
{
    public const string Skipped = "skipped";

    private LevelFinishedScene(GameFixture game)
    {
        Game = game;
        Hub.OnResetGame += RecordReset;
        Hub.OnLevelSkipped += RecordSkip;
    }

    public GameFixture Game { get; }

    public GameManager Hub => Game.Hub;

    public LevelFinishedPanel Finish => (LevelFinishedPanel)Hub.UIManager.GetPanel(Panels.Finish);

    public LocalAdsService Ads => (LocalAdsService)Game.Scene.Services.Ads;

    /// <summary>Resets as "reset:Panel" and skips as <see cref="Skipped"/>, in the order raised.</summary>
    public List<string> Events { get; } = [];

    /// <param name="config">Remote values as a JSON object text; the tutorial is always off.</param>
    /// <param name="level">The level being played; interstitials are paced from level 3.</param>
    public static LevelFinishedScene Start(string config = "", int level = 1, AdFill fill = AdFill.Always)
    {
        string json = "{\"is_tutorial_on\": false" + (config.Length > 0 ? ", " + config : string.Empty) + "}";
        var resources = new Dictionary<string, string?> { [Constants.GAME_LEVEL_DATA_PATH] = LevelDocuments.Json(LevelDocuments.StaticWalls(40, 10, 10, 10)) };
        var game = GameFixture.Start(json, resources: resources, adSettings: new LocalAdsSettings { Fill = fill });
        game.RunFor(1.5f);
        for (int n = game.Hub.PlayerManager.GetLevelNumber(); n < level; n++)
        {
            game.Hub.PlayerManager.UpdateLevelData();
        }

        game.Hub.LevelManager.CurrentLevelNumber = level;
        return new LevelFinishedScene(game);
    }

    /// <summary>A won level with <paramref name="stars"/> stars and <paramref name="bonus"/> bonus blocks, up to the success page and its grown "no thanks".</summary>
    public void WinAndOpenSuccessPage(int stars, int bonus = 0)
    {
        Hub.LevelManager.LevelStarProgress.StarPointGained(stars);
        Finish.OnBonusRoadFinished(bonus);
        Hub.LevelCompleted();
        Game.RunFor(0.6f);
    }

    public void FailAndOpenFailPage()
    {
        Hub.GameFinished();
        Hub.LevelFailed();
        Game.RunFor(1.1f);
    }

    /// <summary>Waits out the no-thanks timer and the growth of the decline buttons.</summary>
    public void WaitForNoThanks() => Game.RunFor(3.1f);

    public void Press(CustomButton button)
    {
        Assert.True(Game.Scene.EventSystem.Tap(button.SceneObject), button.SceneObject.Name + " could not be tapped");
        Game.Step(3);
    }

    private void RecordReset(Panels panel) => Events.Add("reset:" + panel.ToString());

    private void RecordSkip() => Events.Add(Skipped);
}
