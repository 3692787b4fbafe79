/*
 * Checks that a sprite built from a paint callback runs it lazily, once, and shares the finished
 * result between threads. It also checks that a pixel count other than width times height is
 * refused. The callbacks count their own calls or block on events, which lets a test see when
 * painting happens.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.UI;

public sealed class SpriteTests
{
    /// <summary>
    /// HasPixels must answer true without painting, and the second read must reuse the first
    /// result.
    /// </summary>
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

    /// <summary>
    /// The painter signals from inside the callback and then blocks, so the reader surely starts
    /// while painting is under way. The counter is interlocked because a second paint would come
    /// from another thread.
    /// </summary>
    [Fact]
    public void A_read_while_another_thread_paints_waits_for_the_whole_picture()
    {
        using var painting = new ManualResetEventSlim();
        using var mayFinish = new ManualResetEventSlim();
        int paints = 0;
        var sprite = new Sprite("hand", 2, 1, () =>
        {
            Interlocked.Increment(ref paints);
            painting.Set();
            mayFinish.Wait();
            return [Color32.White, Color32.Black];
        });

        var painter = new Thread(() => _ = sprite.Pixels.Length);
        painter.Start();
        Assert.True(painting.Wait(TimeSpan.FromSeconds(10)));
        // Stays at -1 unless the reader gets its pixels; Join then makes the written value visible
        // here.
        int seen = -1;
        var reader = new Thread(() => seen = sprite.Pixels.Length);
        reader.Start();

        // The reader is held back until the painter is done, however long that takes.
        Assert.False(reader.Join(TimeSpan.FromMilliseconds(200)));
        mayFinish.Set();
        Assert.True(painter.Join(TimeSpan.FromSeconds(10)));
        Assert.True(reader.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal(2, seen);
        Assert.Equal(Color32.Black, sprite.Pixels[1]);
        Assert.Equal(1, paints);
    }

    /// <summary>
    /// Both sprites need 2 * 2 = 4 pixels and get one. Given pixels fail in the constructor, but
    /// painted ones can fail only on the first read, so that error must name the sprite.
    /// </summary>
    [Fact]
    public void Pixels_of_the_wrong_count_are_refused_whether_given_or_painted()
    {
        Assert.Throws<ArgumentException>(() => new Sprite("given", 2, 2, [Color32.White]));

        var painted = new Sprite("painted", 2, 2, () => [Color32.White]);
        InvalidOperationException error = Assert.Throws<InvalidOperationException>(() => painted.Pixels.Length);
        Assert.Contains("'painted'", error.Message);
    }
}
