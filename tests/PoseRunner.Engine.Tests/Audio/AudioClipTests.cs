/*
 * Checks that a clip built from a sample-making function starts that work by itself, knows its
 * length beforehand and rejects a result of the wrong size. Two events hold the function half-way,
 * so the unfinished state can be examined without depending on timing.
 */
using PoseRunner.Engine.Audio;

namespace PoseRunner.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_synthesised_clip_knows_its_length_at_once_and_is_made_once_without_being_asked()
    {
        using var started = new ManualResetEventSlim();
        using var mayFinish = new ManualResetEventSlim();
        int made = 0;
        // 250 samples at 100 per second give the 2.5 s expected below, while the function is still
        // blocked.
        var clip = new AudioClip("Tune", 100, 250, () =>
        {
            Interlocked.Increment(ref made);
            started.Set();
            mayFinish.Wait();
            return new short[250];
        });

        // Under way on another thread before anything reads the samples, and still going: nothing waits for it.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(2.5f, clip.Length);
        Assert.False(clip.IsReady);

        mayFinish.Set();
        // Reading Samples waits for the function to finish, so IsReady must be true afterwards.
        Assert.Equal(250, clip.Samples.Length);
        Assert.True(clip.IsReady);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Samples_of_another_length_than_promised_are_refused_by_name()
    {
        var clip = new AudioClip("Tune", 100, 250, static () => new short[249]);

        // Building the clip does not throw, although 249 samples come back instead of 250; the
        // error surfaces when Samples is read.
        var refused = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("'Tune'", refused.Message);
    }
}
