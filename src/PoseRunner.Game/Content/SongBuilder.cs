using PoseRunner.Engine.Audio;

namespace PoseRunner.Game.Content;

/// <summary>
/// A few bars of music in 4/4, each note added straight into the clip's own samples (saturating,
/// so a loud sum flattens rather than wraps); a note that rings past the end wraps round to the
/// start, so the finished clip loops without a click. No mixing buffer is made and thrown away:
/// a clip this long is a large object, and large garbage costs a full collection later, mid-level.
/// </summary>
internal sealed class SongBuilder(float bpm, int bars)
{
    private const int SampleRate = 22050;
    private const int BeatsPerBar = 4;

    private readonly float mBeat = 60f / bpm;
    /// <summary>Full scale of a note of volume 1, leaving headroom for the layers to add up.</summary>
    private const float Scale = short.MaxValue * 0.7f;

    private readonly short[] mSamples = new short[SampleCount(bpm, bars)];

    public void Pad(int bar, int[] chord, float volume)
    {
        for (int i = 0; i < chord.Length; i++)
        {
            Note(bar * BeatsPerBar * mBeat, BeatsPerBar * mBeat, Hertz(chord[i]), Waveform.Sine, volume, decay: 0.4f);
        }
    }

    public void Bass(int bar, int note, int notesPerBeat, float volume)
    {
        float step = mBeat / notesPerBeat;
        for (int i = 0; i < BeatsPerBar * notesPerBeat; i++)
        {
            Note((bar * BeatsPerBar * mBeat) + (i * step), step * 0.9f, Hertz(note), Waveform.Triangle, volume, decay: 5f);
        }
    }

    public void Arpeggio(int bar, int[] chord, int octave, int notesPerBeat, float volume, float decay)
    {
        float step = mBeat / notesPerBeat;
        for (int i = 0; i < BeatsPerBar * notesPerBeat; i++)
        {
            // Up the chord and back down: root, third, fifth, third.
            int tone = chord[i % 4 == 3 ? 1 : i % 4 % chord.Length];
            Note((bar * BeatsPerBar * mBeat) + (i * step), step * 2f, Hertz(tone + octave), Waveform.Triangle, volume, decay);
        }
    }

    /// <summary>A kick on every beat and a hi-hat between.</summary>
    public void Drums(int bar, float kickVolume, float hatVolume)
    {
        for (int beat = 0; beat < BeatsPerBar; beat++)
        {
            float start = ((bar * BeatsPerBar) + beat) * mBeat;
            Kick(start, kickVolume);
            Note(start + (mBeat * 0.5f), 0.06f, 1f, Waveform.Noise, hatVolume, decay: 60f);
        }
    }

    /// <summary>
    /// A clip of <paramref name="bars"/> bars at <paramref name="bpm"/> whose notes <paramref name="compose"/>
    /// adds on a worker thread, started now (see <see cref="AudioClip"/>).
    /// </summary>
    public static AudioClip Synthesised(string name, float bpm, int bars, Action<SongBuilder> compose) =>
        new(name, SampleRate, SampleCount(bpm, bars), () =>
        {
            var song = new SongBuilder(bpm, bars);
            compose(song);
            return song.mSamples;
        });

    private static int SampleCount(float bpm, int bars) => (int)(bars * BeatsPerBar * 60f / bpm * SampleRate);

    private static float Hertz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private void Note(float start, float seconds, float hertz, Waveform waveform, float volume, float decay)
    {
        int first = (int)(start * SampleRate);
        int length = (int)(seconds * SampleRate);
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)SampleRate;
            float envelope = MathF.Min(1f, i / 200f) * MathF.Min(1f, (length - i) / 600f) * MathF.Exp(-decay * t);
            Add(first + i, SoundBank.Wave(waveform, hertz * t, first + i) * envelope * volume);
        }
    }

    /// <summary>A sine falling fast in pitch: the thump of a kick drum.</summary>
    private void Kick(float start, float volume)
    {
        int first = (int)(start * SampleRate);
        int length = (int)(0.18f * SampleRate);
        float phase = 0f;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)SampleRate;
            phase += (45f + (110f * MathF.Exp(-t * 30f))) / SampleRate;
            Add(first + i, MathF.Sin(2f * MathF.PI * phase) * MathF.Exp(-t * 18f) * volume);
        }
    }

    private void Add(int index, float value)
    {
        int at = index % mSamples.Length;
        mSamples[at] = (short)Math.Clamp(mSamples[at] + (int)(value * Scale), short.MinValue, short.MaxValue);
    }
}
