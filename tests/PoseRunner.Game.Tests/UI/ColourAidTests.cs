/*
 * Checks how the colour aid swaps the obstacle colours for another palette and adds a tick, tilde
 * or cross to a wall. Each test starts a whole game, places the dancer at a chosen error above an
 * obstacle's target height, calls UpdateColor on its silhouette and reads the material colour
 * back. The aid is switched through the stored setting, through ToggleColorAid or by tapping the
 * settings switch. ToggleColorAid flips the state, so the number of calls in a test decides
 * whether the aid ends up on.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.Tests.Levels;
using PoseRunner.Game.UI;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.UI;

public sealed class ColourAidTests
{
    /// <summary>
    /// The first three are the aid's colours for match, near and miss; the last three are the
    /// designed colours expected in the same roles while the aid is off.
    /// </summary>
    private static readonly Color32 Blue = new(0, 114, 178, 255);
    private static readonly Color32 Yellow = new(240, 228, 66, 255);
    private static readonly Color32 Vermilion = new(213, 94, 0, 255);
    private static readonly Color32 Green = new(0, 195, 0, 255);
    private static readonly Color32 Orange = new(222, 255, 0, 255);
    private static readonly Color32 Red = new(255, 0, 0, 255);

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_turns_the_aid_on_and_a_missing_key_leaves_it_off(int? stored, bool on)
    {
        // The store is filled before the game starts and handed to it, so the test covers loading
        // the setting. A null case writes nothing, which leaves the key missing.
        var store = KeyValueStore.InMemory(new Log());
        if (stored is int value)
        {
            store.SetInt(ColorAid.COLOR_AID_STATE, value);
        }

        GameFixture game = GameFixture.Start(store: store);

        Assert.Equal(on, game.Hub.ColorAid.IsOn);
        Assert.Equal(on ? Vermilion : Red, game.Prop(0).Silhouette.Mesh.Material.Color);
    }

    [Theory]
    [InlineData(MatchTypes.Green, 0, 114, 178)]
    [InlineData(MatchTypes.Orange, 240, 228, 66)]
    [InlineData(MatchTypes.Red, 213, 94, 0)]
    public void The_aid_palette_is_blue_yellow_vermilion(MatchTypes grade, byte r, byte g, byte b)
    {
        GameFixture game = GameFixture.Start();

        Assert.Equal(new Color32(r, g, b, 255), game.Hub.ColorAid.GradeColor(grade));
    }

    /// <summary>
    /// A t of -1 marks a match, which is plain Blue with no blend. Otherwise the expected blend
    /// from Yellow to Vermilion is the error plus 0.225, held at 1: 0.25 gives 0.475 and a tilde,
    /// 0.3 gives 0.525 and a cross, and 1.5 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, MatchTypes.Green)]
    [InlineData(0.25f, 0.475f, MatchTypes.Orange)]
    [InlineData(0.3f, 0.525f, MatchTypes.Red)]
    [InlineData(1.5f, 1f, MatchTypes.Red)]
    public void With_the_aid_on_a_static_wall_takes_the_aid_palette_and_shows_a_tick_tilde_or_cross(float error, float t, MatchTypes cue)
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10));
        Silhouette silhouette = WallWithCue(game, error);
        game.Hub.ColorAid.ToggleColorAid();

        silhouette.UpdateColor();

        Color32 expected = t < 0f ? Blue : Color32.Lerp(Yellow, Vermilion, t);
        Assert.Equal(expected, silhouette.Mesh.Material.Color);
        Assert.Equal(expected.WithAlpha(120), silhouette.BeamGraphic.Material.Color);
        GradeCue mark = silhouette.GradeCue!;
        Assert.Equal(cue, mark.Shown);
        // Comparing all three marks together proves that the other two are hidden as well as that
        // the right one is shown.
        Assert.Equal((cue == MatchTypes.Green, cue == MatchTypes.Orange, cue == MatchTypes.Red), (mark.Tick.ActiveSelf, mark.Tilde.ActiveSelf, mark.Cross.ActiveSelf));
        Assert.All(mark.Strokes, stroke => Assert.Equal(expected, stroke.Material.Color));
    }

    [Fact]
    public void Switching_the_aid_off_restores_the_designed_colours_and_hides_the_cue()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10));
        Silhouette silhouette = WallWithCue(game, 0.5f);
        game.Hub.ColorAid.ToggleColorAid();
        silhouette.UpdateColor();
        Assert.True(silhouette.GradeCue!.SceneObject.ActiveSelf);

        // The second toggle turns the aid off again, and UpdateColor has to run after it before
        // the colours and cue are read.
        game.Hub.ColorAid.ToggleColorAid();
        silhouette.UpdateColor();

        // The blend factor is the same with the aid off, 0.5 + 0.225 = 0.725; only the two end
        // colours change.
        Assert.Equal(Color32.Lerp(Orange, Red, 0.725f), silhouette.Mesh.Material.Color);
        Assert.False(silhouette.GradeCue.SceneObject.ActiveSelf);
        Assert.Null(silhouette.GradeCue.Shown);
    }

    /// <summary>
    /// Rings and rotating walls have no blend between near and miss: an error of 0.6 gives pure
    /// Vermilion, where a static wall's formula would give a blend of 0.825.
    /// </summary>
    [Theory]
    [InlineData(0f, MatchTypes.Green)]
    [InlineData(0.6f, MatchTypes.Red)]
    public void Rings_and_rotating_walls_use_the_aid_match_and_miss_colours(float error, MatchTypes grade)
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rings(DynamicRingTypes.Static, Up, 10), Courses.Rotating(RotatingWallTypes.Cubic, Up, 20));
        game.Hub.ColorAid.ToggleColorAid();
        for (int index = 0; index < 2; index++)
        {
            // The course holds the ring at index 0 and the rotating wall at index 1. Each is made
            // the current prop before its colour is updated, and the dancer's height is set from
            // that obstacle's own target.
            game.Level().CurrentPropIndex = index;
            Obstacle obstacle = game.Prop(index);
            obstacle.UpdateTransparencyTo(false);
            game.SetDancerHeight(obstacle.TargetHeight + error);

            obstacle.Silhouette.UpdateColor();

            Assert.Equal(grade == MatchTypes.Green ? Blue : Vermilion, obstacle.Silhouette.Mesh.Material.Color);
        }
    }

    [Fact]
    public void The_settings_switch_turns_the_aid_on_for_the_walls_at_once_and_saves_it()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10));
        Silhouette silhouette = WallWithCue(game, 0f);
        var menu = (MainMenuPanel)game.Hub.UIManager.GetPanel(Panels.MainMenu);
        var settings = (SettingsPanel)game.Hub.UIManager.GetPanel(Panels.Settings);
        // Reading Green first shows that the aid was off, so the later Blue is due to the switch.
        silhouette.UpdateColor();
        Assert.Equal(Green, silhouette.Mesh.Material.Color);

        Assert.True(game.Scene.EventSystem.Tap(menu.ButtonSettings.SceneObject));
        // The steps let the tap's press and release play out and the settings page open before the
        // next tap.
        game.Step(3);
        Assert.True(game.Scene.EventSystem.Tap(settings.ToggleColorAid.SceneObject));
        game.Step(3);
        silhouette.UpdateColor();

        // The fallback of -1 tells a key that was never saved apart from a saved 1.
        Assert.Equal(1, game.Store.GetInt(ColorAid.COLOR_AID_STATE, -1));
        Assert.Equal(Blue, silhouette.Mesh.Material.Color);
        Assert.Equal(MatchTypes.Green, silhouette.GradeCue!.Shown);
    }

    /// <summary>The first wall's silhouette with the aid's mark attached, the dancer <paramref name="error"/> above its target.</summary>
    private static Silhouette WallWithCue(GameFixture game, float error)
    {
        Obstacle wall = game.Prop(0);
        wall.activePoseDifficulty = PoseDifficulty.Medium;
        Silhouette silhouette = wall.Silhouette;
        // A cue that is already attached is kept, so a wall never gets a second one here.
        silhouette.GradeCue ??= GradeCueContent.Build(silhouette.SceneObject);
        game.SetDancerHeight(wall.TargetHeight + error);
        // The pose blend is set along with the height, at half the error and at most 0.5: an error
        // of 0.3 gives 0.15, and 1.5 gives 0.5 rather than 0.75.
        game.Hub.PlayerController.Player.PlayerInteraction.DancerAnimator.SetFloat("Blend", Math.Clamp(error * 0.5f, 0f, 0.5f));
        return silhouette;
    }
}
