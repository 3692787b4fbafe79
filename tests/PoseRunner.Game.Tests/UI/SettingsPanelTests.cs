/*
 * Checks the settings panel's four switches and its close button in a running game, reached as a
 * player would reach it, by tapping the menu's settings button. Each test goes through Open, which
 * starts the game on first use and taps with Press. The store is shared with that game, so a test
 * can seed a value before opening or read what a flip saved. SwitchFor and State turn a storage
 * key into its switch and into the live setting behind it.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

public sealed class SettingsPanelTests
{
    private readonly KeyValueStore mStore = KeyValueStore.InMemory(new Log());
    private GameFixture? mGame;

    /// <summary>
    /// Starts the game on first access and returns the same one afterwards. A value the game should
    /// find at start-up must be in mStore before anything touches this property or Settings, which
    /// reads through it.
    /// </summary>
    private GameFixture Game => mGame ??= GameFixture.Start(store: mStore);

    private SettingsPanel Settings => (SettingsPanel)Game.Hub.UIManager.GetPanel(Panels.Settings);

    [Theory]
    [InlineData(Constants.SOUND_STATE, true)]
    [InlineData(Constants.MUSIC_STATE, true)]
    [InlineData(Constants.VIBRATION_STATE, true)]
    [InlineData(ColorAid.COLOR_AID_STATE, false)]
    public void Each_switch_shows_its_saved_state_and_saves_every_flip_under_its_key(string key, bool onByDefault)
    {
        Open();
        CustomToggle toggle = SwitchFor(key);
        Assert.Equal(onByDefault, toggle.IsOn);
        Assert.Equal(onByDefault, State(key));
        Assert.Equal(!onByDefault, OffBackground(toggle).Enabled);

        Press(toggle);
        Assert.Equal(!onByDefault, toggle.IsOn);
        Assert.Equal(!onByDefault, State(key));
        // The fallback of -1 tells a missing key from a saved 0, so a flip that stored nothing
        // fails here. Sound is on by default, so its first flip must leave 0; the colour aid is
        // off by default and must leave 1.
        Assert.Equal(onByDefault ? 0 : 1, mStore.GetInt(key, -1));
        Assert.Equal(onByDefault, OffBackground(toggle).Enabled);

        Press(toggle);
        Assert.Equal(onByDefault, toggle.IsOn);
        Assert.Equal(onByDefault, State(key));
        Assert.Equal(onByDefault ? 1 : 0, mStore.GetInt(key, -1));
        Assert.Equal(!onByDefault, OffBackground(toggle).Enabled);
    }

    [Theory]
    [InlineData(Constants.SOUND_STATE)]
    [InlineData(Constants.MUSIC_STATE)]
    [InlineData(Constants.VIBRATION_STATE)]
    [InlineData(ColorAid.COLOR_AID_STATE)]
    public void A_stored_off_shows_the_switch_off_with_its_background(string key)
    {
        // Must come before Open, which starts the game. For the three settings that default to on
        // this overrides the default; for the colour aid it equals it.
        mStore.SetInt(key, 0);

        Open();

        CustomToggle toggle = SwitchFor(key);
        Assert.False(toggle.IsOn);
        Assert.True(OffBackground(toggle).Enabled);
    }

    [Theory]
    [InlineData(Constants.SOUND_STATE, true)]
    [InlineData(ColorAid.COLOR_AID_STATE, false)]
    public void A_switch_has_one_knob_that_slides_to_the_side_of_its_state_and_says_on_or_off(string key, bool onByDefault)
    {
        Open();
        CustomToggle toggle = SwitchFor(key);
        SwitchKnob look = toggle.GetComponent<SwitchKnob>()!;
        Assert.Equal(1, KnobCount(toggle));
        Assert.Equal(onByDefault ? look.Travel : -look.Travel, look.Knob.AnchoredPosition.X, 0.01f);
        Assert.Equal(onByDefault, look.OnWord.Enabled);
        Assert.Equal(!onByDefault, look.OffWord.Enabled);

        Assert.True(Game.Scene.EventSystem.Tap(toggle.SceneObject));
        // Two frames are enough to deliver the tap but not to finish the slide. The words have
        // already swapped, while the knob must still be more than one unit short of either end.
        Game.Step(2);
        float midway = look.Knob.AnchoredPosition.X;
        Assert.True(MathF.Abs(midway) < look.Travel - 1f, $"The knob jumped or stayed: {midway} of {look.Travel}.");
        Assert.Equal(!onByDefault, look.OnWord.Enabled);
        Assert.Equal(onByDefault, look.OffWord.Enabled);

        Game.RunFor(0.5f);
        Assert.Equal(onByDefault ? -look.Travel : look.Travel, look.Knob.AnchoredPosition.X, 0.5f);
    }

    [Fact]
    public void Switching_sound_off_still_clicks_and_switching_it_back_on_is_silent()
    {
        Open();
        int before = Game.Audio.Played.Count;

        Press(Settings.ToggleSound);
        Assert.Equal(before + 1, Game.Audio.Played.Count);

        // The count staying at before + 1 proves silence only because the IsSoundOn check below
        // shows that this press did flip the switch.
        Press(Settings.ToggleSound);
        Assert.Equal(before + 1, Game.Audio.Played.Count);
        Assert.True(Game.Hub.SoundManager.IsSoundOn);
    }

    [Fact]
    public void Close_hides_the_panel_and_a_reset_to_settings_shows_it_again()
    {
        Open();

        Press(Settings.ButtonClose);
        Assert.False(MainMenuPanelTests.IsShown(Settings));

        Game.Hub.ResetGame(Panels.Settings);
        Assert.True(MainMenuPanelTests.IsShown(Settings));
    }

    private void Open()
    {
        var menu = (MainMenuPanel)Game.Hub.UIManager.GetPanel(Panels.MainMenu);
        Press(menu.ButtonSettings);
        Assert.True(MainMenuPanelTests.IsShown(Settings));
    }

    /// <summary>
    /// The colour aid is the fallback arm here and in State, so a new key without an arm of its own
    /// would be tested against the colour aid.
    /// </summary>
    private CustomToggle SwitchFor(string key) => key switch
    {
        Constants.SOUND_STATE => Settings.ToggleSound,
        Constants.MUSIC_STATE => Settings.ToggleMusic,
        Constants.VIBRATION_STATE => Settings.ToggleVibration,
        _ => Settings.ToggleColorAid,
    };

    private bool State(string key) => key switch
    {
        Constants.SOUND_STATE => Game.Hub.SoundManager.IsSoundOn,
        Constants.MUSIC_STATE => Game.Hub.SoundManager.IsMusicOn,
        Constants.VIBRATION_STATE => Game.Hub.VibrationsManager.IsVibrationOn,
        _ => Game.Hub.ColorAid.IsOn,
    };

    private static int KnobCount(CustomToggle toggle)
    {
        var images = new List<Engine.UI.Image>();
        // Inactive children are included so that a second, hidden knob would be counted too.
        toggle.SceneObject.GetComponentsInChildren(images, includeInactive: true);
        return images.Count(image => image.Sprite is { Shape: Engine.UI.SpriteShape.Circle });
    }

    private static Engine.UI.Image OffBackground(CustomToggle toggle) => toggle.ChildImage!;

    private void Press(Engine.Scene.Component widget)
    {
        // The tap is only queued here; the frames that follow deliver the press, then the release
        // with its click, and leave one more for the panel to react.
        Assert.True(Game.Scene.EventSystem.Tap(widget.SceneObject));
        Game.Step(3);
    }
}
