using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.UI;

public sealed class SpriteTests
{
    [Fact]
    public void A_painted_sprite_paints_once_on_the_first_read_of_its_pixels()
    {
        int paints = 0;
        var sprite = new Sprite("icon", 2, 1, () =>
        {
            paints++;
            return [Color32.White, Color32.Black];
        });

        Assert.True(sprite.HasPixels);
        Assert.Equal(0, paints);
        Assert.Equal(Color32.Black, sprite.Pixels[1]);
        Assert.Equal(Color32.White, sprite.Pixels[0]);
        Assert.Equal(1, paints);
    }

    [Fact]
    public void Pixels_of_the_wrong_count_are_refused_whether_given_or_painted()
    {
        Assert.Throws<ArgumentException>(() => new Sprite("given", 2, 2, [Color32.White]));

        var painted = new Sprite("painted", 2, 2, () => [Color32.White]);
        InvalidOperationException error = Assert.Throws<InvalidOperationException>(() => painted.Pixels.Length);
        Assert.Contains("'painted'", error.Message);
    }
}
