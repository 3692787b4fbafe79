/*
 * Verifies that a dancer's stature changes how tall she is drawn and nothing that a run depends
 * on. Stand sets up a dancer in a fresh game and returns both her drawn height and her bone
 * positions, so a style can be compared with a copy of itself at stature 1. The bot test plays
 * equally seeded sessions with different dancers and expects equal results. IndexOf finds the
 * shortest and tallest dancers in the catalog, so the tests follow it when it changes.
 */
using PoseRunner.Autoplay;
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.UI;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.ShopContent;

/// <summary>
/// The dancers stand at heights of their own, as drawn only: the skeleton, the poses, the volumes
/// that judge her and so every run stay exactly what they are for the first dancer.
/// </summary>
public sealed class DancerStatureTests
{
    [Fact]
    public void The_twenty_dancers_spread_over_a_natural_range_of_heights()
    {
        List<float> statures = DancerCatalog.All().ConvertAll(d => d.Style.Stature);

        Assert.Equal(1f, statures[0]);
        Assert.InRange(statures.Min(), 0.9f, 0.95f);
        Assert.InRange(statures.Max(), 1.05f, 1.1f);
        Assert.True(statures.Distinct().Count() >= 10, "most dancers share a height");
    }

    public static TheoryData<int> Dancers => new(0, ShortestDancer(), TallestDancer());

    [Theory]
    [MemberData(nameof(Dancers))]
    public void A_dancer_is_drawn_her_statures_times_as_tall_on_the_same_bones(int dancer)
    {
        DancerStyle style = DancerCatalog.All()[dancer].Style;

        (float drawn, Vec3[] bones) = Stand(DancerLook.Of(style));
        (float plain, Vec3[] plainBones) = Stand(DancerLook.Of(style with { Stature = 1f }));

        // The ratio cancels the body's own height: 1.71 drawn against 1.8 plain gives a stature of
        // 0.95. Three decimals leave room for float rounding.
        Assert.Equal(style.Stature, drawn / plain, 3);
        Assert.Equal(plainBones, bones);
    }

    /// <summary>Whoever dances, the bot meets the same course with the same hands: every run ends the same.</summary>
    [Fact]
    public void The_bot_plays_the_same_runs_with_the_tallest_dancer_as_with_the_first()
    {
        List<AutoplayRunResult> first = new BotSession(AutoplaySkill.Good, seed: 5).Play(4).Results;

        var session = new BotSession(AutoplaySkill.Good, seed: 5);
        UIShopTab characters = ((ShopPanel)session.Game.Hub.UIManager.GetPanel(Panels.Shop)).UIShopTabs.Find(tab => tab.ShopType == ShopType.Character)!;
        characters.ClaimItem(TallestDancer());
        // Proves that the claim really changed the dancer; otherwise the comparison below would
        // set the first dancer against herself.
        Assert.Equal(TallestDancer(), session.Game.Hub.PlayerCustomization.CurrentCharacterID);

        Assert.Equal(first, session.Play(4).Results);
    }

    private static int ShortestDancer() => IndexOf(Math.Min);

    private static int TallestDancer() => IndexOf(Math.Max);

    /// <summary>
    /// Moves on only when pick prefers the new value to the one held, so a tie keeps the earlier
    /// dancer. With Math.Min, statures 1, 0.92 and 0.92 give index 1.
    /// </summary>
    private static int IndexOf(Func<float, float, float> pick)
    {
        List<DancerDesign> dancers = DancerCatalog.All();
        int found = 0;
        for (int i = 1; i < dancers.Count; i++)
        {
            if (pick(dancers[i].Style.Stature, dancers[found].Style.Stature) != dancers[found].Style.Stature)
            {
                found = i;
            }
        }

        return found;
    }

    // Her drawn height standing at rest, and where the skeleton puts its bones.
    private static (float Height, Vec3[] Bones) Stand(FigureLook look)
    {
        GameFixture game = GameFixture.Start();
        SceneObject owner = game.Scene.CreateObject("Dancer");
        var rig = owner.AddComponent(new Rig(DancerRig.Definition));
        RigFigure figure = owner.AddComponent(new RigFigure(look, new Material(Color32.White)));
        figure.SkinBody();
        float top = float.MinValue;
        // Height is the highest Y in the model, measured from zero and not from the lowest vertex.
        // The positions are read after SkinBody has run.
        foreach (Vec3 point in figure.SkinnedPositions)
        {
            top = MathF.Max(top, point.Y);
        }

        var bones = new Vec3[DancerRig.Definition.BoneCount];
        rig.ComputeModelPose(bones, new Quat[bones.Length]);
        return (top, bones);
    }
}
