namespace PoseRunner.Engine.Services;

/// <summary>Haptic feedback kinds, numbered as haptics libraries number them.</summary>
public enum HapticTypes
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
