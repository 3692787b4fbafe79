namespace PoseRunner.Game.Core;

/// <summary>Shapes of a confetti burst.</summary>
public enum ConfettiTypes
{
    Directional = 0,
    Explosion = 1,
    Fountain = 2,
}
