/*
 * Runs the shader text that LitShader.Shine generates as if it were a small program and compares
 * the result with Math.Pow.
 */
using PoseRunner.Desktop;

namespace PoseRunner.Tests.Desktop;

public sealed class LitShaderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(40)]
    public void The_highlights_power_by_repeated_squaring_is_the_power(int shininess)
    {
        const double x = 0.97;
        // NaN spreads through multiplication, so the test fails unless the text sets both
        // variables before use.
        double product = double.NaN;
        double square = double.NaN;
        foreach (string line in LitShader.Shine(shininess).Split('\n'))
        {
            // Statements are matched by their exact text and others are skipped, so rewording them
            // in Shine means rewording them here.
            switch (line.Trim())
            {
                case "float product = 1.0;":
                    product = 1.0;
                    break;
                case "float square = x;":
                    square = x;
                    break;
                case "product *= square;":
                    product *= square;
                    break;
                case "square *= square;":
                    square *= square;
                    break;
            }
        }

        Assert.Equal(Math.Pow(x, shininess), product, 12);
    }
}
