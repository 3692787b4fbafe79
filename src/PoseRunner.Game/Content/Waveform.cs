namespace PoseRunner.Game.Content;

/// <summary>The shapes of wave the synthesised sounds and music are made of.</summary>
internal enum Waveform
{
    Sine,
    Square,
    Triangle,

    /// <summary>A hiss, the same every time; its note's hertz only has to be above 0.</summary>
    Noise,
}
