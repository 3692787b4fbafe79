/*
 * Checks how anchors, pivot, anchored position and size delta become a rect on the canvas, and how
 * the canvas scales to the screen. Rects are given by their lower left corner with y pointing up,
 * and the default canvas of 1080 x 2340 has its centre at (540, 1170). Tests set layout values and
 * read WorldRect straight away without stepping a frame, so the rect must reflect the latest
 * values. Most of the expected numbers can be traced by hand from the parent's rect, and
 * AssertRect compares them with a small tolerance.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot lands at the anchor point
    /// plus the anchored position. In the second row the pivot is at y 1170 - 1040 = 130, and half
    /// the height below it gives 50. In the last row the width is 1080 - 200 = 880. Between spread
    /// anchors the pivot picks the reference point, so a pivot of x 0 measures the 100 from the
    /// left edge.
    /// </summary>
    public static TheoryData<Vec2, Vec2, Vec2, Vec2, Vec2, Rect> Placements() => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> rect on a 1080 x 2340 canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vec2.Zero, new(200f, 100f), new Rect(440f, 1120f, 200f, 100f) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -1040f), new(600f, 160f), new Rect(240f, 50f, 600f, 160f) },
        { new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 50f), new(600f, 160f), new Rect(240f, 50f, 600f, 160f) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(20f, -30f), new(100f, 100f), new Rect(20f, 2210f, 100f, 100f) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-10f, 10f), new(50f, 40f), new Rect(1020f, 10f, 50f, 40f) },
        { Vec2.Zero, Vec2.One, new(0.5f, 0.5f), Vec2.Zero, Vec2.Zero, new Rect(0f, 0f, 1080f, 2340f) },
        { Vec2.Zero, Vec2.One, new(0.5f, 0.5f), Vec2.Zero, new(-40f, -40f), new Rect(20f, 20f, 1040f, 2300f) },
        { new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 0f), new(0f, 300f), new Rect(0f, 0f, 1080f, 300f) },
        { new(0f, 0f), new(1f, 0f), new(0f, 0f), new(100f, 0f), new(-200f, 300f), new Rect(100f, 0f, 880f, 300f) },
    };

    /// <summary>
    /// AddRect sets position and size while the anchors are still at the centre, and the anchors
    /// and pivot change afterwards. The rect must come from the final values, whatever the order in
    /// which they were set.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rect_on_the_canvas(Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 position, Vec2 sizeDelta, Rect expected)
    {
        var world = new UiWorld();
        RectTransform rect = world.AddRect("element", world.Canvas.Transform, position, sizeDelta);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;

        AssertRect(expected, rect.WorldRect);
        Assert.Equal(expected.Width, rect.Size.X, 3);
        Assert.Equal(expected.Height, rect.Size.Y, 3);
    }

    /// <summary>
    /// The scale is the screen height over 2340, and the canvas width is the screen width divided
    /// by that scale. For 720 x 1280 this gives 720 * 2340 / 1280 = 1316.25 units.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1080f, 1f)]
    [InlineData(540, 1170, 1080f, 0.5f)]
    [InlineData(720, 1280, 1316.25f, 1280f / 2340f)]
    [InlineData(1440, 2340, 1440f, 1f)]
    public void The_canvas_keeps_its_reference_height_and_widens_with_the_screen(int screenWidth, int screenHeight, float canvasWidth, float scale)
    {
        var world = new UiWorld(screenWidth, screenHeight);

        Assert.Equal(scale, world.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, world.Canvas.Size.X, 0);
        Assert.Equal(2340f, world.Canvas.Size.Y, 2);
    }

    /// <summary>
    /// On the canvas the button's centre is 1170 - 1040 = 130 units above the bottom and its lower
    /// edge is at 50. Both shrink with the screen height, so on a screen 1280 high the centre lies
    /// at about 71.1 pixels.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340)]
    [InlineData(720, 1280)]
    [InlineData(1440, 2340)]
    [InlineData(1200, 1600)]
    public void A_play_button_1040_below_the_centre_stays_on_screen_and_centred_at_any_size(int screenWidth, int screenHeight)
    {
        var world = new UiWorld(screenWidth, screenHeight);
        RectTransform button = world.AddRect("ButtonPlay", world.Canvas.Transform, new Vec2(0f, -1040f), new Vec2(600f, 160f));

        Rect onScreen = world.Canvas.CanvasToScreen(button.WorldRect);

        Assert.Equal(screenWidth * 0.5f, onScreen.Center.X, 2);
        Assert.Equal(130f * screenHeight / 2340f, onScreen.Center.Y, 2);
        Assert.True(onScreen.Y >= 0f && onScreen.YMax <= screenHeight, $"button at {onScreen} is off a {screenWidth}x{screenHeight} screen");
    }

    /// <summary>
    /// The canvas is 1440 wide here, so the pivot sits at (1420, 2320), and the rect extends 100
    /// units left and down from it.
    /// </summary>
    [Fact]
    public void A_card_anchored_at_the_top_right_follows_the_screen_edge_on_a_wider_screen()
    {
        var world = new UiWorld(1440, 2340);
        RectTransform badge = world.AddRect("badge", world.Canvas.Transform, new Vec2(-20f, -20f), new Vec2(100f, 100f));
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vec2.One;

        AssertRect(new Rect(1320f, 2220f, 100f, 100f), badge.WorldRect);
    }

    /// <summary>
    /// The card's centre is at y 1170 + 750 = 1920, so its lower left corner is (140, 1720). The
    /// size delta of -20 insets the background by 10 on each side, and the icon adds another 10
    /// from that corner.
    /// </summary>
    [Fact]
    public void Children_are_placed_in_their_parents_rect_not_the_canvas()
    {
        var world = new UiWorld();
        RectTransform card = world.AddRect("card", world.Canvas.Transform, new Vec2(0f, 750f), new Vec2(800f, 400f));
        RectTransform stretched = world.AddRect("background", card.Transform, Vec2.Zero, new Vec2(-20f, -20f));
        stretched.AnchorMin = Vec2.Zero;
        stretched.AnchorMax = Vec2.One;
        RectTransform corner = world.AddRect("icon", stretched.Transform, new Vec2(10f, 10f), new Vec2(50f, 50f));
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vec2.Zero;

        AssertRect(new Rect(140f, 1720f, 800f, 400f), card.WorldRect);
        AssertRect(new Rect(150f, 1730f, 780f, 380f), stretched.WorldRect);
        AssertRect(new Rect(160f, 1740f, 50f, 50f), corner.WorldRect);

        // Sliding the card in, as the tutorial does, carries everything inside with it.
        card.AnchoredPosition = new Vec2(0f, -1700f);
        // The card moved down by 2450, so the icon's y goes from 1740 to -710 though nothing on
        // the icon itself was set.
        AssertRect(new Rect(160f, -710f, 50f, 50f), corner.WorldRect);
    }

    /// <summary>
    /// The panel halves about its centre at (540, 1170). The child's offset of 100 becomes 50,
    /// which puts its centre at x 590, and its drawn width becomes 50. Size stays at 100 because it
    /// is measured before scaling.
    /// </summary>
    [Fact]
    public void A_parents_scale_shrinks_its_children_about_the_parents_pivot()
    {
        var world = new UiWorld();
        RectTransform panel = world.AddRect("panel", world.Canvas.Transform, Vec2.Zero, new Vec2(400f, 400f));
        RectTransform child = world.AddRect("child", panel.Transform, new Vec2(100f, 0f), new Vec2(100f, 100f));

        panel.Transform.LocalScale = new Vec3(0.5f, 0.5f, 1f);

        AssertRect(new Rect(440f, 1070f, 200f, 200f), panel.WorldRect);
        AssertRect(new Rect(565f, 1145f, 50f, 50f), child.WorldRect);
        Assert.Equal(new Vec2(100f, 100f), child.Size);
    }

    /// <summary>
    /// The rect starts with its lower edge at 1170 - 50 = 1120, and raising the transform by 250
    /// brings it to 1370. Layout must therefore add to the transform's position instead of
    /// overwriting it.
    /// </summary>
    [Fact]
    public void The_local_position_shifts_the_rect_so_move_tweens_move_ui()
    {
        var world = new UiWorld();
        RectTransform text = world.AddRect("message", world.Canvas.Transform, Vec2.Zero, new Vec2(100f, 100f));
        Vec3 start = text.Transform.Position;

        text.Transform.Position = start + new Vec3(0f, 250f, 0f);

        AssertRect(new Rect(490f, 1370f, 100f, 100f), text.WorldRect);
    }

    /// <summary>
    /// The group has no rect of its own, so the child is laid out against the panel, whose lower
    /// left corner is (640 - 200, 1170 - 200) = (440, 970).
    /// </summary>
    [Fact]
    public void Plain_objects_between_rects_do_not_break_the_chain()
    {
        var world = new UiWorld();
        RectTransform panel = world.AddRect("panel", world.Canvas.Transform, new Vec2(100f, 0f), new Vec2(400f, 400f));
        var group = panel.SceneObject.CreateChild("group");
        RectTransform child = group.CreateChild("child").AddComponent<RectTransform>();
        child.AnchorMin = child.AnchorMax = child.Pivot = Vec2.Zero;
        child.SizeDelta = new Vec2(10f, 10f);

        AssertRect(new Rect(440f, 970f, 10f, 10f), child.WorldRect);
    }

    /// <summary>
    /// The rect runs from 440 to 640 and from 1120 to 1220. With the upper edges left out, a point
    /// on the border shared by two touching rects belongs to just one of them.
    /// </summary>
    [Fact]
    public void Contains_takes_the_lower_left_edges_and_leaves_the_upper_right_ones()
    {
        var world = new UiWorld();
        RectTransform rect = world.AddRect("element", world.Canvas.Transform, Vec2.Zero, new Vec2(200f, 100f));

        Assert.True(rect.Contains(new Vec2(440f, 1120f)));
        Assert.True(rect.Contains(new Vec2(639.9f, 1219.9f)));
        Assert.False(rect.Contains(new Vec2(640f, 1150f)));
        Assert.False(rect.Contains(new Vec2(500f, 1220f)));
        Assert.False(rect.Contains(new Vec2(439.9f, 1150f)));
    }

    /// <summary>
    /// Allows an error below 0.01 in each of the four values, because the layout arithmetic is in
    /// floats, and reports both rects on failure.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        bool near = MathF.Abs(expected.X - actual.X) < 1e-2f && MathF.Abs(expected.Y - actual.Y) < 1e-2f
            && MathF.Abs(expected.Width - actual.Width) < 1e-2f && MathF.Abs(expected.Height - actual.Height) < 1e-2f;
        Assert.True(near, $"Expected {expected}, got {actual}.");
    }
}
