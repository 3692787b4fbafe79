/*
 * Checks that PrimitiveMeshes.LevelFor picks the coarsest level whose chord error is still
 * allowed, where a higher level is coarser.
 */
using PoseRunner.Desktop;

namespace PoseRunner.Tests.Desktop;

public sealed class PrimitiveMeshesTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(5f)]
    [InlineData(9.8f)]
    [InlineData(10f)]
    [InlineData(38f)]
    [InlineData(40f)]
    [InlineData(150f)]
    [InlineData(2000f)]
    public void A_round_shape_gets_the_coarsest_tessellation_that_keeps_its_outline_within_the_allowed_error(float radiusPixels)
    {
        int level = PrimitiveMeshes.LevelFor(radiusPixels);

        float error = PrimitiveMeshes.ChordError(radiusPixels, PrimitiveMeshes.SlicesAt(level));
        // Level 0 may exceed the limit, as there is no finer level to fall back on.
        Assert.True(level == 0 || error <= PrimitiveMeshes.MaxChordError, $"Level {level} is {error} pixels off.");
        if (level + 1 < PrimitiveMeshes.Levels)
        {
            // The next coarser level must break the limit, or it should have been picked.
            Assert.True(PrimitiveMeshes.ChordError(radiusPixels, PrimitiveMeshes.SlicesAt(level + 1)) > PrimitiveMeshes.MaxChordError, $"Level {level + 1} would have done.");
        }
    }
}
