/*
 * Exercises the main menu panel inside a fully started game, through the same event system and hub
 * that play uses. The constructor subscribes a start counter and marks the how-to-play screen as
 * seen. A test then typically sets a mechanic with UseMechanic, taps with Press, and reads the
 * counter and panel visibility to see what happened. xUnit builds a new instance for each case, so
 * the game, its store and the counter never carry over between cases.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

public sealed class MainMenuPanelTests
{
    private readonly GameFixture mGame = GameFixture.Start();
    private int mStarts;

    // Play's own behaviour; how-to-play before a new player's first run has its own cases below.
    public MainMenuPanelTests()
    {
        mGame.Hub.OnStartGame += CountStart;
        // With this flag set, Play goes straight to the level. Left unset, a new player's first
        // press opens the tutorial instead, and the counts of 1 expected by the plain Play tests
        // would stay at 0.
        mGame.Store.SetInt(Constants.HOW_TO_PLAY_SHOWN, 1);
    }

    private MainMenuPanel Menu => (MainMenuPanel)mGame.Hub.UIManager.GetPanel(Panels.MainMenu);

    /// <summary>
    /// Blocks run 1 to 5, 6 to 10 and so on, and a multiple of five closes its block: 10 stays with
    /// 6 to 9, while 11 opens a block with nothing passed. Level 7 gives one passed cell (6),
    /// itself, then 8 to 10. Zero and negative levels keep the same grid, so 0 and -2 both fall in
    /// the block -4 to 0.
    /// </summary>
    [Theory]
    [InlineData(1, "C1 N2 N3 N4 N5")]
    [InlineData(5, "P1 P2 P3 P4 C5")]
    [InlineData(7, "P6 C7 N8 N9 N10")]
    [InlineData(10, "P6 P7 P8 P9 C10")]
    [InlineData(11, "C11 N12 N13 N14 N15")]
    [InlineData(23, "P21 P22 C23 N24 N25")]
    [InlineData(0, "P-4 P-3 P-2 P-1 C0")]
    [InlineData(-2, "P-4 P-3 C-2 N-1 N0")]
    public void The_level_track_shows_the_block_of_five_around_the_level_passed_current_and_next(int level, string expected)
    {
        Menu.InitializeUILevels(level);

        Assert.Equal(expected, Track(Menu));
    }

    [Fact]
    public void The_shown_menu_names_the_level_to_play_and_the_diamond_total_and_a_reset_refreshes_them()
    {
        Assert.True(IsShown(Menu));
        int level = mGame.Hub.LevelManager.CurrentLevelNumber;
        Assert.Equal("LEVEL " + level, Menu.LevelNumber.Value);
        Assert.Equal(mGame.Hub.PlayerManager.GetTotalCoinCount().ToString(), Menu.CoinCount.Value);

        // Hiding the menu first means the visibility check after the reset can pass only if
        // ResetGame brings the panel back.
        Menu.HidePanel();
        mGame.Hub.DiamondValueChanged(250);
        mGame.Hub.ResetGame(Panels.MainMenu);

        Assert.True(IsShown(Menu));
        Assert.Equal(mGame.Hub.PlayerManager.GetTotalCoinCount().ToString(), Menu.CoinCount.Value);
        Assert.Equal("LEVEL " + mGame.Hub.LevelManager.CurrentLevelNumber, Menu.LevelNumber.Value);
        Assert.Contains("C" + mGame.Hub.LevelManager.CurrentLevelNumber, Track(Menu));
    }

    /// <summary>
    /// Swipe is the one mechanic that disables the button; Other is treated like a tap. The caption
    /// has a raycast target of its own, so it has to switch together with the button's image.
    /// </summary>
    [Theory]
    [InlineData(GameMechanics.Swipe, Constants.SWIPE_TO_PLAY, false)]
    [InlineData(GameMechanics.Tap, Constants.TAP_TO_PLAY, true)]
    [InlineData(GameMechanics.TapOnTime, Constants.TAP_TO_PLAY, true)]
    [InlineData(GameMechanics.Other, Constants.TAP_TO_PLAY, true)]
    public void The_play_caption_and_button_follow_the_start_mechanic(GameMechanics mechanic, string caption, bool pressable)
    {
        UseMechanic(mechanic);

        Assert.Equal(caption, Menu.TextPlayButton.Value);
        Assert.Equal(pressable, Menu.ButtonPlay.Interactable);
        Assert.Equal(pressable, Menu.ButtonPlay.Image!.RaycastTarget);
        Assert.Equal(pressable, Menu.TextPlayButton.RaycastTarget);
    }

    [Fact]
    public void Under_a_tap_mechanic_play_starts_the_level_once_and_hides_the_menu_and_a_swipe_does_nothing()
    {
        UseMechanic(GameMechanics.Tap);
        // The swipe comes before the press, while the counter is still 0 and the menu is up, so a
        // start caused by it could not be mistaken for the button's.
        mGame.SwipeUp(0.3f, 0.8f);
        Assert.Equal(0, mStarts);
        Assert.True(IsShown(Menu));

        Press(Menu.ButtonPlay.SceneObject);

        Assert.Equal(1, mStarts);
        Assert.False(IsShown(Menu));
        Assert.Contains("Click", mGame.Audio.Played);
    }

    [Fact]
    public void Under_the_swipe_mechanic_the_play_button_cannot_be_pressed_and_a_swipe_anywhere_starts_the_level()
    {
        UseMechanic(GameMechanics.Swipe);

        // Press still requires the tap to be taken, even though the button is not interactable.
        // The proof that the button is inert is the counter staying at 0.
        Press(Menu.ButtonPlay.SceneObject);
        Assert.Equal(0, mStarts);

        mGame.SwipeUp(0.3f, 0.8f);
        Assert.Equal(1, mStarts);
        Assert.False(IsShown(Menu));

        // The hidden menu no longer listens: a later swipe starts nothing.
        mGame.Hub.InputManager.ControlSwipe(1f);
        Assert.Equal(1, mStarts);
    }

    [Fact]
    public void A_new_players_first_play_shows_how_to_play_once_and_its_play_starts_the_level()
    {
        // Undoes the constructor's flag, which puts the store back to that of a player who has not
        // seen the tutorial.
        mGame.Store.DeleteKey(Constants.HOW_TO_PLAY_SHOWN);
        UseMechanic(GameMechanics.Tap);
        UIPanel howToPlay = mGame.Hub.UIManager.GetPanel(Panels.Tutorial);

        Press(Menu.ButtonPlay.SceneObject);

        Assert.Equal(0, mStarts);
        Assert.True(IsShown(howToPlay));
        Assert.False(IsShown(Menu));
        // The flag is already stored when the tutorial appears, before its own play button is
        // pressed, so closing the game at this point still counts as having seen it.
        Assert.Equal(1, mGame.Store.GetInt(Constants.HOW_TO_PLAY_SHOWN));

        mGame.RunFor(1f);
        Press(((TutorialPanel)howToPlay).ButtonPlay.SceneObject);
        // The start and the hidden tutorial are checked only after the fade-out delay has run,
        // since the press alone need not have finished either.
        mGame.RunFor(TutorialPanel.FadeOutDelay);
        Assert.Equal(1, mStarts);
        Assert.False(IsShown(howToPlay));

        // A retry of the same first level goes straight into the run.
        mGame.Hub.ResetGame(Panels.MainMenu);
        Press(Menu.ButtonPlay.SceneObject);
        Assert.Equal(2, mStarts);
        Assert.False(IsShown(howToPlay));
    }

    /// <summary>
    /// The tutorial needs three things at once: level 1, a first open, and no seen flag. Each row
    /// breaks exactly one of them: the first is not a first open, the second is at level 5, the
    /// third has the flag set.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, "a player who has started level 1 before")]
    [InlineData(5, true, false, "a player further on")]
    [InlineData(1, true, true, "a new player who saw it and closed the game before playing")]
    public void How_to_play_is_not_shown_to_anyone_but_a_new_player_who_has_not_seen_it(int level, bool isFirstOpen, bool seen, string who)
    {
        // The shared fixture is already running by now, so this case fills its own store first and
        // starts a second game on it; the saved player has to be there when that game loads.
        var store = KeyValueStore.InMemory(new Log());
        PlayerData saved = PlayerData.CreateFirstRun();
        saved.LevelNumber = level;
        saved.IsFirstOpen = isFirstOpen;
        store.SetString(Constants.PLAYER_DATA, JsonRecords.ToJson(saved));
        if (seen)
        {
            store.SetInt(Constants.HOW_TO_PLAY_SHOWN, 1);
        }

        GameFixture game = GameFixture.Start(store: store);
        int starts = 0;
        game.Hub.OnStartGame += () => starts++;
        game.Hub.GameOptions.GameMechanic = GameMechanics.Tap;
        var menu = (MainMenuPanel)game.Hub.UIManager.GetPanel(Panels.MainMenu);
        menu.InitializeCustomOptions();

        // The description is passed as the assertion message, so a failing row says which kind of
        // player it concerns.
        Assert.True(game.Scene.EventSystem.Tap(menu.ButtonPlay.SceneObject), who);
        game.Step(3);

        Assert.Equal(1, starts);
        Assert.False(IsShown(game.Hub.UIManager.GetPanel(Panels.Tutorial)), who);
    }

    [Fact]
    public void Settings_open_over_the_menu_and_skins_swap_the_menu_for_the_shop()
    {
        UIPanel settings = mGame.Hub.UIManager.GetPanel(Panels.Settings);
        UIPanel shop = mGame.Hub.UIManager.GetPanel(Panels.Shop);

        Press(Menu.ButtonSettings.SceneObject);
        Assert.True(IsShown(settings));
        Assert.True(IsShown(Menu));

        // Settings leaves the menu shown beneath it, so hiding it is enough to return to the menu
        // for the next press.
        settings.HidePanel();
        Press(Menu.ButtonSkins.SceneObject);
        Assert.True(IsShown(shop));
        Assert.False(IsShown(Menu));
    }

    [Fact]
    public void The_remove_ads_button_is_hidden_and_the_purchase_button_only_clicks_through()
    {
        Assert.False(Menu.ButtonRemoveAds.SceneObject.ActiveSelf);

        Press(Menu.ButtonPurchaseCoin.SceneObject);

        Assert.True(IsShown(Menu));
        Assert.Equal(0, mStarts);
    }

    /// <summary>
    /// Alpha must be exactly 1, so a panel part way through a fade counts as not shown, and a false
    /// result does not prove that the panel is fully invisible.
    /// </summary>
    internal static bool IsShown(UIPanel panel) => panel.SceneObject.ActiveInHierarchy && panel.CanvasGroup!.Alpha == 1f;

    /// <summary>
    /// Turns the cells into text such as "P6 C7 N8 N9 N10": green alone gives P, orange alone C,
    /// neither N. Both at once gives "?", which no expected string contains, so that state fails
    /// the comparison.
    /// </summary>
    private static string Track(MainMenuPanel menu)
    {
        var cells = new List<string>();
        foreach (UILevel cell in menu.UILevels)
        {
            bool green = cell.Green.SceneObject.ActiveSelf;
            bool orange = cell.Orange.SceneObject.ActiveSelf;
            string mark = green && orange ? "?" : green ? "P" : orange ? "C" : "N";
            cells.Add(mark + cell.LevelNumberText.Value);
        }

        return string.Join(" ", cells);
    }

    /// <summary>
    /// The option is written before InitializeCustomOptions runs, because that call is what brings
    /// the caption and button in line with the mechanic.
    /// </summary>
    private void UseMechanic(GameMechanics mechanic)
    {
        mGame.Hub.GameOptions.GameMechanic = mechanic;
        Menu.InitializeCustomOptions();
    }

    /// <summary>
    /// Fails at once if the tap is not taken, then steps three frames so that its effects have run
    /// before the caller checks them.
    /// </summary>
    private void Press(SceneObject target)
    {
        Assert.True(mGame.Scene.EventSystem.Tap(target));
        mGame.Step(3);
    }

    /// <summary>A finger dragged up across half the screen, over the middle of the menu.</summary>
    private void CountStart() => mStarts++;
}
