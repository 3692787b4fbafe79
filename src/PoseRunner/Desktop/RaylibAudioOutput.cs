using PoseRunner.Engine.Audio;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Audio sources played through raylib. Each clip becomes a raylib sound the first time it is
/// played; each source plays through its own alias of that sound, so two sources sharing a clip
/// do not cut each other off, and a source's new clip cuts only its own last one. A looping
/// source's clip is started again by <see cref="Update"/> each time it ends. A clip still being
/// synthesised is started by <see cref="Update"/> once it is ready, rather than waited for in a frame.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> mClipSounds = [];
    private readonly Dictionary<(AudioSource Source, AudioClip Clip), Sound> mVoices = [];
    private readonly Dictionary<AudioSource, Sound> mPlaying = [];
    private readonly List<AudioSource> mLooping = [];
    private readonly List<(AudioSource Source, AudioClip Clip)> mWaiting = [];
    private bool mIsPaused;

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the audio device; null when the machine has none, and the caller runs silent and says so once.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioOutput() : null;
    }

    public void Play(AudioSource source, AudioClip clip)
    {
        Stop(source);
        if (!clip.IsReady)
        {
            mWaiting.Add((source, clip));
            return;
        }

        if (!mVoices.TryGetValue((source, clip), out Sound voice))
        {
            if (clip.Samples.Length == 0)
            {
                return;
            }

            voice = Raylib.LoadSoundAlias(SoundOf(clip));
            mVoices.Add((source, clip), voice);
        }

        Raylib.PlaySound(voice);
        mPlaying[source] = voice;
        if (source.IsLooping)
        {
            mLooping.Add(source);
        }
    }

    public void Stop(AudioSource source)
    {
        for (int i = mWaiting.Count - 1; i >= 0; i--)
        {
            if (mWaiting[i].Source == source)
            {
                mWaiting.RemoveAt(i);
            }
        }

        mLooping.Remove(source);
        if (mPlaying.Remove(source, out Sound voice))
        {
            Raylib.StopSound(voice);
        }
    }

    /// <summary>Once a frame: a clip that has become ready starts, and a looping source whose clip has ended starts it again.</summary>
    public void Update()
    {
        if (mIsPaused)
        {
            return;
        }

        for (int i = mWaiting.Count - 1; i >= 0; i--)
        {
            (AudioSource source, AudioClip clip) = mWaiting[i];
            if (clip.IsReady)
            {
                Play(source, clip);
            }
        }

        for (int i = 0; i < mLooping.Count; i++)
        {
            if (mPlaying.TryGetValue(mLooping[i], out Sound voice) && !Raylib.IsSoundPlaying(voice))
            {
                Raylib.PlaySound(voice);
            }
        }
    }

    /// <summary>Holds every playing sound where it is, for the pause.</summary>
    public void PauseAll()
    {
        mIsPaused = true;
        foreach (Sound voice in mPlaying.Values)
        {
            Raylib.PauseSound(voice);
        }
    }

    public void ResumeAll()
    {
        mIsPaused = false;
        foreach (Sound voice in mPlaying.Values)
        {
            Raylib.ResumeSound(voice);
        }
    }

    /// <summary>Unloads every sound, then closes the device.</summary>
    public void Dispose()
    {
        foreach (Sound voice in mVoices.Values)
        {
            Raylib.UnloadSoundAlias(voice);
        }

        foreach (Sound sound in mClipSounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        mVoices.Clear();
        mClipSounds.Clear();
        mPlaying.Clear();
        Raylib.CloseAudioDevice();
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (mClipSounds.TryGetValue(clip, out Sound sound))
        {
            return sound;
        }

        // raylib copies the samples into its own buffer, so pinning them for the call is enough.
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        mClipSounds.Add(clip, sound);
        return sound;
    }
}
