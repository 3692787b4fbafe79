using PoseRunner.Engine.Audio;

namespace PoseRunner.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_synthesised_clip_knows_its_length_at_once_and_is_made_once_away_from_the_thread_that_made_it()
    {
        using var mayFinish = new ManualResetEventSlim();
        int made = 0;
        int madeOn = -1;
        var clip = new AudioClip("Tune", 100, 250, () =>
        {
            madeOn = Environment.CurrentManagedThreadId;
            Interlocked.Increment(ref made);
            mayFinish.Wait();
            return new short[250];
        });

        // Still synthesising: nothing waits for it but a read of the samples.
        Assert.Equal(2.5f, clip.Length);
        Assert.False(clip.IsReady);

        mayFinish.Set();
        Assert.Equal(250, clip.Samples.Length);
        Assert.True(clip.IsReady);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);
        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn);
    }

    [Fact]
    public void Samples_of_another_length_than_promised_are_refused_by_name()
    {
        var clip = new AudioClip("Tune", 100, 250, static () => new short[249]);

        var refused = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("'Tune'", refused.Message);
    }
}
