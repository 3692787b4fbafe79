/*
 * Measures either music loop in one pass over its samples, gathering loudness, clipped samples and
 * the steepest step, and then checks these and the clip's length against limits.
 */
using PoseRunner.Engine.Audio;
using PoseRunner.Game.Content;

namespace PoseRunner.Game.Tests.SceneContent;

public sealed class MusicBankTests
{
    public static TheoryData<string> Loops => new() { "menu", "course" };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_is_heard_at_a_steady_level_without_clipping_and_joins_without_a_jump(string loop)
    {
        AudioClip clip = loop == "menu" ? MusicBank.Menu() : MusicBank.Course();
        short[] samples = clip.Samples;
        double squares = 0;
        int clipped = 0;
        int steepest = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            squares += (double)samples[i] * samples[i];
            clipped += samples[i] is short.MaxValue or short.MinValue ? 1 : 0;
            if (i > 0)
            {
                steepest = Math.Max(steepest, Math.Abs(samples[i] - samples[i - 1]));
            }
        }

        double rms = Math.Sqrt(squares / samples.Length);
        Assert.InRange(clip.Length, 6f, 12f);
        Assert.InRange(rms, 1500, 12000);
        // The division is whole-numbered: a clip of 352,800 samples must have fewer than 352 at
        // the extremes.
        Assert.True(clipped < samples.Length / 1000, $"{clipped} of {samples.Length} samples clipped.");
        // Playback goes from the last sample to the first, so that step may be no larger than the
        // steepest one inside the loop.
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= steepest, "The loop jumps where it starts again.");
    }
}
