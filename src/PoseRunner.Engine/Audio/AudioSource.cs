using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Audio;

/// <summary>Plays one clip at a time through the scene's audio output.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    /// <summary>Starts the clip again each time it ends, until stopped, as music does.</summary>
    public bool IsLooping { get; set; }

    /// <summary>How many times <see cref="Play"/> started a clip; what tests observe.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        PlayCount++;
        Scene.Services.Audio.Play(this, Clip);
    }

    public void Stop() => Scene.Services.Audio.Stop(this);
}
