using PoseRunner.Autoplay;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.Soak;

/// <summary>
/// Found by a long autoplay: the gift dancer shown on the new-dancer page stood where the last run
/// ended, the next level was laid out around her, and her removal on "no thanks" read as the dancer
/// leaving the first obstacle. The course skipped ahead and her pose change left the real dancer
/// unable to start the next run.
/// </summary>
public sealed class GiftPreviewTests
{
    [Fact]
    public void The_gift_dancer_on_the_unlock_page_never_counts_as_the_dancer_on_the_course()
    {
        GameFixture game = GameFixture.Start(seed: 3);
        GameManager hub = game.Hub;
        Level level = hub.LevelManager.GetActivatedLevel()!;
        TriggerExitController exit = level.GetCurrentProp().TriggerExitControl!;
        UIPanel unlockPage = hub.UIManager.GetPanel(Panels.NewDancerUnlock);
        unlockPage.ShowPanel();
        SceneObject gift = hub.PlayerCustomization.PreviewPlayer!.SceneObject;
        Collider pose = PoseVolume(gift);
        gift.Transform.Position += exit.Transform.Position - pose.Transform.Position;
        game.Step(2);

        // "No thanks": back to the menu, and the gift dancer goes.
        hub.ResetGame(Panels.MainMenu);
        unlockPage.HidePanel();
        game.Step(2);
        Assert.True(gift.IsDestroyed);
        Assert.Equal(0, level.CurrentPropIndex);

        var menus = new AutoplayMenus(game.Scene, hub);
        bool started = false;
        hub.OnStartGame += () => started = true;
        for (int i = 0; i < 120 && !started; i++)
        {
            menus.PressPlay();
            game.Step(3);
        }

        game.RunFor(4f);
        Assert.True(started);
        Assert.True(hub.PlayerController.Player.Transform.Position.Z > 1f, "the dancer never set off");
    }

    private static Collider PoseVolume(SceneObject dancer)
    {
        var volumes = new List<Collider>();
        dancer.GetComponentsInChildren(volumes, includeInactive: true);
        return volumes.Find(static v => v.SceneObject.Tag == Constants.TAG_POSE) ?? throw new InvalidOperationException("The gift dancer has no pose volume.");
    }
}
