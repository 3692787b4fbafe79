namespace PoseRunner.Engine.Audio;

/// <summary>Where audio sources send their sound: the window's audio device, or nothing headless.</summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> on <paramref name="source"/>, cutting what that source was playing.</summary>
    void Play(AudioSource source, AudioClip clip);

    void Stop(AudioSource source);
}
