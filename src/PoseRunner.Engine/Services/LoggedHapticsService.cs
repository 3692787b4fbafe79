using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Engine.Services;

/// <summary>Haptics on a machine without a vibrator: every call is written to the log.</summary>
public sealed class LoggedHapticsService(Log log) : IHapticsService
{
    public void Play(HapticTypes kind) => log.Info(MessageOf(kind));

    public void Vibrate() => log.Info("Haptic: vibrate");

    // Whole lines as literals: a haptic comes with every judged wall, and joining text would allocate each time.
    private static string MessageOf(HapticTypes kind) => kind switch
    {
        HapticTypes.Selection => "Haptic: selection",
        HapticTypes.Success => "Haptic: success",
        HapticTypes.Warning => "Haptic: warning",
        HapticTypes.Failure => "Haptic: failure",
        HapticTypes.LightImpact => "Haptic: light impact",
        HapticTypes.MediumImpact => "Haptic: medium impact",
        HapticTypes.HeavyImpact => "Haptic: heavy impact",
        _ => "Haptic: none",
    };
}
