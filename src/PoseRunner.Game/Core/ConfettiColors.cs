namespace PoseRunner.Game.Core;

/// <summary>Colour sets of confetti.</summary>
public enum ConfettiColors
{
    Green = 0,
    Halloween = 1,
    Magic = 2,
    Purple = 3,
    Rainbow = 4,
    Romantic = 5,
}
