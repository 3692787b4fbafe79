/*
 * Checks the parts of graphics that can be tested mostly without a scene: image fill geometry, the
 * version counter of labels and the pixel storage of sprites. Most tests create one object, set
 * its properties and read back the result. A label's version is compared with a starting value,
 * because what matters is how far it moves.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.UI;

public sealed class GraphicTests
{
    private static readonly Rect Bar = new(100f, 200f, 400f, 50f);

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_kept_between_zero_and_one(float assigned, float kept)
    {
        // NaN needs care here, since an ordinary clamp would pass it through; it has to become 0.
        var image = new Image { FillAmount = assigned };

        Assert.Equal(kept, image.FillAmount);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Bottom, 100f, 200f, 100f, 50f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 400f, 200f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 100f, 200f, 400f, 12.5f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 100f, 237.5f, 400f, 12.5f)]
    [InlineData(FillMethod.None, FillOrigin.Top, 100f, 200f, 400f, 50f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 100f, 200f, 400f, 50f)]
    public void A_linear_fill_covers_its_share_of_the_rect_from_the_origin(FillMethod method, FillOrigin origin, float x, float y, float width, float height)
    {
        // A quarter of the 400 wide bar is 100, so a fill from the right starts at 100 + 400 - 100
        // = 400. From the top it starts at 200 + 50 - 12.5 = 237.5. An origin that does not fit
        // the axis, such as Bottom for a horizontal fill, counts as the left edge, and the None
        // and Radial360 methods return the whole rect.
        var image = new Image { FillMethod = method, FillOrigin = origin, FillAmount = 0.25f };

        Assert.Equal(new Rect(x, y, width, height), image.GetFillRect(Bar));
    }

    [Theory]
    [InlineData(FillOrigin.Bottom, true, 270f, -90f)]
    [InlineData(FillOrigin.Top, false, 90f, 90f)]
    [InlineData(FillOrigin.Right, true, 0f, -90f)]
    [InlineData(FillOrigin.Left, false, 180f, 90f)]
    public void A_radial_fill_sweeps_from_its_origin_edge(FillOrigin origin, bool clockwise, float start, float sweep)
    {
        // Angles start at 0 on the right edge and grow counterclockwise, so top is 90 and bottom
        // 270. A quarter fill sweeps 90 degrees, negative when clockwise.
        var image = new Image { FillMethod = FillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = 0.25f };

        image.GetRadialArc(out float startDegrees, out float sweepDegrees);

        Assert.Equal(start, startDegrees);
        Assert.Equal(sweep, sweepDegrees);
    }

    [Fact]
    public void A_label_version_moves_only_when_its_text_changes()
    {
        var text = new Text();
        int start = text.Version;

        text.Value = "12";
        text.Value = "12";
        // Concat builds a new string object at run time, so this passes only if the text is
        // compared by content and not by reference.
        text.Value = string.Concat("1", "2");
        Assert.Equal(start + 1, text.Version);

        text.Value = "13";
        Assert.Equal(start + 2, text.Version);
    }

    [Fact]
    public void A_number_label_reads_as_its_digits_moves_its_version_like_text_and_makes_no_text_until_read()
    {
        var text = new Text { Value = "12" };
        int start = text.Version;

        // The number equals the digits already shown, so it must not count as a change.
        text.SetNumber(12);
        Assert.Equal(start, text.Version);

        text.SetNumber(-40);
        text.SetNumber(-40);
        Assert.Equal(start + 1, text.Version);
        Assert.Equal("-40", text.Value);

        text.Value = "-40";
        Assert.Equal(start + 1, text.Version);

        text.SetNumber(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 100; i++)
        {
            text.SetNumber(i);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // One step for -40, one for 0 and a hundred for the loop give 102.
        Assert.Equal(start + 102, text.Version);
        Assert.Equal("100", text.Value);
        text.Value = "x";
        Assert.Equal("x", text.Value);
    }

    [Fact]
    public void Rich_and_plain_labels_are_not_found_for_each_other()
    {
        var world = new UiWorld();
        var label = world.Canvas.SceneObject.CreateChild("label");
        // RichText must not be a kind of Text, though both searches look at the same object.
        label.AddComponent<RichText>();

        Assert.Null(label.GetComponent<Text>());
        Assert.NotNull(label.GetComponent<TextGraphic>());
    }

    [Fact]
    public void A_pixel_sprite_must_have_one_colour_per_pixel_and_keeps_its_own_copy()
    {
        Color32[] pixels = [Color32.Red, Color32.Green, Color32.White, Color32.Black];
        var sprite = new Sprite("icon", 2, 2, pixels);
        // Changing the caller's array after construction must leave the sprite as it was.
        pixels[0] = Color32.Clear;

        Assert.True(sprite.HasPixels);
        Assert.Equal(Color32.Red, sprite.Pixels[0]);
        Assert.False(new Sprite("heart", SpriteShape.Heart).HasPixels);
        // Two by two needs four colours, and three are given.
        Assert.Throws<ArgumentException>(() => new Sprite("broken", 2, 2, pixels.AsSpan(0, 3)));
    }
}
