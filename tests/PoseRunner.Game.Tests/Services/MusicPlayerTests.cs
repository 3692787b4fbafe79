/*
 * Follows which music clip sounds as the game moves between menu and run and as the music switch
 * changes. Each check comes after at least one Step. Heard gives the clip sounding now, while
 * Audio.Played keeps the history of starts and so reveals a loop started twice.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Services;

namespace PoseRunner.Game.Tests.Services;

public sealed class MusicPlayerTests
{
    private readonly GameFixture mGame = GameFixture.Start();

    private MusicPlayer Music => mGame.Hub.MusicPlayer;

    /// <summary>
    /// Null when the music source has no clip sounding, which is how silence is asserted.
    /// </summary>
    private string? Heard => mGame.Audio.Sounding.TryGetValue(Music.MusicAudioSource, out string? clip) ? clip : null;

    [Fact]
    public void The_menu_loop_plays_on_the_menu_the_course_loop_through_a_run_and_the_menu_loop_again_after_it()
    {
        mGame.Step();
        Assert.Equal("MenuMusic", Heard);
        Assert.True(Music.MusicAudioSource.IsLooping);

        mGame.Hub.StartGame();
        mGame.Step();
        Assert.Equal("CourseMusic", Heard);

        mGame.Hub.ResetGame(Panels.MainMenu);
        mGame.Step();
        Assert.Equal("MenuMusic", Heard);
    }

    [Fact]
    public void The_music_follows_its_switch_at_once_and_never_starts_a_loop_twice()
    {
        mGame.Step();
        mGame.Hub.StartGame();
        mGame.Step();

        mGame.Hub.SoundManager.ToggleMusic();
        mGame.Step();
        Assert.Null(Heard);
        Assert.Null(Music.Playing);

        mGame.Hub.SoundManager.ToggleMusic();
        // Ten frames give a repeated start the chance to show up. The history then holds
        // CourseMusic twice, once for the run and once for switching the music back on.
        mGame.Step(10);
        Assert.Equal("CourseMusic", Heard);
        Assert.Equal(["MenuMusic", "CourseMusic", "CourseMusic"], mGame.Audio.Played.FindAll(name => name.EndsWith("Music", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_the_music_switched_off_at_start_up_none_plays()
    {
        // The switch has to be in the store before the game starts, because this test never
        // toggles it afterwards.
        GameFixture quiet = GameFixture.Start(store: StoreWithMusicOff());

        quiet.Step(5);

        Assert.DoesNotContain(quiet.Audio.Played, name => name.EndsWith("Music", StringComparison.Ordinal));
    }

    private static Engine.Storage.KeyValueStore StoreWithMusicOff()
    {
        var store = Engine.Storage.KeyValueStore.InMemory(new Engine.Diagnostics.Log());
        store.SetInt(Constants.MUSIC_STATE, 0);
        return store;
    }
}
