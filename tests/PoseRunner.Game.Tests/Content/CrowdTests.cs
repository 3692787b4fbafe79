/*
 * Checks that a crowd looks like separate people, in movement and in dress. The movement tests
 * evaluate animation clips into poses through Sample, and Motion turns a series of such poses into
 * text, so two people move alike exactly when their strings are equal. The remaining tests build
 * the finale under a bare finish line and compare the people found there, by animator controller
 * or by the pair of look and colour that Dressed returns. Neighbours are taken from list order:
 * adjacent entries count as standing side by side.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.ShopContent;

/// <summary>The crowd cheers (arms up, a little hop) and claps, every person in a way of their own, the same way every run.</summary>
public sealed class CrowdTests
{
    private static readonly int Hips = DancerRig.Definition.IndexOf(DancerRig.Hips);
    private static readonly int UpperArmL = DancerRig.Definition.IndexOf(DancerRig.UpperArmL);
    private static readonly int UpperArmR = DancerRig.Definition.IndexOf(DancerRig.UpperArmR);

    [Theory]
    [InlineData(AnimatorTags.AUDIENCE_DANCE)]
    [InlineData(AnimatorTags.APPLAUSE)]
    public void No_two_people_of_a_crowd_move_alike_and_each_moves_the_same_way_every_time(string reaction)
    {
        AnimatorController[] crowd = SpectatorContent.Crowd();
        var motions = new List<string>();
        for (int person = 0; person < crowd.Length; person++)
        {
            string motion = Motion(crowd[person], reaction);
            // The controller is built anew from the same index, so any randomness that is not
            // fixed per person would make the two strings differ.
            Assert.Equal(motion, Motion(SpectatorContent.BuildController(person), reaction));
            motions.Add(motion);
        }

        Assert.Equal(crowd.Length, motions.Distinct().Count());
    }

    [Fact]
    public void A_cheer_throws_both_arms_up_and_leaves_the_floor()
    {
        foreach (AnimatorController person in SpectatorContent.Crowd())
        {
            AnimationClip cheer = person.FindState(AnimatorTags.AUDIENCE_DANCE)!.Clip;
            float highest = float.MinValue;
            bool armsUp = false;
            // Forty samples run from 0 to 0.975 of the clip. The end point 1 is left out.
            for (int i = 0; i < 40; i++)
            {
                RigPose pose = Sample(cheer, i / 40f);
                highest = MathF.Max(highest, pose.GetOffset(Hips).Y);
                Vec3 left = pose.GetRotation(UpperArmL) * -Vec3.Up;
                Vec3 right = pose.GetRotation(UpperArmR) * -Vec3.Up;
                // Both arms must be up in the same sample; one after the other does not count. A
                // height of 0.6 on a unit vector is about 37 degrees above the horizontal.
                armsUp |= left.Y > 0.6f && right.Y > 0.6f;
            }

            Assert.True(highest > 0.04f, $"The hips rise only {highest}: no hop.");
            Assert.True(armsUp, "The arms never go up.");
        }
    }

    [Fact]
    public void The_podium_audience_and_the_road_spectators_do_not_share_one_way_of_moving()
    {
        GameFixture game = GameFixture.Start();
        SceneObject finishLine = game.Scene.CreateObject("FinishLine");

        FinalePieces pieces = FinaleContent.Build(finishLine, withBonusRoad: true);

        var podium = new List<AnimatorController>();
        foreach (Audience audience in pieces.Podium.Audiences)
        {
            podium.Add(audience.SceneObject.GetComponent<Animator>()!.Controller!);
        }

        Assert.Equal(podium.Count, podium.Distinct().Count());
        List<Bonus> watched = pieces.BonusList.FindAll(block => block.Audiences.Count == 2);
        // Assert.All passes on an empty list, so this line is what makes the next one prove
        // anything.
        Assert.NotEmpty(watched);
        Assert.All(watched, block => Assert.NotSame(block.Audiences[0].Controller, block.Audiences[1].Controller));
    }

    /// <summary>
    /// The audience wears the dancers' garments in outfits of their own, so the crowd reads as
    /// people rather than copies; no one matches the person beside or across from them, and each
    /// is laid out as coarsely as the crowd always was.
    /// </summary>
    [Fact]
    public void The_crowd_wears_varied_outfits_no_neighbours_alike_and_each_coarse()
    {
        GameFixture game = GameFixture.Start();
        SceneObject finishLine = game.Scene.CreateObject("FinishLine");

        FinalePieces pieces = FinaleContent.Build(finishLine, withBonusRoad: true);

        // Pairs people across the road and along either side of it. Three watched blocks give
        // three pairs across and two along each side, seven in all.
        var pairs = new List<(RigFigure A, RigFigure B)>();
        List<Bonus> watched = pieces.BonusList.FindAll(block => block.Audiences.Count == 2);
        for (int i = 0; i < watched.Count; i++)
        {
            pairs.Add((Figure(watched[i].Audiences[0]), Figure(watched[i].Audiences[1])));
            if (i > 0)
            {
                pairs.Add((Figure(watched[i - 1].Audiences[0]), Figure(watched[i].Audiences[0])));
                pairs.Add((Figure(watched[i - 1].Audiences[1]), Figure(watched[i].Audiences[1])));
            }
        }

        // Starts at 1 because each entry is paired with the one before it; a single audience would
        // add no pair.
        for (int i = 1; i < pieces.Podium.Audiences.Count; i++)
        {
            pairs.Add((Figure(pieces.Podium.Audiences[i - 1]), Figure(pieces.Podium.Audiences[i])));
        }

        Assert.NotEmpty(watched);
        // Two people are alike only when look and colour both match, so a shared outfit in another
        // colour passes.
        Assert.All(pairs, pair => Assert.False(Dressed(pair.A) == Dressed(pair.B), $"{pair.A.SceneObject.Name} and {pair.B.SceneObject.Name} are dressed alike"));

        // A person is added once for each pair they belong to. Distinct ignores the repeats, while
        // the average further down counts such a person several times.
        var everyone = new List<RigFigure>();
        foreach ((RigFigure a, RigFigure b) in pairs)
        {
            everyone.Add(a);
            everyone.Add(b);
        }

        Assert.True(everyone.Select(f => f.Look).Distinct().Count() >= 4, "the crowd shares too few outfits");
        Assert.True(everyone.Select(f => f.Material.Color).Distinct().Count() >= 4, "the crowd shares too few colours");
        // The limit lies halfway between the crowd's and a dancer's vertex count for one and the
        // same garment: 1000 and 3000 would give 2000.
        int coarse = DancerLook.Crowd(new DancerStyle(), Garment.Catsuit).Body!.VertexCount;
        int fine = DancerLook.Of(new DancerStyle(), Garment.Catsuit).Body!.VertexCount;
        Assert.All(everyone, f => Assert.True(f.Look.Body!.VertexCount < (coarse + fine) / 2, $"{f.SceneObject.Name} is laid out as finely as a dancer"));
        // Counts indices, three to a triangle. The other side of the comparison does too, so
        // neither needs dividing.
        double triangles = everyone.Average(f => f.Look.Body!.Indices.Length);
        Assert.True(triangles <= SpectatorLook.Figure(0).Look.Body!.Indices.Length, "the crowd costs more to draw than when all wore the first outfit");
    }

    private static RigFigure Figure(Component person) => person.SceneObject.GetComponent<RigFigure>()!;

    private static (FigureLook, Color32) Dressed(RigFigure figure) => (figure.Look, figure.Material.Color);

    // The state's pose at a few moments of the first two seconds, in game time.
    private static string Motion(AnimatorController controller, string reaction)
    {
        AnimationClip clip = controller.FindState(reaction)!.Clip;
        var moments = new List<string>();
        for (float t = 0f; t < 2f; t += 0.1f)
        {
            // Dividing by the clip's length turns seconds into clip time, which passes 1 when the
            // clip is shorter than two seconds: at 1.2 seconds a clip of 0.8 is asked for 1.5.
            // Clips with equal poses but different lengths therefore count as different motions.
            RigPose pose = Sample(clip, t / clip.Length);
            moments.Add($"{pose.GetRotation(UpperArmL)}{pose.GetRotation(UpperArmR)}{pose.GetOffset(Hips)}");
        }

        return string.Join(";", moments);
    }

    /// <summary>
    /// A fresh pose for each call keeps one sample's bones from showing up in the next.
    /// </summary>
    private static RigPose Sample(AnimationClip clip, float normalizedTime)
    {
        var pose = new RigPose(DancerRig.Definition.BoneCount);
        clip.Evaluate(normalizedTime, new Animator(), pose);
        return pose;
    }
}
