/*
 * Runs the shop inside a full game fixture and checks what its tabs save, restore, sell and put on
 * the dancer. Most cases prepare a saved state with StoreWith or a balance with StartWithDiamonds,
 * open a tab through the real menu with OpenTab, and tap buttons with Press. Saved state has to be
 * in the store before the game starts, because the tabs read it while starting. Results are
 * compared in three places: the tab's data, the stored JSON, and the materials actually worn.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.Economy;

/// <summary>
/// Materials are compared by reference with the customization lists, so a test passes only if the
/// dancer wears that exact list entry. In those lists and in ShopButtons an item's ID is its
/// position.
/// </summary>
public sealed class ShopTests
{
    /// <summary>
    /// The exact text a tab writes for a new player: item 0 selected and only item 0 unlocked.
    /// Tests compare it as a string, so field order and spacing matter.
    /// </summary>
    private const string Initial = "{\"SelectedItemID\":0,\"ActiveItemIDs\":[0]}";

    private GameFixture mGame = null!;

    private ShopPanel Shop => (ShopPanel)mGame.Hub.UIManager.GetPanel(Panels.Shop);

    private UIShopTab Tab(ShopType type) => Shop.UIShopTabs.Find(tab => tab.ShopType == type)!;

    /// <summary>
    /// Looked up again on each read, so after a character swap it reports the new dancer and not
    /// the destroyed one.
    /// </summary>
    private Material DancerCostume => mGame.Hub.PlayerController.Player.PlayerInteraction.GetComponentInChildren<RigFigure>()!.Material;

    private Material PoleMaterial => mGame.Hub.PoleManager.Pole.ChildMeshRenderer!.Material;

    [Fact]
    public void A_first_launch_selects_and_unlocks_item_0_of_every_tab_and_writes_the_three_keys()
    {
        mGame = GameFixture.Start();

        // Each tab saves under the name of its ShopType value.
        foreach (string key in new[] { "Character", "Costume", "Pole" })
        {
            Assert.Equal(Initial, mGame.Store.GetString(key));
        }

        Assert.Same(mGame.Hub.PlayerCustomization.PlayerList[0].Costumes[0], DancerCostume);
        Assert.Same(mGame.Hub.PlayerCustomization.PoleList[0], PoleMaterial);
    }

    [Fact]
    public void A_saved_tab_state_is_restored_shown_on_the_buttons_and_worn_by_the_dancer()
    {
        KeyValueStore store = StoreWith(("Costume", "{\"SelectedItemID\":3,\"ActiveItemIDs\":[0,3]}"), ("Pole", "{\"SelectedItemID\":2,\"ActiveItemIDs\":[0,2]}"));
        mGame = GameFixture.Start(store: store);

        UIShopTab costumes = Tab(ShopType.Costume);
        Assert.Equal(3, costumes.ShopData.SelectedItemID);
        Assert.Equal([0, 3], costumes.ShopData.ActiveItemIDs);
        // Active marks the unlocked buttons and Selected the one in use, so the two lists have to
        // match the two saved fields separately.
        Assert.Equal([0, 3], costumes.ShopButtons.FindAll(b => b.Active).ConvertAll(b => b.ID));
        Assert.Equal([3], costumes.ShopButtons.FindAll(b => b.Selected).ConvertAll(b => b.ID));
        Assert.Same(mGame.Hub.PlayerCustomization.PlayerList[0].Costumes[3], DancerCostume);
        Assert.Same(mGame.Hub.PlayerCustomization.PoleList[2], PoleMaterial);
    }

    /// <summary>
    /// The first two cases fail as JSON or by type. The other three parse well but break the tab's
    /// rules: an ID beyond its items, a negative selection, or no list at all.
    /// </summary>
    [Theory]
    [InlineData("{\"SelectedItemID\":3,\"ActiveItemIDs\":", "truncated")]
    [InlineData("{\"SelectedItemID\":\"three\",\"ActiveItemIDs\":[0]}", "wrong type")]
    [InlineData("{\"SelectedItemID\":0,\"ActiveItemIDs\":[0,99]}", "an item the tab does not have")]
    [InlineData("{\"SelectedItemID\":-1,\"ActiveItemIDs\":[0]}", "a negative item")]
    [InlineData("{\"SelectedItemID\":0,\"ActiveItemIDs\":null}", "no unlocked list")]
    public void An_unusable_saved_state_is_kept_aside_and_the_tab_starts_from_its_initial_data(string saved, string why)
    {
        // Declared before the start, since the error is logged while the game loads its saved
        // tabs.
        LoggedErrors.Expect("The saved \"Costume\" record could not be read");
        mGame = GameFixture.Start(store: StoreWith(("Costume", saved)));

        // The rejected text is kept unchanged under its own key while the normal key gets the
        // initial data. The case's reason serves as the failure message.
        Assert.True(mGame.Store.GetString("Costume.unreadable-1") == saved, why);
        Assert.Equal(Initial, mGame.Store.GetString("Costume"));
        Assert.True(mGame.LogSink.Contains("\"Costume\"", LogLevel.Error));
    }

    [Fact]
    public void A_roll_cut_short_by_a_closed_game_leaves_the_item_it_was_showing_unlocked()
    {
        // Item 4 is selected but not in the unlocked list, the state a roll leaves when it stops
        // after paying. Loading adds the selected item to the list, so unlike the unusable states
        // above this one is repaired and not discarded.
        mGame = GameFixture.Start(store: StoreWith(("Pole", "{\"SelectedItemID\":4,\"ActiveItemIDs\":[0]}")));

        Assert.Equal([0, 4], Tab(ShopType.Pole).ShopData.ActiveItemIDs);
        Assert.Same(mGame.Hub.PlayerCustomization.PoleList[4], PoleMaterial);
    }

    [Fact]
    public void A_roll_over_several_locked_items_charges_at_once_highlights_three_in_turn_and_unlocks_the_last()
    {
        mGame = StartWithDiamonds(1500);
        UIShopTab costumes = OpenTab(ShopType.Costume);
        int before = mGame.Hub.PlayerManager.GetTotalCoinCount();
        var highlights = new List<(int Id, int Frame)>();

        // Tapped directly, not through Press, whose three extra frames would blur the moment the
        // roll begins and spoil the frame counts below.
        Assert.True(mGame.Scene.EventSystem.Tap(costumes.ButtonUnlockRandom.SceneObject));
        for (int frame = 0; frame < 5 && !costumes.RandomSelectionRunning; frame++)
        {
            mGame.Step();
        }

        // Compared while the roll is still running, which shows that the cost is taken at the
        // start and not when the item is won.
        Assert.Equal(before - costumes.UnlockRandomCost, mGame.Hub.PlayerManager.GetTotalCoinCount());
        Assert.True(costumes.RandomSelectionRunning);
        Assert.False(costumes.ButtonUnlockRandom.Interactable);
        highlights.Add((costumes.ShopData.SelectedItemID, 0));
        for (int frame = 1; frame <= 90 && costumes.RandomSelectionRunning; frame++)
        {
            mGame.Step();
            // Only a change is recorded, so three entries also prove that neighbouring picks
            // differ; a repeated pick would leave just two.
            if (costumes.ShopData.SelectedItemID != highlights[^1].Id)
            {
                highlights.Add((costumes.ShopData.SelectedItemID, frame));
            }
        }

        Assert.False(costumes.RandomSelectionRunning);
        Assert.Equal(3, highlights.Count);
        Assert.All(highlights, h => Assert.NotEqual(0, h.Id));
        // About 0.3 seconds for each highlight at 60 frames a second, with a few frames of
        // tolerance.
        Assert.InRange(highlights[1].Frame - highlights[0].Frame, 17, 20);
        int won = highlights[^1].Id;
        Assert.Equal([0, won], costumes.ShopData.ActiveItemIDs);
        Assert.Equal(won, costumes.ShopData.SelectedItemID);
        Assert.Same(mGame.Hub.PlayerCustomization.PlayerList[0].Costumes[won], DancerCostume);
        // The saved text has to name the won item as both selected and unlocked, so a restart
        // keeps it.
        Assert.Equal("{\"SelectedItemID\":" + won + ",\"ActiveItemIDs\":[0," + won + "]}", mGame.Store.GetString("Costume"));
    }

    [Fact]
    public void A_roll_with_one_item_left_unlocks_it_for_the_full_cost_and_then_the_button_stays_off()
    {
        // A throwaway game supplies the number of poles, so the test adapts when poles are added.
        int count = GameFixture.Start().Hub.PlayerCustomization.PoleList.Count;
        // Unlocks IDs 0 to count - 2, leaving only the last pole locked.
        string unlocked = string.Join(",", Enumerable.Range(0, count - 1));
        mGame = GameFixture.Start(store: StoreWith(("Pole", "{\"SelectedItemID\":0,\"ActiveItemIDs\":[" + unlocked + "]}")));
        mGame.Hub.DiamondValueChanged(1200);
        UIShopTab poles = OpenTab(ShopType.Pole);

        Press(poles.ButtonUnlockRandom);
        mGame.RunFor(0.5f);

        // A balance of 1200 less the cost of 1000. The last item is certain to be won, yet it
        // costs the same as a roll over many.
        Assert.Equal(200, mGame.Hub.PlayerManager.GetTotalCoinCount());
        Assert.True(poles.IsAllItemsOpen());
        Assert.Equal(count - 1, poles.ShopData.SelectedItemID);
        Assert.False(poles.ButtonUnlockRandom.Interactable);
    }

    /// <summary>
    /// The two balances lie on either side of the cost of 1000, so the comparison has to include
    /// equality.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void The_unlock_button_is_live_only_while_the_balance_covers_its_cost(int diamonds, bool live)
    {
        mGame = StartWithDiamonds(diamonds);
        UIShopTab costumes = OpenTab(ShopType.Costume);

        Assert.Equal(live, costumes.ButtonUnlockRandom.Interactable);
        Assert.Equal(live, costumes.ButtonUnlockRandom.WarningImage!.SceneObject.ActiveSelf);

        // At 999 this tap lands on a disabled button, and the balance has to stay untouched; at
        // 1000 the whole balance is spent.
        Press(costumes.ButtonUnlockRandom);
        Assert.Equal(live, costumes.RandomSelectionRunning);
        Assert.Equal(live ? 0 : diamonds, mGame.Hub.PlayerManager.GetTotalCoinCount());
    }

    [Fact]
    public void A_tap_on_a_locked_item_is_ignored_and_a_tap_on_an_unlocked_one_selects_and_applies_it()
    {
        mGame = GameFixture.Start(store: StoreWith(("Costume", "{\"SelectedItemID\":0,\"ActiveItemIDs\":[0,5]}")));
        UIShopTab costumes = OpenTab(ShopType.Costume);

        // Item 2 is not in the unlocked list, so the selection stays at 0; item 5 is, so the next
        // tap both selects it and puts it on.
        Press(costumes.ShopButtons[2]);
        Assert.Equal(0, costumes.ShopData.SelectedItemID);

        Press(costumes.ShopButtons[5]);
        Assert.Equal(5, costumes.ShopData.SelectedItemID);
        Assert.Same(mGame.Hub.PlayerCustomization.PlayerList[0].Costumes[5], DancerCostume);
    }

    [Fact]
    public void The_rewarded_video_pays_at_the_start_of_the_count_up_and_the_label_climbs_to_the_new_balance()
    {
        mGame = StartWithDiamonds(40);
        UIShopTab costumes = OpenTab(ShopType.Costume);
        var changes = new List<int>();
        mGame.Hub.OnDiamondValueChanged += changes.Add;

        Press(costumes.ButtonPurchaseDiamond);
        // The video has only just opened, so nothing may be paid yet.
        Assert.Empty(changes);
        // Ends a tenth of a second after the video's length, while the label is still climbing.
        mGame.RunFor(((LocalAdsService)mGame.Scene.Services.Ads).Settings.RewardedDuration + 0.1f);

        // The event carries the change and not the new total: 40 plus 150 gives the 190 checked
        // next.
        Assert.Equal([150], changes);
        Assert.Equal(190, mGame.Hub.PlayerManager.GetTotalCoinCount());
        int shown = int.Parse(costumes.TextDiamondTotal.Value);
        // The balance is already 190 while the label still shows less. Closing the game during the
        // count-up therefore loses no diamonds.
        Assert.InRange(shown, 40, 189);
        mGame.RunFor(2.1f);
        Assert.Equal("190", costumes.TextDiamondTotal.Value);
        Assert.True(mGame.LogSink.Contains("REWARD 150"));
    }

    [Fact]
    public void Costume_and_pole_are_kept_when_the_dancer_is_swapped()
    {
        mGame = GameFixture.Start(store: StoreWith(("Costume", "{\"SelectedItemID\":3,\"ActiveItemIDs\":[0,3]}"), ("Pole", "{\"SelectedItemID\":2,\"ActiveItemIDs\":[0,2]}")));
        PlayerCustomization customization = mGame.Hub.PlayerCustomization;
        Player before = mGame.Hub.PlayerController.Player;

        // Claiming another character replaces the whole Player object, so costume and pole have to
        // be applied again to the new one.
        Tab(ShopType.Character).ClaimItem(1);

        Assert.NotSame(before, mGame.Hub.PlayerController.Player);
        Assert.True(before.IsDestroyed);
        Assert.Equal(1, customization.CurrentCharacterID);
        // Same costume number, different material: each character has its own costume list, so ID
        // 3 is now looked up in the second character's.
        Assert.Same(customization.PlayerList[1].Costumes[3], DancerCostume);
        Assert.Same(customization.PoleList[2], PoleMaterial);
        // The new dancer has to share the pole manager's pole; with a separate one, later pole
        // changes would not reach her.
        Assert.Same(mGame.Hub.PlayerController.Player.Pole, mGame.Hub.PoleManager.Pole);
    }

    [Fact]
    public void Claiming_an_item_already_unlocked_changes_neither_selection_nor_what_is_worn()
    {
        mGame = GameFixture.Start(store: StoreWith(("Costume", "{\"SelectedItemID\":3,\"ActiveItemIDs\":[0,3]}")));

        // Item 0 is unlocked but not selected, so a claim that selected it regardless would show
        // up as a change from 3 to 0.
        mGame.Hub.PlayerCustomization.ClaimItem(ShopType.Costume, 0);

        Assert.Equal(3, Tab(ShopType.Costume).ShopData.SelectedItemID);
        Assert.Same(mGame.Hub.PlayerCustomization.PlayerList[0].Costumes[3], DancerCostume);
    }

    [Fact]
    public void The_random_shop_item_is_a_locked_pole_or_costume_each_about_equally_often()
    {
        int poles = GameFixture.Start().Hub.PlayerCustomization.PoleList.Count;
        int costumes = GameFixture.Start().Hub.PlayerCustomization.PlayerList[0].Costumes.Count;
        // Leaves the last two poles and, in the next line, the last costume locked: three
        // candidates in all.
        string poleIds = string.Join(",", Enumerable.Range(0, poles - 2));
        string costumeIds = string.Join(",", Enumerable.Range(0, costumes - 1));
        mGame = GameFixture.Start(store: StoreWith(("Pole", "{\"SelectedItemID\":0,\"ActiveItemIDs\":[" + poleIds + "]}"), ("Costume", "{\"SelectedItemID\":0,\"ActiveItemIDs\":[" + costumeIds + "]}")));

        var counts = new Dictionary<(ShopType, int), int>();
        for (int i = 0; i < 3000; i++)
        {
            ShopItem item = mGame.Hub.PlayerCustomization.SelectRandomShopItem();
            counts[(item.ShopType, item.ID)] = counts.GetValueOrDefault((item.ShopType, item.ID)) + 1;
        }

        Assert.Equal(new HashSet<(ShopType, int)> { (ShopType.Pole, poles - 2), (ShopType.Pole, poles - 1), (ShopType.Costume, costumes - 1) }, counts.Keys.ToHashSet());
        // Each of the three items is expected about 1000 times in 3000 draws. Choosing the kind
        // first and then the item would give the lone costume about 1500, outside the range, so
        // the draw has to be even over items and not over kinds. The range is wide enough that
        // chance alone should hardly ever fail it.
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Fact]
    public void Closing_the_shop_resets_to_the_menu_and_shows_the_road_and_banner_again()
    {
        mGame = GameFixture.Start();
        // Subscribed after the start, so the list holds only the resets caused by the shop;
        // exactly one is expected.
        var resets = new List<Panels>();
        mGame.Hub.OnResetGame += resets.Add;
        OpenTab(ShopType.Pole);
        // On the pole tab the shop's own stage replaces the road and the dancer, so closing has to
        // bring both back.
        Assert.True(Shop.ShopArena.ActiveSelf);
        Assert.False(mGame.Hub.RoadManager.Road.SceneObject.ActiveSelf);
        Assert.False(mGame.Hub.PlayerController.Player.PlayerInteraction.SceneObject.ActiveSelf);

        Press(Shop.ButtonClose);

        Assert.Equal([Panels.MainMenu], resets);
        Assert.False(Shop.ShopArena.ActiveSelf);
        Assert.True(mGame.Hub.RoadManager.Road.SceneObject.ActiveSelf);
        Assert.True(mGame.Hub.AdsManager.CanBannerShow);
        Assert.True(mGame.Hub.PlayerController.Player.PlayerInteraction.SceneObject.ActiveSelf);
    }

    /// <summary>The shop poses the dancer off her pole and moves the camera; a run started by a swipe over it must still get going.</summary>
    [Theory]
    [InlineData(ShopType.Costume)]
    [InlineData(ShopType.Character)]
    [InlineData(ShopType.Pole)]
    public void A_swipe_over_the_shop_starts_a_run_that_gets_going_from_any_tab(ShopType tab)
    {
        mGame = GameFixture.Start(store: StoreWith());
        // Marks the instructions as already seen; without this flag the swipe would open the
        // tutorial instead of starting a run, as the next test shows.
        mGame.Store.SetInt(Constants.HOW_TO_PLAY_SHOWN, 1);
        // Set before InitializeCustomOptions, so that the menu is set up again with swiping as the
        // way to start.
        mGame.Hub.GameOptions.GameMechanic = GameMechanics.Swipe;
        ((MainMenuPanel)mGame.Hub.UIManager.GetPanel(Panels.MainMenu)).InitializeCustomOptions();
        int starts = 0;
        mGame.Hub.OnStartGame += () => starts++;
        OpenTab(tab);

        mGame.SwipeUp(0.6f, 0.9f);
        mGame.RunFor(8f);

        Player dancer = mGame.Hub.PlayerController.Player;
        Assert.Equal(1, starts);
        // Being started is not enough: a dancer stuck in a shop pose would still count one start,
        // so movement is checked and the message names her animation state.
        Assert.True(dancer.IsMoving, $"the dancer is still in \"{dancer.PlayerInteraction.Animator!.CurrentStateName}\" eight seconds after the start");
        Assert.True(dancer.PlayerInteraction.SceneObject.ActiveSelf);
        Assert.True(dancer.Pole.SceneObject.ActiveSelf);
        // Root motion left on by a shop pose would let the animation move her away from the place
        // the game gives her.
        Assert.False(dancer.PlayerInteraction.Animator!.ApplyRootMotion);
        Assert.False(Shop.ShopArena.ActiveSelf);
        Assert.False(PoseRunner.Game.Tests.UI.HudTests.IsShown(mGame.Hub.UIManager.GetPanel(Panels.MainMenu)));
        Assert.True(PoseRunner.Game.Tests.UI.HudTests.IsShown(mGame.Hub.UIManager.GetPanel(Panels.Hud)));
    }

    [Fact]
    public void A_new_players_first_run_started_from_the_shop_comes_after_how_to_play()
    {
        mGame = GameFixture.Start();
        mGame.Hub.GameOptions.GameMechanic = GameMechanics.Swipe;
        ((MainMenuPanel)mGame.Hub.UIManager.GetPanel(Panels.MainMenu)).InitializeCustomOptions();
        int starts = 0;
        mGame.Hub.OnStartGame += () => starts++;
        OpenTab(ShopType.Costume);

        mGame.SwipeUp(0.6f, 0.9f);

        // The store has no flag for having seen the instructions, so the swipe leads to the
        // tutorial and no run begins.
        Assert.Equal(0, starts);
        Assert.True(PoseRunner.Game.Tests.UI.HudTests.IsShown(mGame.Hub.UIManager.GetPanel(Panels.Tutorial)));
    }

    private static KeyValueStore StoreWith(params (string Key, string Value)[] entries)
    {
        // Kept in memory, so cases share no saved state. Called without entries it gives an empty
        // store, the same as a first launch.
        var store = KeyValueStore.InMemory(new Log());
        foreach ((string key, string value) in entries)
        {
            store.SetString(key, value);
        }

        return store;
    }

    private static GameFixture StartWithDiamonds(int diamonds)
    {
        GameFixture game = GameFixture.Start();
        // DiamondValueChanged takes a change and not a total, so the present balance is subtracted
        // to end on exactly the number asked for.
        game.Hub.DiamondValueChanged(diamonds - game.Hub.PlayerManager.GetTotalCoinCount());
        game.RunFor(3f); // the local ads have loaded
        return game;
    }

    /// <summary>Opens the shop from the menu's skins button and switches to the tab with its toggle.</summary>
    private UIShopTab OpenTab(ShopType type)
    {
        MainMenuPanel menu = (MainMenuPanel)mGame.Hub.UIManager.GetPanel(Panels.MainMenu);
        Press(menu.ButtonSkins);
        Assert.True(Shop.CanvasGroup!.Alpha > 0f, "the shop opens from the skins button");
        List<ShopToggle> toggles = [];
        // Toggles are matched by their shop type, so the order of the tabs on screen does not
        // matter.
        Shop.ShopToggleGroup.SceneObject.GetComponentsInChildren(toggles);
        Assert.True(mGame.Scene.EventSystem.Tap(toggles.Find(t => t.shopType == type)!.SceneObject));
        mGame.Step(3);
        UIShopTab tab = Tab(type);
        // Callers tap the tab's buttons right away, so a tab that did not open is reported here
        // first.
        Assert.True(tab.CanvasGroup!.Interactable, "the toggle opens its tab");
        return tab;
    }

    /// <summary>A finger dragged across the upper part of the screen, over the dancer's stage rather than the item buttons.</summary>
    private void Press(CustomButton button)
    {
        // The result of the tap is not checked, because some tests press locked items or disabled
        // buttons on purpose. The three frames that follow let the effect reach the tabs and
        // panels.
        mGame.Scene.EventSystem.Tap(button.SceneObject);
        mGame.Step(3);
    }
}
