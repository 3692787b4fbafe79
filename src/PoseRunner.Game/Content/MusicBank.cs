using PoseRunner.Engine.Audio;

namespace PoseRunner.Game.Content;

/// <summary>
/// The two loops the game plays as music, synthesised on a worker thread from the moment the scene
/// is built so no music files ship with the game and the build does not wait for them: a calm one
/// for the menu and a driving one for the course. Both walk the
/// same four chords, a bar each; a note that rings past the loop's end wraps to its start, so the
/// loop joins without a click.
/// </summary>
public static class MusicBank
{
    // A minor, F, C, G: each chord's notes as MIDI numbers, the root first.
    private static readonly int[][] Chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];

    public static AudioClip Menu() => SongBuilder.Synthesised("MenuMusic", bpm: 96f, Chords.Length, static song =>
    {
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            int[] chord = Chords[bar];
            song.Pad(bar, chord, 0.05f);
            song.Bass(bar, chord[0] - 24, notesPerBeat: 1, 0.22f);
            song.Arpeggio(bar, chord, octave: 12, notesPerBeat: 2, 0.08f, decay: 5f);
        }
    });

    public static AudioClip Course() => SongBuilder.Synthesised("CourseMusic", bpm: 124f, Chords.Length, static song =>
    {
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            int[] chord = Chords[bar];
            song.Pad(bar, chord, 0.035f);
            song.Bass(bar, chord[0] - 24, notesPerBeat: 2, 0.26f);
            song.Arpeggio(bar, chord, octave: 12, notesPerBeat: 4, 0.07f, decay: 12f);
            song.Drums(bar, 0.5f, 0.07f);
        }
    });
}
