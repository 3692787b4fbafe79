/*
 * Drives the confetti service through the hub of a started game and inspects the children it
 * leaves under three transforms. The constructor hangs those transforms on the current finish line
 * before any test runs, and the tests then trigger confetti with BonusRoadFinished and clear it
 * with ResetGame. What spawned is judged from the child count, name, position, colour and live
 * particles under each transform, compared with the template in ConfettiDict.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Services;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Services;

/// <summary>The celebration in the started game scene, at three confetti positions set on the finish line in use.</summary>
public sealed class ConfettiTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so confetti
    /// settings and spawned children never carry over between them.
    /// </summary>
    private readonly GameFixture mGame = GameFixture.Start();
    private readonly List<Transform> mPositions = [];

    public ConfettiTests()
    {
        FinishLine finishLine = mGame.Hub.RoadManager.GetCurrentFinishLine();
        for (int i = 0; i < 3; i++)
        {
            Transform position = finishLine.SceneObject.CreateChild("ConfettiPosition" + i).Transform;
            // Spreads the positions sideways around the middle one: i = 0, 1, 2 gives x = -2.5, 0,
            // 2.5.
            position.LocalPosition = new Vec3((i - 1) * 2.5f, 0.5f, 1f);
            mPositions.Add(position);
        }

        finishLine.ConfettiPositions = mPositions;
    }

    private Confetti Confetti => mGame.Hub.Confetti;

    /// <summary>
    /// Pairs each family with each colour by reading the enums, so a newly added value is tested
    /// without editing this list and fails at the template lookup if it has no entry.
    /// </summary>
    public static TheoryData<ConfettiTypes, ConfettiColors> EveryTemplate()
    {
        var data = new TheoryData<ConfettiTypes, ConfettiColors>();
        foreach (ConfettiTypes type in Enum.GetValues<ConfettiTypes>())
        {
            foreach (ConfettiColors color in Enum.GetValues<ConfettiColors>())
            {
                data.Add(type, color);
            }
        }

        return data;
    }

    [Fact]
    public void The_end_of_the_bonus_road_puts_one_playing_copy_of_the_chosen_effect_at_each_confetti_position()
    {
        // Templates are keyed by the family's enum name and indexed by the colour's number, so
        // each family's list must keep the order of ConfettiColors.
        ParticleEffect selected = Confetti.ConfettiDict[Confetti.ConfettiType.ToString()][(int)Confetti.ConfettiColor];

        mGame.Hub.BonusRoadFinished(2);

        for (int i = 0; i < mPositions.Count; i++)
        {
            Assert.Equal(1, mPositions[i].ChildCount);
            SceneObject copy = mPositions[i].GetChild(0).SceneObject;
            Assert.Equal(selected.SceneObject.Name, copy.Name);
            Assert.Equal(mPositions[i].Position, copy.Transform.Position);
            Assert.True(copy.GetComponent<ParticleEffect>()!.IsPlaying);
        }
    }

    [Theory]
    [MemberData(nameof(EveryTemplate))]
    public void Family_and_colour_pick_their_template_and_every_template_shows_confetti(ConfettiTypes type, ConfettiColors color)
    {
        Confetti.ConfettiType = type;
        Confetti.ConfettiColor = color;
        ParticleEffect template = Confetti.ConfettiDict[type.ToString()][(int)color];

        mGame.Hub.BonusRoadFinished(1);
        // Particles need some game time to be emitted, so the count below is taken 0.3 seconds
        // after the spawn.
        mGame.RunFor(0.3f);

        SceneObject copy = mPositions[0].GetChild(0).SceneObject;
        Assert.Equal(template.SceneObject.Name, copy.Name);
        Assert.Equal(template.StartColor, copy.GetComponent<ParticleEffect>()!.StartColor);
        var effects = new List<ParticleEffect>();
        // Counts over the whole copy, since particles may come from a nested effect and not from
        // the root.
        copy.GetComponentsInChildren(effects);
        int particles = 0;
        for (int i = 0; i < effects.Count; i++)
        {
            particles += effects[i].ParticleCount;
        }

        Assert.True(particles > 0, $"{type} {color} shows nothing");
    }

    [Fact]
    public void A_reset_removes_the_spawned_effects_and_leaves_the_positions()
    {
        mGame.Hub.BonusRoadFinished(2);
        // The copies are collected before the reset because afterwards the positions have no
        // children left to reach them through.
        var copies = new List<SceneObject>();
        for (int i = 0; i < mPositions.Count; i++)
        {
            copies.Add(mPositions[i].GetChild(0).SceneObject);
        }

        mGame.Hub.ResetGame(Panels.MainMenu);
        mGame.Step();

        for (int i = 0; i < mPositions.Count; i++)
        {
            Assert.True(copies[i].IsDestroyed);
            Assert.False(mPositions[i].SceneObject.IsDestroyed);
            Assert.Equal(0, mPositions[i].ChildCount);
        }

        // A second finish shows that the positions still work after a reset, with one child again
        // and not a leftover plus a new one.
        mGame.Hub.BonusRoadFinished(2);
        Assert.Equal(1, mPositions[1].ChildCount);
    }

    [Fact]
    public void With_confetti_off_the_bonus_road_ends_without_any_and_a_reset_removes_nothing()
    {
        // A child that confetti did not spawn. It makes the expected count 1 at this position and
        // would be lost if a reset cleared children indiscriminately.
        SceneObject marker = mPositions[0].SceneObject.CreateChild("Marker");
        Confetti.UseConfetti = false;

        mGame.Hub.BonusRoadFinished(2);
        mGame.Step();
        Assert.Equal(1, mPositions[0].ChildCount);
        Assert.Equal(0, mPositions[1].ChildCount);

        mGame.Hub.ResetGame(Panels.MainMenu);
        mGame.Step();
        Assert.False(marker.IsDestroyed);
        Assert.Equal(1, mPositions[0].ChildCount);
    }
}
