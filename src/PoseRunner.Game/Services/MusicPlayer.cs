using PoseRunner.Engine.Audio;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Services;

/// <summary>
/// The music: the menu's loop from start-up, the course's loop from the start of a run until the
/// game resets, and nothing while the music switch is off. It follows the switch every frame, so a
/// change in the settings is heard at once.
/// </summary>
public sealed class MusicPlayer : CustomBehaviour
{
    public AudioSource MusicAudioSource = null!;
    public AudioClip? MenuMusic;
    public AudioClip? CourseMusic;

    private bool mIsOnCourse;
    private AudioClip? mPlaying;

    /// <summary>The loop playing now; null when none is.</summary>
    public AudioClip? Playing => mPlaying;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        MusicAudioSource.IsLooping = true;
        Subscribe(gameManager, OnStartGame, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
    }

    public override void Update()
    {
        if (GameManager is null)
        {
            return;
        }

        AudioClip? wanted = Hub.SoundManager.IsMusicOn ? (mIsOnCourse ? CourseMusic : MenuMusic) : null;
        if (ReferenceEquals(wanted, mPlaying))
        {
            return;
        }

        mPlaying = wanted;
        MusicAudioSource.Stop();
        if (wanted is not null)
        {
            MusicAudioSource.Clip = wanted;
            MusicAudioSource.Play();
        }
    }

    private void OnStartGame() => mIsOnCourse = true;

    private void OnResetGame(Panels openPanel) => mIsOnCourse = false;
}
