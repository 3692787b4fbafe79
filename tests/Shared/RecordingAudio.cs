using PoseRunner.Engine.Audio;

namespace PoseRunner.Tests.Shared;

public sealed class RecordingAudio : IAudioOutput
{
    private readonly Dictionary<AudioSource, string> mSounding = [];

    public List<string> Played { get; } = [];

    /// <summary>What each source is playing now: what it started last, unless stopped since.</summary>
    public IReadOnlyDictionary<AudioSource, string> Sounding => mSounding;

    public void Play(AudioSource source, AudioClip clip)
    {
        Played.Add(clip.Name);
        mSounding[source] = clip.Name;
    }

    public void Stop(AudioSource source) => mSounding.Remove(source);
}
