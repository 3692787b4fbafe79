/*
 * Checks two sums behind labels in the 3D world: the anchor point an alignment stands for, as
 * fractions from left to right and bottom to top, and the height of a card seen from close by.
 */
using System.Numerics;
using PoseRunner.Desktop;
using PoseRunner.Engine.UI;

namespace PoseRunner.Tests.Desktop;

public sealed class WorldLabelRendererTests
{
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 1f)]
    [InlineData(TextAlignment.UpperRight, 1f, 1f)]
    [InlineData(TextAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlignment.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAlignment.LowerCenter, 0.5f, 0f)]
    [InlineData(TextAlignment.LowerRight, 1f, 0f)]
    public void A_label_hangs_from_its_position_by_the_corner_or_edge_its_alignment_names(TextAlignment alignment, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), WorldLabelRenderer.Anchor(alignment));
    }

    /// <summary>
    /// Close up, the height is limited to 0.06 per unit of distance: 2 gives 0.12, while 9 would
    /// allow 0.54, so the card keeps its own 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10f, 0.5f)]
    [InlineData(0.5f, 9f, 0.5f)]
    [InlineData(0.5f, 2f, 0.12f)]
    [InlineData(0.5f, 0f, 0f)]
    public void A_card_keeps_its_own_height_until_the_eye_comes_so_close_that_it_would_fill_the_picture(float own, float distance, float height)
    {
        Assert.Equal(height, WorldLabelRenderer.CardHeight(own, distance), 5);
    }
}
