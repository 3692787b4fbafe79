/*
 * Checks how figures look once a game has been started: that their parts can be placed, that the
 * twerker matches the dancer, and that a silhouette paints its grade on its whole figure. The
 * tests start a fixture, reach the figures through the player or an obstacle's silhouette, and
 * read part placements and materials directly without stepping a frame.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

public sealed class FigureLookTests
{
    [Fact]
    public void Every_figure_in_the_running_game_fits_its_skeleton_and_lands_somewhere_real()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10), Courses.Rings(DynamicRingTypes.Static, Down, 20));
        var figures = new List<RigFigure>();
        IReadOnlyList<SceneObject> roots = game.Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            // The list has to gather figures across all roots, since the dancer and the wall are
            // looked up in it later. Inactive objects are included because only the current
            // obstacle shows its silhouette; the second one's would otherwise be skipped.
            roots[i].GetComponentsInChildren(figures, includeInactive: true);
        }

        Assert.Contains(game.Hub.PlayerController.Player.PlayerInteraction.GetComponent<RigFigure>(), figures);
        Assert.Contains(game.Prop(0).Silhouette.Mesh, figures);
        foreach (RigFigure figure in figures)
        {
            var placements = new FigurePartPlacement[figure.PartCount];
            figure.PlaceParts(placements);
            // One NaN or infinite coordinate makes the sum non-finite, so a single test covers all
            // three axes.
            Assert.All(placements, p => Assert.True(float.IsFinite(p.Position.X + p.Position.Y + p.Position.Z) && p.Size.X > 0f, $"A part of '{figure.SceneObject.Name}' is lost."));
        }
    }

    [Fact]
    public void The_twerker_is_dressed_as_the_dancer_she_stands_in_for()
    {
        GameFixture game = GameFixture.Start();
        Player player = game.Hub.PlayerController.Player;
        RigFigure dancer = player.PlayerInteraction.GetComponent<RigFigure>()!;
        RigFigure twerker = player.Twerker.GetComponent<RigFigure>()!;

        Assert.Equal(dancer.Material.Color, twerker.Material.Color);
        Assert.Equal(dancer.PartCount, twerker.PartCount);
    }

    [Fact]
    public void A_silhouette_shows_its_grade_on_every_part_of_its_figure_at_full_glow()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10));
        Obstacle wall = game.Prop(0);
        // The grade depends on the dancer's height, so she is put exactly at the wall's target
        // before the colour is updated; the green expected below relies on it.
        game.SetDancerHeight(wall.TargetHeight);

        wall.Silhouette.UpdateColor();

        RigFigure figure = wall.Silhouette.Mesh;
        for (int i = 0; i < figure.PartCount; i++)
        {
            Assert.Equal(new Color32(0, 195, 0, 255), figure.MaterialOf(i).Color);
            Assert.Equal(1f, figure.MaterialOf(i).Glow);
        }
    }
}
