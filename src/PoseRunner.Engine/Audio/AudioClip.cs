namespace PoseRunner.Engine.Audio;

/// <summary>
/// A short sound: mono 16-bit samples at <see cref="SampleRate"/>. The host turns it into a
/// playable sound once; the game only names and plays it. A synthesised clip is made with its
/// length and the means to make its samples, which are made on a worker thread from that moment:
/// the scene that builds it goes on without waiting, and a host that finds it not
/// <see cref="IsReady"/> yet starts it when it is rather than wait in a frame.
/// </summary>
public sealed class AudioClip
{
    private readonly int mSampleCount;
    private readonly Task<short[]>? mSynthesis;
    private short[]? mSamples;

    public AudioClip(string name, int sampleRate, short[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        mSamples = samples;
        mSampleCount = samples.Length;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="synthesise"/> starts making at once on a worker thread.</summary>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<short[]> synthesise)
    {
        Name = name;
        SampleRate = sampleRate;
        mSampleCount = sampleCount;
        mSynthesis = Task.Run(synthesise);
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>Whether <see cref="Samples"/> can be read without waiting for the synthesis.</summary>
    public bool IsReady => mSamples is not null || mSynthesis!.IsCompleted;

    /// <summary>The samples, waiting for the synthesis if it is still going.</summary>
    public short[] Samples => mSamples ??= Finish();

    public float Length => SampleRate > 0 ? mSampleCount / (float)SampleRate : 0f;

    private short[] Finish()
    {
        short[] samples = mSynthesis!.GetAwaiter().GetResult();
        if (samples.Length != mSampleCount)
        {
            throw new InvalidOperationException($"The clip '{Name}' was to be {mSampleCount} samples long; {samples.Length} were made.");
        }

        return samples;
    }
}
