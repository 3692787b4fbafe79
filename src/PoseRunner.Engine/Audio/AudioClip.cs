namespace PoseRunner.Engine.Audio;

/// <summary>
/// A short sound: mono 16-bit samples at <see cref="SampleRate"/>. The host turns it into a
/// playable sound once; the game only names and plays it.
/// </summary>
public sealed class AudioClip(string name, int sampleRate, short[] samples)
{
    public string Name { get; } = name;

    public int SampleRate { get; } = sampleRate;

    public short[] Samples { get; } = samples;

    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;
}
