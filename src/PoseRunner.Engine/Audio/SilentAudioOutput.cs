namespace PoseRunner.Engine.Audio;

/// <summary>The audio output of a run without a sound device: every clip plays to nobody.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(AudioSource source, AudioClip clip)
    {
    }

    public void Stop(AudioSource source)
    {
    }
}
