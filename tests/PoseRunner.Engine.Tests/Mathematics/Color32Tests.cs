/*
 * Checks the places where Color32 goes between byte channels and floats, where rounding, clamping
 * and overflow can go wrong.
 */
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Tests.Mathematics;

public sealed class Color32Tests
{
    [Fact]
    public void Every_alpha_survives_the_trip_through_0_to_1()
    {
        // Tries all 256 values, since truncating instead of rounding may lose a step for only some
        // of them.
        for (int alpha = 0; alpha <= 255; alpha++)
        {
            Color32 colour = Color32.Red.WithAlpha((byte)alpha);

            Assert.Equal(colour, Color32.Red.WithAlpha01(colour.Alpha01));
        }
    }

    [Theory]
    [InlineData(0f, 0, 0, 0, 255)]
    [InlineData(1f, 255, 255, 255, 255)]
    [InlineData(0.2f, 51, 51, 51, 255)]
    [InlineData(-1f, 0, 0, 0, 255)]
    [InlineData(2f, 255, 255, 255, 255)]
    public void Lerp_clamps_t_and_mixes_every_channel(float t, byte r, byte g, byte b, byte a)
    {
        // At 0.2 each colour channel is 0.2 * 255 = 51; alpha is 255 at both ends and stays there.
        Assert.Equal(new Color32(r, g, b, a), Color32.Lerp(Color32.Black, Color32.White, t));
    }

    [Fact]
    public void LerpUnclamped_saturates_instead_of_wrapping()
    {
        // Red reaches 1.5 * 255 = 382.5, which must stop at 255; a wrapped byte would give 126.
        // The reverse runs to -127.5 and stops at 0.
        Assert.Equal(new Color32(255, 0, 0, 255), Color32.LerpUnclamped(Color32.Black, Color32.Red, 1.5f));
        Assert.Equal(new Color32(0, 0, 0, 255), Color32.LerpUnclamped(Color32.Red, Color32.Black, 1.5f));
    }
}
