/*
 * Verifies the colour and shape of the silhouette that shows the player how well the pose fits an
 * obstacle. Tests place the dancer at a chosen offset from the obstacle's TargetHeight, call
 * UpdateColor and read the material colours. The rule depends on the kind: static walls shade
 * gradually, ring sets and rotating walls switch between green and red, rising walls warn when the
 * dancer is near, and platforms stay green. The final tests cover following the player and which
 * figures are visible.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Tests.Fixtures;
using static PoseRunner.Game.Core.PosePositions;

namespace PoseRunner.Game.Tests.Levels;

public sealed class SilhouetteTests
{
    private static readonly Color32 Green = new(0, 195, 0, 255);
    private static readonly Color32 Orange = new(222, 255, 0, 255);
    private static readonly Color32 Red = new(255, 0, 0, 255);

    /// <summary>The dancer's blend for a height error, as her pose component sets it.</summary>
    private static float BlendFor(float error) => Math.Clamp(error * 0.5f, 0f, 0.5f);

    /// <summary>
    /// A t of -1 marks green; otherwise it is the blend from orange to red. The rows follow t =
    /// error + 0.225, capped at 1: an error of 0.5 gives 0.725, and 0.775 is already fully red.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0.22f, -1f)]
    [InlineData(0.3f, 0.525f)]
    [InlineData(0.5f, 0.725f)]
    [InlineData(0.775f, 1f)]
    [InlineData(1.5f, 1f)]
    public void A_medium_static_wall_is_green_within_its_threshold_then_shades_from_orange_to_red(float error, float t)
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10));
        Obstacle wall = game.Prop(0);
        wall.activePoseDifficulty = PoseDifficulty.Medium;
        game.SetDancerHeight(wall.TargetHeight + error);
        // The blend is set along with the height so that both agree on the error: 0.5 gives a
        // blend of 0.25, and 1.5 is clamped to 0.5.
        game.Hub.PlayerController.Player.PlayerInteraction.DancerAnimator.SetFloat("Blend", BlendFor(error));

        wall.Silhouette.UpdateColor();

        Color32 figure = t < 0f ? Green : Color32.Lerp(Orange, Red, t);
        // The beam takes the figure's shade at alpha 120. Both ends carry that alpha, so the
        // interpolation leaves it unchanged.
        Color32 beam = t < 0f ? Green.WithAlpha(120) : Color32.Lerp(Orange.WithAlpha(120), Red.WithAlpha(120), t);
        Assert.Equal(figure, wall.Silhouette.Mesh.Material.Color);
        Assert.Equal(beam, wall.Silhouette.BeamGraphic.Material.Color);
    }

    /// <summary>
    /// The limit lies between 0.149 and 0.2 and there is no orange stage, so a small miss is as red
    /// as a large one.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.149f, true)]
    [InlineData(0.2f, false)]
    [InlineData(-0.6f, false)]
    public void Ring_sets_and_rotating_walls_are_green_only_while_the_dancer_matches(float error, bool green)
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rings(DynamicRingTypes.Static, Up, 10), Courses.Rotating(RotatingWallTypes.Cubic, Up, 20));
        for (int index = 0; index < 2; index++)
        {
            // The obstacle under test is made the current one first, since the set and the wall
            // are graded in turn within the same game.
            game.Level().CurrentPropIndex = index;
            Obstacle obstacle = game.Prop(index);
            obstacle.UpdateTransparencyTo(false);
            game.SetDancerHeight(obstacle.TargetHeight + error);

            obstacle.Silhouette.UpdateColor();

            Assert.Equal(green ? Green : Red, obstacle.Silhouette.Mesh.Material.Color);
        }
    }

    /// <summary>
    /// The colours are reversed compared with other obstacles: red means that the dancer is too
    /// close, on either side of the bar.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.59f, true)]
    [InlineData(0.61f, false)]
    [InlineData(-0.61f, false)]
    public void A_rising_wall_warns_in_red_while_the_dancer_is_within_06_of_its_bar(float offset, bool red)
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rising(Down, 10));
        Obstacle wall = game.Prop(0);
        // The bar's centre lies 1 below TargetHeight, so an offset of 0 puts the dancer exactly on
        // it, and standing at the target itself is clear.
        game.SetDancerHeight(wall.TargetHeight - 1f + offset);

        wall.Silhouette.UpdateColor();

        Assert.Equal(red ? Red : Green, wall.Silhouette.Mesh.Material.Color);
    }

    [Fact]
    public void A_platform_is_always_green()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Platform(RotatingPlatformTypes.Diamond, Up, 10));
        Obstacle platform = game.Prop(0);
        platform.UpdateTransparencyTo(false);
        // An error of 1.5 would turn a static wall fully red, so green here shows that height
        // plays no part.
        game.SetDancerHeight(platform.TargetHeight + 1.5f);

        platform.Silhouette.UpdateColor();

        Assert.Equal(Green, platform.Silhouette.Mesh.Material.Color);
    }

    [Fact]
    public void Silhouettes_colour_copies_of_their_materials_so_walls_never_share_a_grade()
    {
        // Both walls use the same pose on purpose, so a shared material would show up as a shared
        // colour.
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Up, 10, PoseStates.Pose4), Courses.Wall(Up, 10, PoseStates.Pose4));
        Silhouette first = game.Prop(0).Silhouette;
        Silhouette second = game.Prop(1).Silhouette;

        game.SetDancerHeight(game.Prop(0).TargetHeight);
        first.UpdateColor();

        Assert.NotSame(first.Mesh.Material, second.Mesh.Material);
        Assert.Equal(Green, first.Mesh.Material.Color);
        // The second silhouette was not updated, so it must keep its red while the first turns
        // green.
        Assert.Equal(Red, second.Mesh.Material.Color);
    }

    [Fact]
    public void The_silhouette_follows_the_dancers_blend_and_height_and_its_beam_reaches_back_to_the_runner()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Wall(Down, 12));
        Silhouette silhouette = game.Prop(0).Silhouette;

        silhouette.UpdatePropertiesBasedOnPlayer(0.25f, new Vec3(0.4f, 0f, 0f), Vec3.Zero, 0.8f);
        // One frame has to pass before the results are read.
        game.Step();

        Assert.Equal(0.25f, silhouette.GetComponent<Engine.Animation.Animator>()!.GetFloat("Blend"));
        Assert.Equal(0.8f, silhouette.Transform.LocalPosition.Y);
        float runnerZ = game.Hub.PlayerController.Player.Transform.Position.Z;
        // The beam's length is a signed Z scale, negative while the runner's Z is smaller than the
        // silhouette's.
        Assert.Equal(runnerZ - silhouette.Transform.Position.Z, silhouette.BeamParent.LocalScale.Z, 4);
    }

    [Fact]
    public void Moving_obstacles_and_rings_hide_the_figure_but_a_ring_sets_own_silhouette_shows()
    {
        GameFixture game = Courses.Start(Courses.NoTutorial, Courses.Rings(DynamicRingTypes.Static, Up, 10), Courses.Rotating(RotatingWallTypes.Cubic, Up, 20));
        var set = (DynamicRings)game.Prop(0);

        Assert.True(set.Silhouette.Mesh.SceneObject.ActiveSelf);
        Assert.True(set.Silhouette.IsActive);
        // A set shows one figure for all its gates, so the silhouettes belonging to the single
        // rings stay hidden.
        Assert.All(set.Rings, ring => Assert.False(ring.Silhouette.Mesh.SceneObject.ActiveSelf));
        Assert.False(game.Prop(1).Silhouette.Mesh.SceneObject.ActiveSelf);
    }
}
