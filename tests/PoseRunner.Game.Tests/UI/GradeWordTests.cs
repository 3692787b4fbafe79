/*
 * Checks how the HUD's grade word appears, animates, is replaced and is withdrawn when the wall's
 * silhouette stops showing the same grade. JudgeGreen brings the game to the point where the green
 * word is up, and each test then changes one thing and steps the game. The word reacts during a
 * step, so nothing is asserted about it before the game has advanced.
 */
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using PoseRunner.Game.Tests.Levels;
using PoseRunner.Game.UI;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.UI;

/// <summary>The HUD's grade word against the figure of the wall it graded, on a one-wall course.</summary>
public sealed class GradeWordTests
{
    private readonly GameFixture mGame = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10));

    private HudPanel Hud => (HudPanel)mGame.Hub.UIManager.GetPanel(Panels.Hud);

    private Obstacle Wall => mGame.Prop(0);

    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0.45f, 0f)]
    public void A_wall_judged_green_whose_figure_then_shows_another_grade_no_longer_says_perfect(float error, float blend)
    {
        SceneObject perfect = JudgeGreen();

        // Both rows leave the silhouette on a grade other than green, one by a large height error
        // and one by a small error with another blend value. That is asserted before the step, so
        // a failure afterwards lies with the word and not with this setup.
        mGame.SetDancerHeight(Wall.TargetHeight + error);
        mGame.Hub.PlayerController.Player.PlayerInteraction.DancerAnimator.SetFloat(AnimatorTags.BLEND, blend);
        Wall.Silhouette.UpdateColor();
        Assert.NotEqual(MatchTypes.Green, Wall.Silhouette.ShownGrade);
        mGame.Step();

        Assert.False(perfect.ActiveSelf);
    }

    [Fact]
    public void The_word_pops_past_full_size_settles_and_fades_while_the_figure_agrees()
    {
        SceneObject perfect = JudgeGreen();
        var text = perfect.GetComponent<Text>()!;

        // The figure holds its green while the runner moves on.
        Wall.Silhouette.CanBlendColor = false;

        // The checks fall at 0.1, 0.45 and 0.85 seconds: above 1.1 in scale, then at rest and
        // opaque, then still active but partly transparent.
        mGame.RunFor(0.1f);
        Assert.True(perfect.Transform.LocalScale.X > 1.1f, $"No overshoot: {perfect.Transform.LocalScale.X}");
        mGame.RunFor(0.35f);
        Assert.Equal(1f, perfect.Transform.LocalScale.X, 0.01f);
        Assert.Equal(255, text.Color.A);

        mGame.RunFor(0.4f);
        Assert.True(perfect.ActiveSelf);
        Assert.InRange(text.Color.A, 1, 254);
    }

    [Fact]
    public void A_new_grade_word_replaces_the_one_showing()
    {
        SceneObject perfect = JudgeGreen();

        mGame.Hub.PlayerController.ObstacleMatched(MatchTypes.Orange, ObstacleTypes.StaticWall);
        mGame.Step();

        Assert.False(perfect.ActiveSelf);
        Assert.True(Hud.MatchFeedbacks[(int)MatchTypes.Orange].ActiveSelf);
    }

    /// <summary>
    /// The silhouette has to show green before the match is reported, because a word whose grade
    /// differs from the figure is hidden on a step. Hence the order: start, set the dancer to the
    /// target height, recolour, report, step.
    /// </summary>
    private SceneObject JudgeGreen()
    {
        mGame.Hub.StartGame();
        mGame.Step();
        mGame.SetDancerHeight(Wall.TargetHeight);
        Wall.Silhouette.UpdateColor();
        Assert.Equal(MatchTypes.Green, Wall.Silhouette.ShownGrade);

        mGame.Hub.PlayerController.ObstacleMatched(MatchTypes.Green, ObstacleTypes.StaticWall);
        mGame.Step();
        SceneObject perfect = Hud.MatchFeedbacks[(int)MatchTypes.Green];
        Assert.True(perfect.ActiveSelf);
        return perfect;
    }
}
