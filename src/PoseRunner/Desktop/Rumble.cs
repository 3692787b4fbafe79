using PoseRunner.Engine.Services;

namespace PoseRunner.Desktop;

/// <summary>How a haptic kind feels on a gamepad: the two motors' strengths (0 to 1) and how long they run.</summary>
public readonly record struct Rumble(float Left, float Right, float Seconds)
{
    /// <summary>The phone's plain vibrator: both motors, fully, for a moment.</summary>
    public static readonly Rumble DeviceVibration = new(1f, 1f, 0.4f);

    public static Rumble For(HapticTypes kind) => kind switch
    {
        HapticTypes.Selection => new(0.1f, 0.15f, 0.04f),
        HapticTypes.Success => new(0.3f, 0.6f, 0.15f),
        HapticTypes.Warning => new(0.5f, 0.5f, 0.2f),
        HapticTypes.Failure => new(0.9f, 0.6f, 0.35f),
        HapticTypes.LightImpact => new(0.2f, 0.25f, 0.06f),
        HapticTypes.MediumImpact => new(0.45f, 0.5f, 0.1f),
        HapticTypes.HeavyImpact => new(0.8f, 0.9f, 0.15f),
        _ => default,
    };
}
