/*
 * Checks the shop's dancers, costumes, poles and icons, and how the shop's figures play on the
 * dancer's animator. The catalog tests compare items with one another: dancers through
 * Fingerprint, which writes a look's parts as text, and materials and pixels through Distance. The
 * body tests read the skinned mesh vertex by vertex, using its slots, bone weights and swings to
 * tell what belongs to costume, hair or head. The animator tests start a game, set triggers and
 * let time run before they read the current state.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.ShopContent;

/// <summary>
/// The shop's item data as a player meets it: twenty dancers who each look like someone else and
/// all wear the costume, costumes and poles told apart by colour, icons that show something and
/// never share a texture name, and the shop's show-off figures that "Wait" always undoes.
/// </summary>
public sealed class ItemCatalogTests
{
    private const int DancerCount = 20;

    [Fact]
    public void The_twenty_dancers_have_their_own_names_and_their_own_looks()
    {
        List<DancerDesign> dancers = DancerCatalog.All();

        Assert.Equal(DancerCount, dancers.Count);
        // Capitals and spaces only, with a letter first, so an empty name fails as well.
        Assert.All(dancers, d => Assert.Matches("^[A-Z][A-Z ]*$", d.Name));
        Assert.Equal(DancerCount, dancers.Select(d => d.Name).Distinct().Count());
        Assert.Equal(DancerCount, dancers.Select(d => Fingerprint(d.Look)).Distinct().Count());
        Assert.Equal(Fingerprint(DancerLook.Shape()), Fingerprint(dancers[0].Look));
    }

    [Fact]
    public void Each_dancers_shape_is_built_once_for_the_shop_and_the_customization_alike()
    {
        List<DancerDesign> shop = DancerCatalog.All();
        List<DancerDesign> customization = DancerCatalog.All();

        Assert.NotSame(shop, customization);
        for (int i = 0; i < DancerCount; i++)
        {
            // The lists are separate but must hold the same look instances; a look rebuilt on each
            // call would fail here even with identical contents.
            Assert.Same(shop[i].Look, customization[i].Look);
        }
    }

    [Fact]
    public void Every_dancer_leaves_her_torso_to_the_costume_and_keeps_her_head_her_own()
    {
        int hips = DancerRig.Definition.IndexOf(DancerRig.Hips);
        int chest = DancerRig.Definition.IndexOf(DancerRig.Chest);
        int head = DancerRig.Definition.IndexOf(DancerRig.Head);
        foreach (DancerDesign dancer in DancerCatalog.All())
        {
            SkinnedMesh body = dancer.Look.Body!;
            // The costume slot must carry no material of its own, while the skin slot must have
            // one.
            Assert.Null(dancer.Look.BodySlot(DancerBody.CostumeSlot));
            Assert.NotNull(dancer.Look.BodySlot(DancerBody.SkinSlot));
            Assert.True(CostumeOn(body, hips), $"{dancer.Name}'s hips are not in the costume.");
            Assert.True(CostumeOn(body, chest), $"{dancer.Name}'s chest is not in the costume.");
            Assert.False(CostumeOn(body, head), $"{dancer.Name}'s face is in the costume.");
            Assert.All(Parts(dancer.Look).Where(p => p.Bone == head), p => Assert.NotNull(p.Material));
        }
    }

    [Fact]
    public void The_silhouette_is_the_first_dancers_body_laid_out_coarser_bolder_all_in_its_figure_material()
    {
        // Coarser, as the crowds are: a flat-coloured outline shows no facets, and a software renderer pays for every triangle.
        FigureLook dancer = DancerLook.Crowd(new DancerStyle(), CostumeCatalog.Cuts[0]);
        FigureLook plain = DancerLook.Plain();

        // Equal indices, bones and weights mean that vertices correspond one to one, so the volume
        // check further down compares the same body in two thicknesses.
        Assert.Equal(dancer.Body!.Indices.ToArray(), plain.Body!.Indices.ToArray());
        Assert.Equal(dancer.Body.BoneA.ToArray(), plain.Body.BoneA.ToArray());
        Assert.Equal(dancer.Body.WeightA.ToArray(), plain.Body.WeightA.ToArray());
        Assert.All(Enumerable.Range(0, plain.Body.SlotCount), slot => Assert.Null(plain.BodySlot(slot)));
        Assert.All(Parts(plain), p => Assert.Null(p.Material));
        Assert.True(Volume(plain.Body) > 1.5f * Volume(dancer.Body), "The silhouette is no bolder than she is.");
    }

    /// <summary>
    /// Taken from the enum itself, so a newly added style is tested without touching this list.
    /// </summary>
    public static TheoryData<HairStyle> HairStyles => new(Enum.GetValues<HairStyle>());

    [Theory]
    [MemberData(nameof(HairStyles))]
    public void Every_hair_style_is_a_volume_on_the_head_that_leaves_the_face_clear(HairStyle style)
    {
        SkinnedMesh body = DancerLook.Of(new DancerStyle { HairStyle = style }).Body!;
        int head = DancerRig.Definition.IndexOf(DancerRig.Head);
        Vec3 headAt = body.BindPose[head];
        int hair = 0;
        for (int i = 0; i < body.VertexCount; i++)
        {
            if (body.Slots[i] != DancerBody.HairSlot)
            {
                continue;
            }

            hair++;
            // The second bone matters only when the first does not carry the full weight, so it is
            // looked at just for blended vertices.
            Assert.True(RidesTheHead(body, body.BoneA[i], head) && (body.WeightA[i] == 1f || RidesTheHead(body, body.BoneB[i], head)), $"{style}: a hair vertex does not ride the head.");
            // The face lies about 0.1 in front of the head bone; hair further back is inside the head.
            Vec3 at = body.Positions[i] - headAt;
            // A box in front of the head bone, in offsets from it. Hair at (0.02, 0.08, 0.10) is
            // on the face; at a Z of 0.07 it is not.
            bool onTheFace = MathF.Abs(at.X) < 0.05f && at.Y > 0.03f && at.Y < 0.13f && at.Z > 0.09f;
            Assert.False(onTheFace, $"{style}: hair at {at} covers the face.");
        }

        // A style without hair vertices would pass the loop untouched, so the count has to be
        // checked too.
        Assert.True(hair > 100, $"{style} has almost no hair.");
    }

    public static TheoryData<string> MaterialLists => new() { "costumes", "poles" };

    [Theory]
    [MemberData(nameof(MaterialLists))]
    public void Items_of_a_tab_differ_plainly_in_colour_and_each_call_hands_out_fresh_materials(string list)
    {
        List<Material> items = Materials(list);
        Assert.Equal(list == "costumes" ? 12 : 9, items.Count);
        for (int a = 0; a < items.Count; a++)
        {
            // Starting at a + 1 visits each pair once: 66 pairs for twelve costumes, 36 for nine
            // poles.
            for (int b = a + 1; b < items.Count; b++)
            {
                Assert.True(Distance(items[a].Color, items[b].Color) > 60f, $"{list} {a} and {b} look alike.");
            }
        }

        // Spoils a material from the first list and asks again. If the catalog handed out shared
        // instances, the black would come back.
        items[0].Color = Color32.Black;
        Assert.NotEqual(Color32.Black, Materials(list)[0].Color);
    }

    [Fact]
    public void Every_icon_has_a_name_of_its_own_and_shows_its_item()
    {
        var icons = new List<Sprite>();
        List<DancerDesign> dancers = DancerCatalog.All();
        for (int i = 0; i < dancers.Count; i++)
        {
            icons.Add(ItemIcons.Character(i, dancers[i]));
        }

        List<Material> costumes = CostumeCatalog.Costumes();
        for (int i = 0; i < costumes.Count; i++)
        {
            Sprite icon = ItemIcons.Costume(i, costumes[i], CostumeCatalog.Cuts[i]);
            Color32 colour = costumes[i].Color;
            // Fully opaque pixels only, because a blended edge pixel could come near the colour by
            // chance.
            Assert.Contains(icon.Pixels.ToArray(), p => p.A == 255 && Distance(p, colour) < 20f);
            icons.Add(icon);
        }

        List<Material> poles = PoleCatalog.Poles();
        for (int i = 0; i < poles.Count; i++)
        {
            icons.Add(ItemIcons.Pole(i, poles[i]));
        }

        Assert.Equal(icons.Count, icons.Select(s => s.Name).Distinct().Count());
        // Every item's icon painted and uploaded as the game loads would cost every run memory for a shop it may never open.
        Assert.All(icons, s => Assert.True(s.IsPaintedWhenShown, $"{s.Name} would be painted as the game loads."));
        // HasPixels is tested first, so Pixels is not read for a sprite that has none. More than a
        // tenth must be opaque: for 64 by 64 pixels, at least 410.
        Assert.All(icons, s => Assert.True(s.HasPixels && s.Pixels.ToArray().Count(p => p.A == 255) > s.Width * s.Height / 10, $"{s.Name} is nearly empty."));
        // Relies on the characters having been added to the list before costumes and poles.
        List<string> busts = icons.Take(dancers.Count).Select(s => string.Join(",", s.Pixels.ToArray())).ToList();
        Assert.Equal(dancers.Count, busts.Distinct().Count());
    }

    [Fact]
    public void A_bust_shows_the_dancers_own_hair_colour()
    {
        DancerDesign dancer = DancerCatalog.All()[7];
        Color32 hair = dancer.Look.BodySlot(DancerBody.HairSlot)!.Color;

        Sprite icon = ItemIcons.Character(7, dancer);

        // Distance alone would let a different hue through: (60, 40, 30) and (40, 60, 30) are only
        // about 28 apart, yet one leads in red and the other in green.
        Assert.Contains(icon.Pixels.ToArray(), p => p.A == 255 && Distance(p, hair) < 40f && IsSameHue(p, hair));
    }

    [Theory]
    [InlineData("Shop0")]
    [InlineData("Shop1")]
    [InlineData("Shop2")]
    [InlineData("Shop3")]
    public void A_shop_figure_is_reached_from_waiting_and_Wait_brings_her_back(string figure)
    {
        GameFixture game = GameFixture.Start();
        Animator animator = game.Hub.PlayerController.Player.PlayerInteraction.DancerAnimator;
        game.Step();
        Assert.Equal(DancerAnimatorContent.WaitState, animator.CurrentStateName);

        // The state is read after a second of game time, which gives the transition time to
        // finish.
        animator.SetTrigger(figure);
        game.RunFor(1f);
        Assert.Equal(figure, animator.CurrentStateName);

        animator.SetTrigger(AnimatorTags.WAIT);
        game.RunFor(1f);
        Assert.Equal(DancerAnimatorContent.WaitState, animator.CurrentStateName);
    }

    [Fact]
    public void A_shop_figure_picked_again_while_it_plays_does_not_pull_her_back_after_Wait()
    {
        GameFixture game = GameFixture.Start();
        Animator animator = game.Hub.PlayerController.Player.PlayerInteraction.DancerAnimator;
        animator.SetTrigger("Shop2");
        game.RunFor(0.5f);
        animator.SetTrigger("Shop1");
        game.RunFor(0.5f);
        Assert.Equal("Shop1", animator.CurrentStateName);

        // Triggers the figure that is already playing. Were this trigger left pending, it could
        // fire once she is waiting again and take her out of that state, which the last assertion
        // would catch.
        animator.SetTrigger("Shop1");
        game.RunFor(0.5f);
        animator.SetTrigger(AnimatorTags.WAIT);
        game.RunFor(1f);

        Assert.Equal(DancerAnimatorContent.WaitState, animator.CurrentStateName);
    }

    private static List<FigurePart> Parts(FigureLook look)
    {
        var parts = new List<FigurePart>();
        for (int i = 0; i < look.PartCount; i++)
        {
            parts.Add(look.GetPart(i));
        }

        return parts;
    }

    /// <summary>
    /// Covers the parts and their order, not the body mesh. A part without a material adds no
    /// colour to the text.
    /// </summary>
    private static string Fingerprint(FigureLook look) =>
        string.Join(";", Parts(look).Select(p => $"{p.Bone}{p.Shape}{p.Center}{p.Size}{p.Material?.Color}"));

    private static List<Material> Materials(string list) => list == "costumes" ? CostumeCatalog.Costumes() : PoleCatalog.Poles();

    /// <summary>
    /// Straight-line distance in RGB, from 0 to about 441; alpha is ignored.
    /// </summary>
    private static float Distance(Color32 a, Color32 b)
    {
        float r = a.R - b.R;
        float g = a.G - b.G;
        float bl = a.B - b.B;
        return MathF.Sqrt((r * r) + (g * g) + (bl * bl));
    }

    // Shading darkens a colour but keeps which channel leads.
    private static bool IsSameHue(Color32 shaded, Color32 colour) =>
        Lead(shaded) == Lead(colour);

    /// <summary>
    /// Index of the strongest channel. Ties go to red, then green, so a grey gives 0 and (50, 80,
    /// 80) gives 1.
    /// </summary>
    private static int Lead(Color32 c) => c.R >= c.G && c.R >= c.B ? 0 : c.G >= c.B ? 1 : 2;

    // The head itself, or a lock that swings from it.
    private static bool RidesTheHead(SkinnedMesh body, int bone, int head)
    {
        // Bone indices past the end of the rig point into the mesh's swings: with a rig of 20
        // bones, index 22 is swing 2. Ordinary bones come out negative and must equal the head. A
        // swing counts when its direct parent is the head.
        int swing = bone - DancerRig.Definition.BoneCount;
        return bone == head || (swing >= 0 && swing < body.Swings.Length && body.Swings[swing].Parent == head);
    }

    /// <summary>
    /// One vertex is enough, but it must hang wholly on this bone; vertices blended across a joint
    /// say nothing clear about either side.
    /// </summary>
    private static bool CostumeOn(SkinnedMesh body, int bone)
    {
        for (int i = 0; i < body.VertexCount; i++)
        {
            if (body.BoneA[i] == bone && body.WeightA[i] == 1f && body.Slots[i] == DancerBody.CostumeSlot)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Adds up the signed tetrahedra between the origin and each triangle. On a closed mesh with
    /// consistent winding the parts outside the body cancel out, so the position of the origin does
    /// not matter.
    /// </summary>
    private static float Volume(SkinnedMesh body)
    {
        float volume = 0f;
        ReadOnlySpan<ushort> t = body.Indices;
        for (int i = 0; i < t.Length; i += 3)
        {
            volume += Vec3.Dot(body.Positions[t[i]], Vec3.Cross(body.Positions[t[i + 1]], body.Positions[t[i + 2]])) / 6f;
        }

        return volume;
    }
}
