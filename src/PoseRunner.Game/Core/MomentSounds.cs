namespace PoseRunner.Game.Core;

/// <summary>Clips of the moments of a run that have no sound of their own elsewhere.</summary>
public enum MomentSounds
{
    Perfect = 0,
    Near = 1,
    Break = 2,
    Diamond = 3,
    BonusBlock = 4,
    Confetti = 5,
    MAX = 6,
}
