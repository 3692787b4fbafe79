/*
 * Checks the in-run HUD inside a whole started game: labels, star bar, grade words, countdown,
 * coin counter, drag guide and tutorial hints. Tests raise events on the game's managers or its
 * player, or call the panel directly, then advance time and read the panel. Each test must first
 * assign mGame, through Start or, for a mixed course, through Courses.Start, because Hud looks the
 * panel up in it. Timed effects are often read on both sides of the expected moment, and two tests
 * stop the game clock to show which effects depend on it.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

public sealed class HudTests
{
    private const string NoTutorial = "{\"is_tutorial_on\": false}";

    // Three static walls a level, Green worth 3 each: 9 points at most, stars at 1, 2 and 3.
    private const int MaxPoint = 9;

    /// <summary>
    /// Stays null until a test starts its game, so touching Hud earlier throws.
    /// </summary>
    private GameFixture mGame = null!;

    private HudPanel Hud => (HudPanel)mGame.Hub.UIManager.GetPanel(Panels.Hud);

    [Fact]
    public void The_run_start_shows_the_level_and_total_and_a_reset_hides_the_hud()
    {
        Start(NoTutorial);
        // The coins are credited before the run starts, so the label has to show 42 as soon as the
        // HUD opens.
        mGame.Hub.PlayerManager.UpdateCoinCountData(42);

        mGame.Hub.StartGame();
        Assert.True(IsShown(Hud));
        Assert.Equal("LEVEL " + mGame.Hub.LevelManager.CurrentLevelNumber.ToString(), Hud.LevelNumberText.Value);
        Assert.Equal("42", Hud.TotalCoinText.Value);

        mGame.Hub.ResetGame(Panels.MainMenu);
        Assert.False(IsShown(Hud));
    }

    [Fact]
    public void Star_markers_sit_where_the_fill_reaches_each_threshold()
    {
        Start(NoTutorial);
        UILevelStarProgress bar = Hud.LevelStarProgress;
        float height = bar.GetComponent<RectTransform>()!.Size.Y;

        // With thresholds 1, 2 and 3 out of 9 points, the markers sit at 1/9, 2/9 and 3/9 of the
        // bar's height, which is where the fill stands when that many points are in.
        for (int i = 0; i < bar.Stars.Count; i++)
        {
            Assert.Equal(height / MaxPoint * (i + 1), bar.Stars[i].Parent.AnchoredPosition.Y, 3);
        }

        Assert.Equal(0f, bar.Progress.FillAmount);
    }

    [Fact]
    public void Points_fill_the_bar_after_a_quarter_second_and_light_the_stars_won()
    {
        Start(NoTutorial);
        UILevelStarProgress bar = Hud.LevelStarProgress;

        // Two points reach the thresholds 1 and 2 but not 3, so two stars light and the fill ends
        // at 2/9. Nothing moves at 0.2 seconds, and both effects are complete by 0.55.
        mGame.Hub.LevelManager.LevelStarProgress.StarPointGained(2);
        mGame.RunFor(0.2f);
        Assert.Equal(0f, bar.Progress.FillAmount);
        Assert.False(bar.Stars[0].StarList[0].IsOn);

        mGame.RunFor(0.35f);
        Assert.Equal(2f / MaxPoint, bar.Progress.FillAmount, 3);
        Assert.True(bar.Stars[0].StarList[0].IsOn);
        Assert.True(bar.Stars[1].StarList[0].IsOn);
        Assert.False(bar.Stars[2].StarList[0].IsOn);

        // A second gain adds to the fill reached; a reset empties it and puts out the stars.
        mGame.Hub.LevelManager.LevelStarProgress.StarPointGained(3);
        // The fill goes from 2/9 to 5/9, and 5 points pass the third threshold as well.
        mGame.RunFor(0.6f);
        Assert.Equal(5f / MaxPoint, bar.Progress.FillAmount, 3);
        Assert.True(bar.Stars[2].StarList[0].IsOn);
        Assert.Equal(5, bar.CollectedStarPoint);

        mGame.Hub.ResetGame(Panels.MainMenu);
        Assert.Equal(0f, bar.Progress.FillAmount);
        Assert.Equal(0, bar.CollectedStarPoint);
        Assert.False(bar.Stars[0].StarList[0].IsOn);
    }

    [Fact]
    public void A_second_gain_before_the_first_fill_starts_adds_its_share_too()
    {
        Start(NoTutorial);
        UILevelStarProgress bar = Hud.LevelStarProgress;

        // The second gain arrives at 0.1 seconds, while the fill shown is still 0. A bar that took
        // its target from the shown fill would end at 3/9 instead of 5/9, so the target has to
        // build up from the points gained.
        mGame.Hub.LevelManager.LevelStarProgress.StarPointGained(2);
        mGame.RunFor(0.1f);
        mGame.Hub.LevelManager.LevelStarProgress.StarPointGained(3);
        mGame.RunFor(0.65f);

        Assert.Equal(5f / MaxPoint, bar.Progress.FillAmount, 3);
    }

    [Fact]
    public void The_top_of_the_bar_is_the_most_a_run_can_score_every_ring_of_a_set_counting_and_a_platform_none()
    {
        // The thresholds 2, 4 and 6 replace the usual 1, 2 and 3, so the markers are expected at
        // even points.
        mGame = Levels.Courses.Start(
            NoTutorial,
            [2, 4, 6],
            Levels.Courses.Wall(PosePositions.Up, 10),
            Levels.Courses.Rings(DynamicRingTypes.Static, PosePositions.Down, 10),
            Levels.Courses.Platform(RotatingPlatformTypes.Default, PosePositions.Up, 10));
        int rings = ((Game.Levels.DynamicRings)Levels.Courses.Prop(mGame, 1)).Rings.Count;
        // The wall gives its 3 for green, each ring gives 1 and the platform adds nothing. With 5
        // rings, for example, the top would be 8 and the first marker would sit at 2/8 of the
        // height.
        int most = 3 + rings;
        UILevelStarProgress bar = Hud.LevelStarProgress;
        float height = bar.GetComponent<RectTransform>()!.Size.Y;

        for (int i = 0; i < bar.Stars.Count; i++)
        {
            Assert.Equal(height / most * (2 * (i + 1)), bar.Stars[i].Parent.AnchoredPosition.Y, 3);
        }

        // Gaining exactly the most possible must fill the bar to 1, which ties the fill to the
        // same total as the markers.
        mGame.Hub.LevelManager.LevelStarProgress.StarPointGained(most);
        mGame.RunFor(0.6f);
        Assert.Equal(1f, bar.Progress.FillAmount, 4);
    }

    [Fact]
    public void With_the_game_stopped_the_stars_still_light_on_time_but_the_fill_waits_for_game_time()
    {
        Start(NoTutorial);
        // At time scale 0 RunFor still advances unscaled time, so what changes during the next 0.6
        // seconds does not depend on game time. The stars light, while the fill stays at 0 until
        // the scale is restored and then reaches 3/9 within 0.3 seconds.
        mGame.Scene.Clock.TimeScale = 0f;

        mGame.Hub.LevelManager.LevelStarProgress.StarPointGained(3);
        mGame.RunFor(0.6f);
        Assert.True(Hud.LevelStarProgress.Stars[2].StarList[0].IsOn);
        Assert.Equal(0f, Hud.LevelStarProgress.Progress.FillAmount);

        mGame.Scene.Clock.TimeScale = 1f;
        mGame.RunFor(0.3f);
        Assert.Equal(3f / MaxPoint, Hud.LevelStarProgress.Progress.FillAmount, 3);
    }

    /// <summary>
    /// The last value is the index of the word expected in MatchFeedbacks. No index equals -1, so
    /// those rows demand that every word stays hidden. The reads at 0.9 and 1.1 seconds lie on
    /// either side of the word's one-second life.
    /// </summary>
    [Theory]
    [InlineData(MatchTypes.Red, ObstacleTypes.StaticWall, 0)]
    [InlineData(MatchTypes.Orange, ObstacleTypes.StaticWall, 1)]
    [InlineData(MatchTypes.Green, ObstacleTypes.StaticWall, 2)]
    [InlineData(MatchTypes.Green, ObstacleTypes.RotatingWall, -1)]
    [InlineData(MatchTypes.Red, ObstacleTypes.DynamicWall, -1)]
    [InlineData(MatchTypes.Green, ObstacleTypes.RotatingPlatform, -1)]
    [InlineData(MatchTypes.Green, ObstacleTypes.DynamicRings, -1)]
    public void Only_a_static_wall_shows_its_grade_word_and_only_for_a_second(MatchTypes grade, ObstacleTypes kind, int shownIndex)
    {
        Start(NoTutorial);
        mGame.Hub.StartGame();
        mGame.Step();

        mGame.Hub.PlayerController.Player.MatchCorrect(grade, kind);
        mGame.RunFor(0.9f);
        for (int i = 0; i < Hud.MatchFeedbacks.Count; i++)
        {
            Assert.Equal(i == shownIndex, Hud.MatchFeedbacks[i].ActiveSelf);
        }

        mGame.RunFor(0.2f);
        Assert.All(Hud.MatchFeedbacks, feedback => Assert.False(feedback.ActiveSelf));
    }

    /// <summary>
    /// Both rows play level 1 and differ only in the config, so the tutorial switch alone decides
    /// whether the guide opens.
    /// </summary>
    [Theory]
    [InlineData("{\"is_tutorial_on\": true}", false)]
    [InlineData(NoTutorial, true)]
    public void The_drag_guide_opens_when_the_dancer_dances_except_on_the_tutorial_level(string config, bool opens)
    {
        Start(config);
        Assert.Equal(1, mGame.Hub.LevelManager.CurrentLevelNumber);
        Assert.Equal(0f, Hud.GuideCanvas.Alpha);

        // The alpha is read without advancing time, so the guide has to open and close at once and
        // not fade.
        mGame.Hub.PlayerController.Player.Dance();
        Assert.Equal(opens ? 1f : 0f, Hud.GuideCanvas.Alpha);

        Hud.DeactivateGuide();
        Assert.Equal(0f, Hud.GuideCanvas.Alpha);
    }

    [Fact]
    public void The_resume_countdown_shows_each_digit_for_a_second_then_goes()
    {
        Start(NoTutorial);

        // The digit 3 is there immediately, and the later reads come at 1.05, 2.05 and 3.05
        // seconds. The extra 0.05 puts each read just past a change of digit.
        Hud.PlayCountDown();
        Assert.True(Hud.CountDownText.SceneObject.ActiveSelf);
        Assert.Equal("3", Hud.CountDownText.Value);
        mGame.RunFor(1.05f);
        Assert.Equal("2", Hud.CountDownText.Value);
        mGame.RunFor(1f);
        Assert.Equal("1", Hud.CountDownText.Value);
        Assert.True(Hud.CountDownText.SceneObject.ActiveSelf);
        mGame.RunFor(1f);
        Assert.False(Hud.CountDownText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_diamond_within_the_pulse_restarts_it_and_it_ends_at_rest()
    {
        Start(NoTutorial);
        mGame.Hub.StartGame();
        var counter = Hud.ButtonBuyCoin.Transform;

        // The count is credited before the gain is reported, because the label is read straight
        // after the report with no step between.
        mGame.Hub.PlayerManager.UpdateCoinCountData(1);
        mGame.Hub.DiamondManager.DiamondGained(1);
        Assert.Equal("1", Hud.TotalCoinText.Value);
        mGame.RunFor(0.3f);
        Assert.Equal(1.15f, counter.LocalScale.X, 3);
        Assert.NotEqual(Color32.White, Hud.ButtonBuyCoinBg.Color);

        // The second diamond comes 0.7 seconds after the first, and the counter is read 0.5
        // seconds later, at 1.2. A pulse is over 0.9 seconds after it starts, as the last check
        // shows, so the scale of 1.15 at 1.2 seconds can only come from a restarted pulse.
        mGame.RunFor(0.4f);
        mGame.Hub.PlayerManager.UpdateCoinCountData(1);
        mGame.Hub.DiamondManager.DiamondGained(1);
        Assert.Equal("2", Hud.TotalCoinText.Value);
        mGame.RunFor(0.5f);
        Assert.Equal(1.15f, counter.LocalScale.X, 3);

        mGame.RunFor(0.4f);
        Assert.Equal(Vec3.One, counter.LocalScale);
        Assert.Equal(Color32.White, Hud.ButtonBuyCoinBg.Color);
    }

    [Fact]
    public void Every_drag_hint_says_drag_up_and_down_and_its_finger_moves_up_and_down()
    {
        Start(NoTutorial);
        mGame.Hub.StartGame();
        mGame.Step();
        // Three separate objects carry the same hint: the drag guide and the two hands of the
        // first tutorial step. They are activated by hand below, so the test does not need to play
        // up to each one.
        SceneObject[] hints = [Hud.GuideCanvas.SceneObject, Hud.TutorialSteps[0].UpHand, Hud.TutorialSteps[0].DownHand];

        foreach (SceneObject hint in hints)
        {
            hint.SetActive(true);
            var texts = new List<Text>();
            hint.GetComponentsInChildren(texts);
            Assert.Contains(texts, text => text.Value == "DRAG UP AND DOWN");

            HandBob bob = hint.GetComponentInChildren<HandBob>()!;
            RectTransform finger = bob.GetComponent<RectTransform>()!;
            // The extremes start at opposite ends of the float range, so the first frame replaces
            // both.
            float lowest = float.MaxValue;
            float highest = float.MinValue;
            for (int frame = 0; frame < 80; frame++)
            {
                mGame.Step();
                lowest = MathF.Min(lowest, finger.AnchoredPosition.Y);
                highest = MathF.Max(highest, finger.AnchoredPosition.Y);
            }

            // A full swing covers twice Travel. Asking for 1.8 times, or 90 percent, allows for
            // sampled frames that miss the exact turning points.
            Assert.True(highest - lowest > 1.8f * bob.Travel, $"{hint.Name}'s finger moved {highest - lowest} of {2f * bob.Travel}.");
        }
    }

    [Fact]
    public void Each_diamond_bumps_the_counter_icon_wide_then_tall_and_it_comes_to_rest()
    {
        Start(NoTutorial);
        mGame.Hub.StartGame();
        Transform icon = Hud.ButtonBuyCoin.GetComponentInChildren<Bump>()!.Transform;

        // The second pick-up comes 0.23 seconds after the first, right after the tall phase was
        // seen. The icon must be wide again 0.08 seconds later, so a new diamond has to start the
        // bump over.
        for (int pickUp = 0; pickUp < 2; pickUp++)
        {
            mGame.Hub.PlayerManager.UpdateCoinCountData(1);
            mGame.Hub.DiamondManager.DiamondGained(1);
            mGame.RunFor(0.08f);
            Assert.True(icon.LocalScale.X > 1.05f && icon.LocalScale.Y < 0.95f, $"Not squashed: {icon.LocalScale}");
            mGame.RunFor(0.15f);
            Assert.True(icon.LocalScale.Y > 1f && icon.LocalScale.X < 1f, $"Not stretched: {icon.LocalScale}");
        }

        mGame.RunFor(0.3f);
        Assert.Equal(Vec3.One, icon.LocalScale);
    }

    [Fact]
    public void A_star_marker_shines_once_as_it_lights_and_the_shine_clears()
    {
        Start(NoTutorial);
        mGame.Hub.StartGame();
        mGame.Step();
        StarShine shine = Hud.LevelStarProgress.Stars[0].Parent.GetComponent<StarShine>()!;
        // The glow is transparent before any points, so the alpha found later belongs to the star
        // lighting up.
        Assert.Equal(0, shine.Glow.Color.A);

        mGame.Hub.LevelManager.LevelStarProgress.StarPointGained(3);
        // Half a second is past the moment the star lights and still inside its shine. By 1.2
        // seconds after the gain the glow is transparent again and the star is back at its normal
        // scale.
        mGame.RunFor(0.5f);
        Assert.True(Hud.LevelStarProgress.Stars[0].StarList[0].IsOn);
        Assert.True(shine.Glow.Color.A > 0, "The lit star has no shine.");
        Assert.True(shine.Glow.Transform.LocalScale.X > 1f);

        mGame.RunFor(0.7f);
        Assert.Equal(0, shine.Glow.Color.A);
        Assert.Equal(Vec3.One, shine.Star.LocalScale);
    }

    [Fact]
    public void A_lost_diamond_tints_the_counter_without_touching_the_label()
    {
        Start(NoTutorial);
        // No coins were credited in this game, so a label refreshed from the player's count would
        // not read 7. The value therefore shows whether the loss touches the text.
        Hud.TotalCoinText.Value = "7";

        mGame.Hub.DiamondManager.DiamondLost();
        mGame.RunFor(0.3f);
        Assert.Equal(new Color32(255, 169, 172, 255), Hud.ButtonBuyCoinBg.Color);
        Assert.Equal("7", Hud.TotalCoinText.Value);

        mGame.RunFor(0.6f);
        Assert.Equal(Color32.White, Hud.ButtonBuyCoinBg.Color);
    }

    [Fact]
    public void The_level_end_flash_hides_the_hud_in_a_tenth_of_a_second_even_with_the_game_stopped()
    {
        Start(NoTutorial);
        mGame.Hub.StartGame();
        // The flash must run on unscaled time, since game time stands still here. The HUD is still
        // shown at 0.04 seconds and hidden by 0.14, with its own image fully transparent.
        mGame.Scene.Clock.TimeScale = 0f;

        Hud.Flash(true);
        mGame.RunFor(0.04f);
        Assert.True(IsShown(Hud));
        mGame.RunFor(0.1f);

        Assert.False(IsShown(Hud));
        Assert.Equal(0f, Hud.GetComponent<Image>()!.Color.Alpha01);
    }

    [Fact]
    public void Tutorial_hints_open_a_second_after_each_step_and_close_after_the_last()
    {
        Start("{\"is_tutorial_on\": true}");
        var runner = mGame.Hub.PlayerController.Player;

        // A hint is still closed at 0.9 seconds and open at 1.1. The next call closes the open
        // hint at once, before its own hint has opened, and the third call closes the last one and
        // opens nothing.
        runner.NextTutorialStep();
        mGame.RunFor(0.9f);
        Assert.False(Hud.TutorialSteps[(int)TutorialSteps.SlowDown].IsOpen);
        mGame.RunFor(0.2f);
        Assert.True(Hud.TutorialSteps[(int)TutorialSteps.SlowDown].IsOpen);

        runner.NextTutorialStep();
        Assert.False(Hud.TutorialSteps[(int)TutorialSteps.SlowDown].IsOpen);
        mGame.RunFor(1.1f);
        Assert.True(Hud.TutorialSteps[(int)TutorialSteps.LastLearn].IsOpen);

        runner.NextTutorialStep();
        Assert.All(Hud.TutorialSteps, step => Assert.False(step.IsOpen));
    }

    [Fact]
    public void A_reset_cancels_a_hint_still_waiting_to_show()
    {
        Start("{\"is_tutorial_on\": true}");

        mGame.Hub.PlayerController.Player.NextTutorialStep();
        mGame.Hub.ResetGame(Panels.MainMenu);
        // Waiting 1.5 seconds goes past the one-second delay, so a timer that survived the reset
        // would have opened its hint by now.
        mGame.RunFor(1.5f);

        Assert.All(Hud.TutorialSteps, step => Assert.False(step.IsOpen));
    }

    /// <summary>
    /// Demands an active object, full opacity and an interactable canvas group together, so a panel
    /// in the middle of a fade counts as not shown. The alpha is compared exactly, which means a
    /// fade has to end on 1 itself. An active panel without a canvas group makes this throw instead
    /// of returning false.
    /// </summary>
    internal static bool IsShown(UIPanel panel) => panel.SceneObject.ActiveInHierarchy && panel.CanvasGroup!.Alpha == 1f && panel.CanvasGroup.Interactable;

    private void Start(string config)
    {
        // Replaces the game's level data with a document of static walls, on which MaxPoint rests.
        // The two have to change together, or the expected fills and marker heights go wrong.
        var resources = new Dictionary<string, string?> { [Constants.GAME_LEVEL_DATA_PATH] = LevelDocuments.Json(LevelDocuments.StaticWalls(40, 10, 10, 10)) };
        mGame = GameFixture.Start(config, resources: resources);
    }
}
