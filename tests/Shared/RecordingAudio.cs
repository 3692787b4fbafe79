using PoseRunner.Engine.Audio;

namespace PoseRunner.Tests.Shared;

public sealed class RecordingAudio : IAudioOutput
{
    public List<string> Played { get; } = [];

    public void Play(AudioSource source, AudioClip clip) => Played.Add(clip.Name);

    public void Stop(AudioSource source)
    {
    }
}
