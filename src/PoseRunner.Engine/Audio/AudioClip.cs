namespace PoseRunner.Engine.Audio;

/// <summary>
/// A short sound: mono 16-bit samples at <see cref="SampleRate"/>. The host turns it into a
/// playable sound once; the game only names and plays it. A synthesised clip may be made with its
/// length alone and the means to make its samples, which are made the first time they are read:
/// a run with no sound device never pays for them.
/// </summary>
public sealed class AudioClip
{
    private readonly int mSampleCount;
    private Func<short[]>? mSynthesise;
    private short[]? mSamples;

    public AudioClip(string name, int sampleRate, short[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        mSamples = samples;
        mSampleCount = samples.Length;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="synthesise"/> makes when they are first read.</summary>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<short[]> synthesise)
    {
        Name = name;
        SampleRate = sampleRate;
        mSampleCount = sampleCount;
        mSynthesise = synthesise;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public short[] Samples => mSamples ??= Synthesise();

    public float Length => SampleRate > 0 ? mSampleCount / (float)SampleRate : 0f;

    private short[] Synthesise()
    {
        short[] samples = mSynthesise!();
        if (samples.Length != mSampleCount)
        {
            throw new InvalidOperationException($"The clip '{Name}' was to be {mSampleCount} samples long; {samples.Length} were made.");
        }

        mSynthesise = null;
        return samples;
    }
}
