/*
 * Checks shared helpers directly, without a scene: the seeded shuffle, the conversion from
 * density-independent units to pixels, and the switching of a canvas group.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Tests.Core;

public sealed class UtilitiesTests
{
    [Fact]
    public void Shuffling_one_element_draws_no_number()
    {
        // A draw made for a list that needs none would shift all later numbers from the same
        // source, so the count has to stay at zero.
        var rng = new RandomSource(3);
        var list = new List<int> { 42 };

        Utilities.Shuffle(list, rng);

        Assert.Equal([42], list);
        Assert.Equal(0, rng.DrawCount);
    }

    [Fact]
    public void Shuffling_permutes_in_place_and_repeats_with_the_same_seed()
    {
        var first = Enumerable.Range(0, 20).ToList();
        var second = Enumerable.Range(0, 20).ToList();

        Utilities.Shuffle(first, new RandomSource(11));
        Utilities.Shuffle(second, new RandomSource(11));

        Assert.Equal(first, second);
        // The order must really change, while sorting it again gives back 0 to 19, so nothing was
        // lost or doubled.
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
    }

    /// <summary>
    /// At 160 dpi one unit is one pixel, so 2.5 rounds to 2 and 3.5 to 4. At 480 dpi it is three:
    /// 50 gives 150, plus the inset of 24 makes 174.
    /// </summary>
    [Theory]
    [InlineData(160f, 0f, 2.5f, 2f)]
    [InlineData(160f, 0f, 3.5f, 4f)]
    [InlineData(160f, 0f, -2.5f, -2f)]
    [InlineData(320f, 0f, 50f, 100f)]
    [InlineData(480f, 24f, 50f, 174f)]
    public void Density_independent_units_round_half_to_even_and_add_the_bottom_inset(float dpi, float inset, float dp, float expected)
    {
        var display = new Display { Dpi = dpi, SafeAreaBottom = inset };
        Assert.Equal(expected, Utilities.DPtoPixel(dp, 1920f, display));
    }

    [Fact]
    public void Open_and_close_switch_all_three_canvas_group_properties()
    {
        var group = new CanvasGroup();
        // Closing first means Open has to change all three values.
        Utilities.Close(group);
        Assert.Equal((0f, false, false), (group.Alpha, group.BlocksRaycasts, group.Interactable));

        Utilities.Open(group);
        Assert.Equal((1f, true, true), (group.Alpha, group.BlocksRaycasts, group.Interactable));
    }
}
