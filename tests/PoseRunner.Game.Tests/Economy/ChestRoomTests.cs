/*
 * Tests the chest room from its opening after a won level to its closing: the odds of the best
 * prize, the diamond chests, the keys and the videos that refill them, and the timed way out.
 * OpenRoomAfterAWonLevel sets up the scene, and the chests are then opened in one of two ways.
 * OpenChest fixes the outcome by moving the scene's random source to a suitable place and clicking
 * in the same frame, while Tap goes through the event system and accepts whatever the roll gives.
 * BuyKeysWithAVideo works only once the three keys are spent, because the offer is hidden until
 * then. KeyTests borrows several of the helpers.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Tests.UI;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.Economy;

public sealed class ChestRoomTests
{
    /// <summary>The seed every <see cref="LevelFinishedScene"/> runs with.</summary>
    private const ulong SceneSeed = 1;

    /// <summary>
    /// The chance is 1 + 90 * videos and the roll must be strictly below it. With no video, 0 wins
    /// and 1 loses; after one the chance is 91, so 90 wins and 91 loses; after two it is 181, so
    /// even 99 wins.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 90, true)]
    [InlineData(1, 91, false)]
    [InlineData(2, 99, true)]
    public void A_chest_holds_the_best_prize_when_the_roll_is_below_the_chance_which_each_video_raises_by_ninety(int videos, int roll, bool bestPrize)
    {
        LevelFinishedScene scene = OpenRoomAfterAWonLevel();
        ChestUnlockPanel room = Room(scene);
        int next = 0;
        // A video can be watched only after three chests have used up the keys. Rolling 99 keeps
        // those chests from winning, since 99 is below neither 1 nor 91, the chances in force
        // while they are opened.
        for (int v = 0; v < videos; v++)
        {
            for (int k = 0; k < 3; k++)
            {
                OpenChest(scene, room.ChestButtons[next++], roll: 99);
            }

            BuyKeysWithAVideo(scene);
            Assert.Equal([true, true, true], Lit(room.ChestKeys));
        }

        Assert.Equal(1f + (90f * videos), room.ChancePercent);
        ChestButton chest = room.ChestButtons[next];
        OpenChest(scene, chest, roll);

        Assert.Equal(bestPrize, chest.BestPrize);
        Assert.Equal(!bestPrize, chest.Prize);
        Assert.Equal(bestPrize, room.IsBestPrizeFound);
        Assert.False(chest.Interactable);
        Assert.Equal([true, true, false], Lit(room.ChestKeys));
    }

    [Fact]
    public void The_won_prize_is_worn_unlocked_selected_and_saved_in_its_tab_and_later_chests_give_diamonds_only()
    {
        LevelFinishedScene scene = OpenRoomAfterAWonLevel();
        ChestUnlockPanel room = Room(scene);
        ShopItem prize = room.CurrentShopItem!;
        Assert.Same(prize.Image.Sprite, room.BestPrizeIcon.Sprite);

        OpenChest(scene, room.ChestButtons[0], roll: 0);
        // A roll of 0 would win again, so it is the prize already found, not the roll, that makes
        // this chest pay diamonds.
        OpenChest(scene, room.ChestButtons[1], roll: 0);

        Assert.True(room.ChestButtons[0].BestPrize);
        Assert.Same(prize.Image.Sprite, room.ChestButtons[0].BestPrizeIcon.Sprite);
        Assert.False(room.ChestButtons[1].BestPrize);
        Assert.True(room.ChestButtons[1].Prize);
        UIShopTab tab = Tab(scene, prize.ShopType);
        Assert.Contains(prize.ID, tab.ShopData.ActiveItemIDs);
        Assert.Equal(prize.ID, tab.ShopData.SelectedItemID);
        PlayerCustomization dressing = scene.Hub.PlayerCustomization;
        Assert.Equal(prize.ID, prize.ShopType == ShopType.Costume ? dressing.CurrentCostumeID : dressing.CurrentPoleID);
        // The shop data is stored under the name of the shop type, so this looks at the text in
        // the store and not just at the tab's copy in memory.
        Assert.Contains("\"SelectedItemID\":" + prize.ID, scene.Game.Store.GetString(prize.ShopType.ToString(), ""));
        Assert.Single(scene.Game.Analytics.Lines, line => line.Contains("chest_prize") && line.EndsWith("is_claimed=1"));
        Assert.Contains("Warning", scene.Game.Haptics.Calls);
    }

    [Theory]
    [InlineData(2, 10)]
    [InlineData(4, 20)]
    [InlineData(6, 30)]
    public void A_diamond_chest_shows_five_times_its_draw_credits_it_at_once_and_counts_the_balance_up_over_two_seconds(int draw, int diamonds)
    {
        LevelFinishedScene scene = OpenRoomAfterAWonLevel();
        ChestUnlockPanel room = Room(scene);
        scene.Hub.PlayerManager.UpdateCoinCountData(100);
        // The balance was changed after the room had opened, so its label is refreshed to give the
        // count-up the right starting value.
        room.UpdateLabels();
        int children = room.Transform.ChildCount;
        ChestButton chest = room.ChestButtons[4];

        // Two draws are fixed: 99 loses the best prize, and the second sets the amount, so a draw
        // of 4 pays 4 * 5 = 20 diamonds.
        RigNextDraws(scene, (0, 100, 99), (2, 7, draw));
        chest.OnPointerClick(null);

        Assert.Equal(diamonds.ToString(), chest.PrizeAmountText.Value);
        Assert.Equal(diamonds, chest.PrizeAmount);
        Assert.Equal(100 + diamonds, scene.Hub.PlayerManager.GetTotalCoinCount());
        // No frame has run since the click, so the balance is already credited while the label
        // still shows less than the new total. The five extra children belong to the counting
        // effect and must be gone when it ends.
        Assert.Equal(children + 5, room.Transform.ChildCount);
        Assert.InRange(int.Parse(room.TextDiamondTotal.Value), 100, 100 + diamonds - 1);

        scene.Game.RunFor(2.05f);
        Assert.Equal((100 + diamonds).ToString(), room.TextDiamondTotal.Value);
        Assert.Equal(children, room.Transform.ChildCount);
    }

    [Fact]
    public void With_the_keys_spent_a_chest_tap_asks_for_more_keys_and_the_way_out_grows_in_after_the_no_thanks_timer()
    {
        LevelFinishedScene scene = OpenRoomAfterAWonLevel("\"no_thanks_timer\": 2");
        ChestUnlockPanel room = Room(scene);
        Assert.False(room.ButtonGetMoreKeys.SceneObject.ActiveSelf);
        // Each tap spends one key, so the third leaves the row dark and brings up the offer.
        for (int i = 0; i < 3; i++)
        {
            Tap(scene, room.ChestButtons[i]);
        }

        Assert.Equal([false, false, false], Lit(room.ChestKeys));
        Assert.True(room.ButtonGetMoreKeys.SceneObject.ActiveSelf);
        Assert.True(room.ButtonGetMoreKeys.Interactable);
        ChestButton fourth = room.ChestButtons[3];
        Tap(scene, fourth);

        var message = (MessageBroadcastPanel)scene.Hub.UIManager.GetPanel(Panels.MessageBroadccast);
        Assert.Equal("Get more keys", message.TextMessage.Value);
        // The refused chest must stay closed and usable, so that it can be opened once new keys
        // are bought.
        Assert.True(fourth.Interactable);
        Assert.False(fourth.Prize || fourth.BestPrize);

        // The timer is 2 seconds: at 1.8 the button has not begun to grow, and at 1.8 + 1.3 = 3.1
        // it has reached full size.
        scene.Game.RunFor(1.8f);
        Assert.Equal(0f, room.ButtonLoseIt.Transform.LocalScale.X);
        scene.Game.RunFor(1.3f);
        Assert.Equal(1f, room.ButtonLoseIt.Transform.LocalScale.X);

        scene.Press(room.ButtonLoseIt);
        Assert.False(HudTests.IsShown(room));
        Assert.Single(scene.Game.Analytics.Lines, line => line.Contains("chest_prize") && line.EndsWith("is_claimed=0"));
        // The finish page follows the room after a short delay, so it is looked for 0.6 seconds
        // later.
        scene.Game.RunFor(0.6f);
        Assert.True(HudTests.IsShown(scene.Finish));
    }

    [Fact]
    public void Keys_bought_before_the_way_out_appeared_keep_it_hidden()
    {
        // Ten seconds is far longer than the wait for the key offer, so the video is bought while
        // the way out is still hidden.
        LevelFinishedScene scene = OpenRoomAfterAWonLevel("\"no_thanks_timer\": 10");
        ChestUnlockPanel room = Room(scene);
        for (int i = 0; i < 3; i++)
        {
            Tap(scene, room.ChestButtons[i]);
        }

        BuyKeysWithAVideo(scene);
        Assert.Equal(0f, room.ButtonLoseIt.Transform.LocalScale.X);
        scene.Game.RunFor(6f);

        Assert.Equal(0f, room.ButtonLoseIt.Transform.LocalScale.X);
        Assert.False(room.ButtonGetMoreKeys.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void With_every_chest_open_the_room_closes_itself_a_real_second_after_the_last_whatever_the_time_scale(float timeScale)
    {
        LevelFinishedScene scene = OpenRoomAfterAWonLevel();
        ChestUnlockPanel room = Room(scene);
        // Videos follow the third and sixth chests (i = 2 and 5), so nine keys are held in all.
        // Eight are spent here, leaving one key for the ninth chest.
        for (int i = 0; i < 8; i++)
        {
            Tap(scene, room.ChestButtons[i]);
            if (i % 3 == 2)
            {
                BuyKeysWithAVideo(scene);
            }
        }

        // One closed chest is enough to keep the room open, even after longer than the closing
        // delay.
        scene.Game.RunFor(1.5f);
        Assert.True(HudTests.IsShown(room));

        // The scale changes only now, so that it affects nothing but the closing. At 0 a delay on
        // scaled time would never end, yet the room must still be open after about 0.9 real
        // seconds and shut after about 1.05.
        scene.Game.Scene.Clock.TimeScale = timeScale;
        Tap(scene, room.ChestButtons[8]);
        Assert.False(room.ButtonGetMoreKeys.SceneObject.ActiveSelf);
        scene.Game.RunFor(0.9f);
        Assert.True(HudTests.IsShown(room));
        scene.Game.RunFor(0.15f);
        Assert.False(HudTests.IsShown(room));
        // Closing must leave no animation running on the chest icons.
        Assert.All(room.ChestButtons, chest => Assert.False(scene.Game.Scene.Tweens.IsTweening(chest.ChestIcon.Transform)));
    }

    [Fact]
    public void With_nothing_left_to_win_the_room_opens_for_diamonds_only()
    {
        var scene = LevelFinishedScene.Start();
        // Must come before the level is completed, because the room chooses its prize as it opens.
        UnlockEveryCostumeAndPole(scene);
        ChestUnlockPanel room = Room(scene);
        scene.Hub.ChestManager.CurrentKeyCount = 3;
        scene.Hub.LevelCompleted();

        Assert.True(HudTests.IsShown(room));
        Assert.Null(room.CurrentShopItem);
        Assert.Equal("DIAMONDS ONLY", room.BestPrizeText.Value);
        Assert.False(room.BestPrizeIcon.SceneObject.ActiveSelf);
        Assert.True(room.DiamondsOnlyGraphic.ActiveSelf);
        for (int i = 0; i < 3; i++)
        {
            // Even the best possible roll pays diamonds when there is no item to give.
            OpenChest(scene, room.ChestButtons[i], roll: 0);
            Assert.True(room.ChestButtons[i].Prize);
            Assert.False(room.ChestButtons[i].BestPrize);
        }

        Assert.False(room.IsBestPrizeFound);
        scene.Game.RunFor(3.1f);
        scene.Press(room.ButtonLoseIt);
        // Leaving reports neither a claimed nor a lost prize, since none was on offer.
        Assert.DoesNotContain(scene.Game.Analytics.Lines, line => line.Contains("chest_prize"));
    }

    /// <summary>A won level with three keys held: the route the game takes into the room.</summary>
    internal static LevelFinishedScene OpenRoomAfterAWonLevel(string config = "")
    {
        var scene = LevelFinishedScene.Start(config);
        scene.Hub.ChestManager.CurrentKeyCount = 3;
        scene.Hub.LevelCompleted();
        Assert.True(HudTests.IsShown(Room(scene)));
        return scene;
    }

    internal static ChestUnlockPanel Room(LevelFinishedScene scene) => (ChestUnlockPanel)scene.Hub.UIManager.GetPanel(Panels.ChestUnlock);

    /// <summary>
    /// Copies the on state of each key in row order, so a test can compare the whole row with one
    /// array.
    /// </summary>
    internal static bool[] Lit(UIChestKeys row)
    {
        var lit = new bool[row.Keys.Count];
        for (int i = 0; i < lit.Length; i++)
        {
            lit[i] = row.Keys[i].IsOn;
        }

        return lit;
    }

    /// <summary>
    /// The shop must have a tab of this type: Find gives null otherwise, and the caller fails on
    /// its first use of the result.
    /// </summary>
    internal static UIShopTab Tab(LevelFinishedScene scene, ShopType type) =>
        ((ShopPanel)scene.Hub.UIManager.GetPanel(Panels.Shop)).UIShopTabs.Find(tab => tab.ShopType == type)!;

    private static void UnlockEveryCostumeAndPole(LevelFinishedScene scene)
    {
        foreach (ShopType type in new[] { ShopType.Costume, ShopType.Pole })
        {
            UIShopTab tab = Tab(scene, type);
            for (int id = 0; id < tab.ShopButtons.Count; id++)
            {
                tab.ClaimItem(id);
            }
        }

        // Confirms that the claims left nothing to win, so a later failure points at the room and
        // not at this setup.
        Assert.False(scene.Hub.PlayerCustomization.IsAnyCustomItemAvailable());
    }

    /// <summary>
    /// Opens <paramref name="chest"/> with its best-prize roll made to come out as <paramref name="roll"/>.
    /// The click is delivered at once rather than by a tap, because the frames in between draw
    /// numbers of their own (the celebration behind the room) and would spoil the rigged roll.
    /// </summary>
    private static void OpenChest(LevelFinishedScene scene, ChestButton chest, int roll)
    {
        RigNextDraws(scene, (0, 100, roll));
        // Read after the rigging, which uses up draws itself, so that the difference counts the
        // click's draws alone.
        long before = scene.Game.Scene.Random.DrawCount;
        chest.OnPointerClick(null);

        // The roll, then the amount for diamonds, and nothing else.
        Assert.Equal(chest.Prize ? 2 : 1, scene.Game.Scene.Random.DrawCount - before);
        scene.Game.Step();
    }

    /// <summary>
    /// Runs frames around the click and so cannot fix the roll; it suits tests for which any prize
    /// will do.
    /// </summary>
    private static void Tap(LevelFinishedScene scene, ChestButton chest)
    {
        Assert.True(scene.Game.Scene.EventSystem.Tap(chest.SceneObject));
        scene.Game.Step(2);
    }

    /// <summary>Waits for the offer of keys to grow in, then watches its video to the end.</summary>
    private static void BuyKeysWithAVideo(LevelFinishedScene scene)
    {
        // The offer needs about a second to grow in before it can be pressed. The wait at the end
        // outlasts the video by a tenth of a second, so the keys have arrived when the method
        // returns.
        scene.Game.RunFor(1.05f);
        scene.Press(Room(scene).ButtonGetMoreKeys);
        Assert.Equal(LocalAdKind.Rewarded, scene.Ads.Showing);
        scene.Game.RunFor(scene.Ads.Settings.RewardedDuration + 0.1f);
    }

    /// <summary>
    /// Makes the scene's next draws come out as given, each a draw of <c>Range(Min, Max)</c>: a twin
    /// of the scene's source, brought to the same place in the sequence, looks ahead, and the
    /// scene's source skips values until the twin sees the wanted ones next.
    /// </summary>
    private static void RigNextDraws(LevelFinishedScene scene, params (int Min, int Max, int Value)[] wanted)
    {
        RandomSource live = scene.Game.Scene.Random;
        // Each pass throws away one value of the live source, moving the starting point on by one.
        // The loop has no limit, so each wanted value must lie within its range. It leaves the
        // source just before the wanted draws, and whatever draws next receives them.
        while (!NextDrawsAre(live.DrawCount, wanted))
        {
            live.Range(0, 2);
        }
    }

    /// <summary>
    /// Replays the sequence from the seed up to the given position, then compares the draws after
    /// it. At position 40, 40 values are skipped and the 41st is the first compared. This relies on
    /// one Range call using one place in the sequence whatever its bounds are.
    /// </summary>
    private static bool NextDrawsAre(long position, (int Min, int Max, int Value)[] wanted)
    {
        var twin = new RandomSource(SceneSeed);
        for (long i = 0; i < position; i++)
        {
            twin.Range(0, 2);
        }

        for (int i = 0; i < wanted.Length; i++)
        {
            if (twin.Range(wanted[i].Min, wanted[i].Max) != wanted[i].Value)
            {
                return false;
            }
        }

        return true;
    }
}
