using PoseRunner.Engine.Audio;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Services;

/// <summary>
/// Plays the game's short sounds on three sources and keeps the sound and music switches. The
/// switches are saved as integers; only a stored 1 reads as on, and a missing key reads as 1.
/// Nothing plays music; its switch is stored and shown only.
/// </summary>
public sealed class SoundManager : CustomBehaviour
{
    public AudioSource ClickAudioSource = null!;
    public AudioClip[] ClickAudioClips = [];
    public AudioSource GameStateAudioSource = null!;
    public AudioClip[] GameStateAudioClips = [];
    public AudioSource PlayerInteractionAudioSource = null!;
    public AudioClip[] PlayerInteractionAudioClips = [];

    public bool IsSoundOn { get; set; }

    public bool IsMusicOn { get; set; }

    private KeyValueStore Store => Scene.Services.Store;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        InitializeSoundState();
    }

    public void PlayClickSound(ClickSounds clickSound) => PlayOn(ClickAudioSource, ClickAudioClips, (int)clickSound);

    public void PlayGameStateSound(GameStateSounds snd) => PlayOn(GameStateAudioSource, GameStateAudioClips, (int)snd);

    public void PlayPlayerInteractionSound(PlayerInteractionSounds snd) => PlayOn(PlayerInteractionAudioSource, PlayerInteractionAudioClips, (int)snd);

    public void SaveSoundChangeState()
    {
        Store.SetInt(Constants.SOUND_STATE, IsSoundOn ? 1 : 0);
        Store.Save();
    }

    public void SaveMusicChangeState()
    {
        Store.SetInt(Constants.MUSIC_STATE, IsMusicOn ? 1 : 0);
        Store.Save();
    }

    public void ToggleSound()
    {
        IsSoundOn = !IsSoundOn;
        SaveSoundChangeState();
    }

    public void ToggleMusic()
    {
        IsMusicOn = !IsMusicOn;
        SaveMusicChangeState();
    }

    private void InitializeSoundState()
    {
        IsSoundOn = Store.GetInt(Constants.SOUND_STATE, 1) == 1;
        IsMusicOn = Store.GetInt(Constants.MUSIC_STATE, 1) == 1;
    }

    private void PlayOn(AudioSource source, AudioClip[] clips, int index)
    {
        if (!IsSoundOn || (uint)index >= (uint)clips.Length)
        {
            return;
        }

        source.Clip = clips[index];
        source.Play();
    }
}
