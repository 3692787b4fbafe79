/*
 * Checks how the sound, music and vibration switches are read from the store, how the sound switch
 * gates cues, and how toggling writes back. The tests use a bare hub, where managers have to be
 * initialised by hand, and values meant to be read at start-up are stored before Initialize.
 * WithSources supplies the sources and clips that playing a cue needs.
 */
using PoseRunner.Engine.Audio;
using PoseRunner.Game.Core;
using PoseRunner.Game.Services;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Services;

public sealed class SoundManagerTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_one_reads_as_on(int? stored, bool expected)
    {
        var bare = new BareHub();
        // The null row writes nothing, so it tests the default for a missing key, which is on.
        if (stored is int value)
        {
            bare.Store.SetInt(Constants.SOUND_STATE, value);
            bare.Store.SetInt(Constants.MUSIC_STATE, value);
            bare.Store.SetInt(Constants.VIBRATION_STATE, value);
        }

        bare.Hub.SoundManager.Initialize(bare.Hub);
        bare.Hub.VibrationsManager.Initialize(bare.Hub);

        Assert.Equal((expected, expected, expected), (bare.Hub.SoundManager.IsSoundOn, bare.Hub.SoundManager.IsMusicOn, bare.Hub.VibrationsManager.IsVibrationOn));
    }

    [Fact]
    public void Each_cue_plays_its_clip_on_its_source_only_while_sound_is_on()
    {
        var bare = new BareHub();
        SoundManager sound = WithSources(bare);

        sound.PlayClickSound(ClickSounds.Click);
        sound.PlayGameStateSound(GameStateSounds.ReadyGo);
        sound.PlayPlayerInteractionSound(PlayerInteractionSounds.Fail);
        // The cues after this toggle must leave no trace: Played stays at three clips, and the
        // game state source counts ReadyGo but not Countdown.
        sound.ToggleSound();
        sound.PlayClickSound(ClickSounds.Click);
        sound.PlayGameStateSound(GameStateSounds.Countdown);

        Assert.Equal(["Click", "ReadyGo", "Fail"], bare.Audio.Played);
        Assert.Equal(1, sound.GameStateAudioSource.PlayCount);
        // The fallback of 1 differs from the expected 0, so a switch that was never stored would
        // fail here.
        Assert.Equal(0, bare.Store.GetInt(Constants.SOUND_STATE, 1));
    }

    [Fact]
    public void Toggling_music_saves_its_switch()
    {
        var bare = new BareHub();
        SoundManager sound = WithSources(bare);
        // Taken after Initialize, so only the saves made by the two toggles are counted.
        int saves = bare.Store.SaveCount;

        sound.ToggleMusic();
        sound.ToggleMusic();

        // Two toggles bring music from on to off and back, so 1 is stored; the fallback of -1
        // exposes a missing key.
        Assert.Equal(1, bare.Store.GetInt(Constants.MUSIC_STATE, -1));
        Assert.Equal(saves + 2, bare.Store.SaveCount);
    }

    /// <summary>
    /// Gives each kind of cue its own source and clip set, all assigned before Initialize is
    /// called.
    /// </summary>
    private static SoundManager WithSources(BareHub bare)
    {
        SoundManager sound = bare.Hub.SoundManager;
        sound.ClickAudioSource = sound.SceneObject.CreateChild("click").AddComponent<AudioSource>();
        sound.GameStateAudioSource = sound.SceneObject.CreateChild("state").AddComponent<AudioSource>();
        sound.PlayerInteractionAudioSource = sound.SceneObject.CreateChild("player").AddComponent<AudioSource>();
        sound.ClickAudioClips = Content.SoundBank.ClickClips();
        sound.GameStateAudioClips = Content.SoundBank.GameStateClips();
        sound.PlayerInteractionAudioClips = Content.SoundBank.PlayerInteractionClips();
        sound.Initialize(bare.Hub);
        return sound;
    }
}
