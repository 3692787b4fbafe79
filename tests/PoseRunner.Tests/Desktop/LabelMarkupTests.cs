/*
 * Checks which angle brackets LabelMarkup.Strip removes as tags and which it keeps as text.
 */
using PoseRunner.Desktop;

namespace PoseRunner.Tests.Desktop;

public sealed class LabelMarkupTests
{
    /// <summary>
    /// A closing bracket is not enough to make a tag: "a &lt; b &gt; c" and "x&lt;&gt;y" stay
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("SUCCESS", "SUCCESS")]
    [InlineData("<b>x5</b>", "x5")]
    [InlineData("<color=#FF3366>FAIL</color> again", "FAIL again")]
    [InlineData("<size=40>Big</size><i>!</i>", "Big!")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<3 you", "<3 you")]
    [InlineData("x<>y", "x<>y")]
    [InlineData("<=5", "<=5")]
    [InlineData("open <b", "open <b")]
    [InlineData("", "")]
    public void Tags_are_hidden_and_every_other_angle_bracket_is_kept(string value, string plain)
    {
        Assert.Equal(plain, LabelMarkup.Strip(value));
    }
}
