using PoseRunner.Engine.Audio;

namespace PoseRunner.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_synthesised_clip_knows_its_length_at_once_and_makes_its_samples_once_when_first_read()
    {
        int made = 0;
        var clip = new AudioClip("Tune", 100, 250, () =>
        {
            made++;
            return new short[250];
        });

        Assert.Equal(2.5f, clip.Length);
        Assert.Equal(0, made);

        Assert.Equal(250, clip.Samples.Length);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Samples_of_another_length_than_promised_are_refused_by_name()
    {
        var clip = new AudioClip("Tune", 100, 250, static () => new short[249]);

        var refused = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("'Tune'", refused.Message);
    }
}
