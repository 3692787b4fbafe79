/*
 * Follows chest keys from their place on the course to the HUD, the save and the chest room, and
 * checks the main menu's key row, skins alert and gift box. A collected key raises only the count
 * in memory; completing the level saves it, and a failed run falls back to the saved count.
 * StartRun stores the earlier keys before it starts the run, so that the run begins from them.
 * SavedKeys reads the stored side, and ChestManager.CurrentKeyCount the side in memory. The room
 * itself is reached through helpers of ChestRoomTests.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Tests.Levels;
using PoseRunner.Game.Tests.UI;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.Economy;

public sealed class KeyTests
{
    /// <summary>A level the shipped key list holds; level 2 is not on it.</summary>
    private const int KeyLevel = 3;

    /// <summary>
    /// Levels past the end of the list repeat it every 40: 43 and 403 behave like level 3, and 42
    /// behaves like level 2. With the chest room switched off, even a listed level gets no key.
    /// </summary>
    [Theory]
    [InlineData(KeyLevel, "", true)]
    [InlineData(2, "", false)]
    [InlineData(KeyLevel + 40, "", true)]
    [InlineData(KeyLevel + 400, "", true)]
    [InlineData(42, "", false)]
    [InlineData(KeyLevel, "\"is_chest_room_on\": false", false)]
    public void A_key_floats_half_a_spacing_before_the_middle_wall_only_on_key_levels_with_the_room_switched_on(int level, string config, bool placed)
    {
        LevelFinishedScene scene = StartRun(level, config);

        Key? key = scene.Hub.ChestManager.CurrentKey;
        Assert.Equal(placed, key is not null);
        if (key is not null)
        {
            // Walls 10 apart: the inner one of three is the only place, 10 / 2 before it.
            Assert.Equal(scene.Game.Prop(1).Transform.Position.Z - 5f, key.Transform.Position.Z, 3);
        }
    }

    [Fact]
    public void A_key_touched_twice_counts_once_lights_the_hud_row_and_is_saved_only_when_the_level_is_completed()
    {
        LevelFinishedScene scene = StartRun(KeyLevel);
        ChestManager chests = scene.Hub.ChestManager;
        var hud = (HudPanel)scene.Hub.UIManager.GetPanel(Panels.Hud);
        Key key = chests.CurrentKey!;

        // Both touches come before the next frame, while the key still exists, so the key itself
        // must remember that it was taken.
        key.OnTriggerEnter(scene.Game.Body());
        key.OnTriggerEnter(scene.Game.Body());

        Assert.Equal(1, chests.CurrentKeyCount);
        Assert.Equal([true, false, false], ChestRoomTests.Lit(hud.ChestKeys));
        // Nothing is saved yet, which is what lets a failed run lose the key.
        Assert.Equal(0, SavedKeys(scene));
        scene.Game.RunFor(0.2f);
        Assert.True(key.IsDestroyed);
        // The HUD row is in the middle of its pulse after 0.2 seconds and must be back at exactly
        // its normal size 0.5 seconds later.
        Assert.NotEqual(Vec3.One, hud.ChestKeys.Transform.LocalScale);
        scene.Game.RunFor(0.5f);
        Assert.Equal(Vec3.One, hud.ChestKeys.Transform.LocalScale);

        scene.Hub.LevelCompleted();
        Assert.Equal(1, SavedKeys(scene));
        Assert.Contains("\"KeyCount\":1", scene.Game.Store.GetString(Constants.CHEST_DATA, ""));
        // One key is not enough: the room needs three.
        Assert.False(HudTests.IsShown(ChestRoomTests.Room(scene)));
    }

    /// <summary>
    /// One key is saved and a second is collected, so the count is 2 during the run. Each way out
    /// must bring it back to 1, in memory and in the save.
    /// </summary>
    [Theory]
    [InlineData("retry")]
    [InlineData("skip ignored")]
    [InlineData("skip level")]
    public void A_key_collected_in_a_failed_run_is_lost_on_every_way_out(string wayOut)
    {
        // No interstitial in the way of the skip video.
        LevelFinishedScene scene = StartRun(KeyLevel, "\"is_interstitial_on\": false", savedKeys: 1);
        ChestManager chests = scene.Hub.ChestManager;
        // Chooses which fail page appears: the plain retry, or the one that offers to skip the
        // level for a video.
        scene.Hub.AdsManager.CanRevive = wayOut != "retry";
        chests.CurrentKey!.OnTriggerEnter(scene.Game.Body());
        Assert.Equal(2, chests.CurrentKeyCount);

        scene.FailAndOpenFailPage();
        switch (wayOut)
        {
            case "retry":
                scene.Press(scene.Finish.ButtonFailRetry);
                break;
            case "skip ignored":
                // The button that declines the skip appears only after a delay, so it cannot be
                // pressed at once.
                scene.WaitForNoThanks();
                scene.Press(scene.Finish.ButtonFailSkipIgnore);
                break;
            default:
                scene.Press(scene.Finish.ButtonFailSkipLevel);
                // The reset comes when the rewarded video is over, so the wait lasts slightly
                // longer than the video.
                scene.Game.RunFor(scene.Ads.Settings.RewardedDuration + 0.1f);
                break;
        }

        Assert.Contains("reset:MainMenu", scene.Events);
        Assert.Equal(1, chests.CurrentKeyCount);
        Assert.Equal(1, SavedKeys(scene));
        Assert.Null(chests.CurrentKey);
    }

    [Fact]
    public void The_third_key_of_a_completed_level_opens_the_chest_room_which_spends_the_saved_keys_as_it_opens()
    {
        // Two saved keys and the one on the course make the three that open the room.
        LevelFinishedScene scene = StartRun(KeyLevel, savedKeys: 2);
        ChestManager chests = scene.Hub.ChestManager;
        ChestUnlockPanel room = ChestRoomTests.Room(scene);
        var savedWhenOpened = new List<int>();
        chests.OnChestRewarded += _ => savedWhenOpened.Add(SavedKeys(scene));
        chests.CurrentKey!.OnTriggerEnter(scene.Game.Body());

        scene.Hub.LevelCompleted();

        Assert.True(HudTests.IsShown(room));
        // The saved count is already 0 while the room still shows three lit keys: they are spent
        // from the save on opening, and the room's row shows what can still be used.
        Assert.Equal(0, SavedKeys(scene));
        Assert.Contains("\"KeyCount\":0", scene.Game.Store.GetString(Constants.CHEST_DATA, ""));
        Assert.Equal([true, true, true], ChestRoomTests.Lit(room.ChestKeys));
        Assert.Equal(1f, room.ChancePercent);
        Assert.NotNull(room.CurrentShopItem);
        Assert.All(room.ChestButtons, chest => Assert.True(chest.Interactable && !chest.Prize && !chest.BestPrize));
        Assert.Equal(0f, room.ButtonLoseIt.Transform.LocalScale.X);
        scene.Game.RunFor(1f);
        // The finish page must wait for the room to close, so it is still hidden a second later.
        Assert.False(HudTests.IsShown(scene.Finish));

        scene.Hub.ResetGame(Panels.MainMenu);
        Assert.Equal(0, chests.CurrentKeyCount);
    }

    [Theory]
    [InlineData(0, false, new[] { false, false, false })]
    [InlineData(2, true, new[] { true, true, false })]
    public void The_menu_shows_its_key_row_only_while_a_key_is_held(int keys, bool shown, bool[] lit)
    {
        LevelFinishedScene scene = LevelFinishedScene.Start();
        var menu = (MainMenuPanel)scene.Hub.UIManager.GetPanel(Panels.MainMenu);
        scene.Hub.ChestManager.UpdateChestDataTo(keys);
        // The first call changes the saved count and this one loads it into memory, which the menu
        // reads when the reset opens it.
        scene.Hub.ChestManager.GetKeyCountData();

        scene.Hub.ResetGame(Panels.MainMenu);

        Assert.Equal(shown ? 1f : 0f, menu.ChestKeys.CanvasGroup!.Alpha);
        // A hidden row must also let touches through, so that it does not block what lies beneath
        // it.
        Assert.Equal(shown, menu.ChestKeys.CanvasGroup.BlocksRaycasts);
        if (shown)
        {
            Assert.Equal(lit, ChestRoomTests.Lit(menu.ChestKeys));
        }
    }

    /// <summary>
    /// The limit includes 1000 itself: 999 diamonds give no alert. The icon, the pulse and the
    /// affordability check must agree.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void The_skins_button_pulses_with_its_alert_from_a_thousand_diamonds(int diamonds, bool pulses)
    {
        LevelFinishedScene scene = LevelFinishedScene.Start();
        var menu = (MainMenuPanel)scene.Hub.UIManager.GetPanel(Panels.MainMenu);
        scene.Hub.PlayerManager.UpdateCoinCountData(diamonds);

        menu.ShowPanel();
        // The scale is read a quarter of a second into the pulse, when the button is visibly
        // larger than at rest.
        scene.Game.RunFor(0.25f);

        Assert.Equal(pulses, menu.WarningIcon.SceneObject.ActiveSelf);
        Assert.Equal(pulses, menu.ButtonSkins.Transform.LocalScale.X > 1.01f);
        Assert.Equal(pulses, menu.CheckBuyableSomethingInShop());
    }

    [Fact]
    public void Reopening_the_menu_restarts_the_pulse_from_rest_and_an_unaffordable_total_stops_it()
    {
        LevelFinishedScene scene = LevelFinishedScene.Start();
        var menu = (MainMenuPanel)scene.Hub.UIManager.GetPanel(Panels.MainMenu);
        scene.Hub.PlayerManager.UpdateCoinCountData(1000);
        menu.ShowPanel();
        scene.Game.RunFor(0.3f);

        menu.ShowPanel();
        // No frame has run since the menu was shown again, so the scale must be exactly 1. A pulse
        // that carried on from before would be caught in the middle of its swing.
        Assert.Equal(1f, menu.ButtonSkins.Transform.LocalScale.X);

        // Leaves the total below the 1000 needed, so the next opening must stop the pulse and put
        // the button back to its normal size.
        scene.Hub.PlayerManager.UpdateCoinCountData(-1);
        menu.ShowPanel();
        scene.Game.RunFor(0.3f);
        Assert.Equal(Vec3.One, menu.ButtonSkins.Transform.LocalScale);
        Assert.False(menu.WarningIcon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_gift_box_shows_while_a_dancer_is_still_to_be_won()
    {
        LevelFinishedScene scene = LevelFinishedScene.Start();
        var menu = (MainMenuPanel)scene.Hub.UIManager.GetPanel(Panels.MainMenu);
        Assert.True(menu.Giftbox.ActiveSelf);

        // The gift box depends on the Character tab, so claiming each dancer there is enough to
        // use up what can be won.
        UIShopTab dancers = ChestRoomTests.Tab(scene, ShopType.Character);
        for (int id = 0; id < dancers.ShopButtons.Count; id++)
        {
            dancers.ClaimItem(id);
        }

        // The menu decides about the box when it is shown, so it is opened again after the claims.
        menu.ShowPanel();
        Assert.False(menu.Giftbox.ActiveSelf);
    }

    [Fact]
    public void A_hit_pinata_shows_its_item_in_the_hud_feedback()
    {
        LevelFinishedScene scene = StartRun(KeyLevel);
        var hud = (HudPanel)scene.Hub.UIManager.GetPanel(Panels.Hud);
        ShopItem item = scene.Hub.PlayerCustomization.SelectRandomShopItem();

        // Raises the collection directly, so the test needs no pinata on the course.
        scene.Hub.LimitedOfferManger.LimitedOfferCollected(item);

        // The icon is found by its child name "Icon", so renaming that object in the HUD breaks
        // this check.
        Assert.Same(item.Image.Sprite, hud.LimitedOfferFeedback.Transform.Find("Icon")!.SceneObject.GetComponent<Engine.UI.Image>()!.Sprite);
    }

    /// <summary>A run started on <paramref name="level"/> with <paramref name="savedKeys"/> keys saved before it.</summary>
    private static LevelFinishedScene StartRun(int level, string config = "", int savedKeys = 0)
    {
        LevelFinishedScene scene = LevelFinishedScene.Start(config, level);
        // Must come before StartGame: the run takes its starting count from the saved value.
        scene.Hub.ChestManager.UpdateChestDataTo(savedKeys);
        scene.Hub.StartGame();
        scene.Game.Step();
        return scene;
    }

    private static int SavedKeys(LevelFinishedScene scene) => scene.Hub.JsonConverter.ChestData.KeyCount;
}
