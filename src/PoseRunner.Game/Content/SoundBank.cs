using PoseRunner.Engine.Audio;

namespace PoseRunner.Game.Content;

/// <summary>
/// The game's clips, synthesised from short note lists so no sound files ship with the game.
/// Each note is a frequency in hertz (0 = rest) and a length in seconds.
/// </summary>
public static class SoundBank
{
    private const int SampleRate = 22050;

    public static AudioClip[] ClickClips() =>
    [
        Synth("Click", Waveform.Square, 0.25f, (1400f, 0.03f)),
        Synth("Purchase", Waveform.Sine, 0.4f, (880f, 0.06f), (1320f, 0.1f)),
        Synth("Upgrade", Waveform.Sine, 0.4f, (660f, 0.06f), (880f, 0.06f), (1320f, 0.12f)),
    ];

    public static AudioClip[] GameStateClips() =>
    [
        Synth("Countdown", Waveform.Sine, 0.5f, (660f, 0.15f)),
        Synth("ReadyGo", Waveform.Sine, 0.5f, (990f, 0.35f)),
        Synth("LevelSuccess", Waveform.Triangle, 0.45f, (523f, 0.12f), (659f, 0.12f), (784f, 0.12f), (1047f, 0.35f)),
        Synth("LevelFinish", Waveform.Triangle, 0.45f, (784f, 0.1f), (1047f, 0.3f)),
    ];

    public static AudioClip[] PlayerInteractionClips() =>
    [
        Synth("Fail", Waveform.Square, 0.3f, (330f, 0.15f), (247f, 0.15f), (165f, 0.3f)),
        Synth("OnFire", Waveform.Triangle, 0.4f, (880f, 0.05f), (1175f, 0.05f), (1568f, 0.1f)),
        Synth("LevelWin", Waveform.Triangle, 0.45f, (659f, 0.1f), (784f, 0.1f), (988f, 0.1f), (1319f, 0.4f)),
    ];

    /// <summary>By <see cref="Core.MomentSounds"/>: bright and rising for success, a soft dip for a near miss, a crunch for a break.</summary>
    public static AudioClip[] MomentClips() =>
    [
        Pluck("Perfect", Waveform.Triangle, 0.42f, 9f, (1047f, 0.06f), (1319f, 0.06f), (1568f, 0.06f), (2093f, 0.22f)),
        Pluck("Near", Waveform.Triangle, 0.35f, 10f, (784f, 0.08f), (659f, 0.16f)),
        Pluck("Break", Waveform.Noise, 0.5f, 14f, (1f, 0.28f)),
        Pluck("Diamond", Waveform.Sine, 0.32f, 16f, (2349f, 0.05f), (3136f, 0.14f)),
        Pluck("BonusBlock", Waveform.Triangle, 0.4f, 8f, (659f, 0.05f), (988f, 0.05f), (1319f, 0.16f)),
        Pluck("Confetti", Waveform.Noise, 0.35f, 22f, (1f, 0.09f), (0f, 0.03f), (1f, 0.09f), (0f, 0.03f), (1f, 0.2f)),
    ];

    /// <summary>Notes that ring and die away: each decays by e every 1/<paramref name="decay"/> seconds from its start.</summary>
    private static AudioClip Pluck(string name, Waveform waveform, float volume, float decay, params (float Hertz, float Seconds)[] notes) =>
        Synth(name, waveform, volume, decay, notes);

    private static AudioClip Synth(string name, Waveform waveform, float volume, params (float Hertz, float Seconds)[] notes) =>
        Synth(name, waveform, volume, 0f, notes);

    private static AudioClip Synth(string name, Waveform waveform, float volume, float decay, (float Hertz, float Seconds)[] notes)
    {
        int total = 0;
        foreach ((_, float seconds) in notes)
        {
            total += (int)(seconds * SampleRate);
        }

        var samples = new short[total];
        int offset = 0;
        foreach ((float hertz, float seconds) in notes)
        {
            int length = (int)(seconds * SampleRate);
            for (int i = 0; i < length; i++)
            {
                float t = i / (float)SampleRate;
                float envelope = MathF.Min(1f, i / 120f) * MathF.Min(1f, (length - i) / 400f) * MathF.Exp(-decay * t);
                float value = hertz <= 0f ? 0f : Wave(waveform, hertz * t, offset + i);
                samples[offset + i] = (short)(value * envelope * volume * short.MaxValue);
            }

            offset += length;
        }

        return new AudioClip(name, SampleRate, samples);
    }

    /// <summary>One sample of <paramref name="waveform"/>, <paramref name="cycles"/> into the note; noise hashes the sample's <paramref name="index"/> instead.</summary>
    internal static float Wave(Waveform waveform, float cycles, int index)
    {
        float phase = cycles - MathF.Floor(cycles);
        return waveform switch
        {
            Waveform.Noise => Hash(index),
            Waveform.Square => phase < 0.5f ? 1f : -1f,
            Waveform.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
            _ => MathF.Sin(2f * MathF.PI * phase),
        };
    }

    /// <summary>A value in [-1, 1) that looks random from one index to the next.</summary>
    private static float Hash(int index)
    {
        uint x = (uint)index * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
        x = (x >> 22) ^ x;
        return (x / 2147483648f) - 1f;
    }
}
