using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Engine.Services;

/// <summary>Haptics on a machine without a vibrator: every call is written to the log.</summary>
public sealed class LoggedHapticsService(Log log) : IHapticsService
{
    public void Play(HapticTypes kind) => log.Info("Haptic: " + HapticName(kind));

    public void Vibrate() => log.Info("Haptic: vibrate");

    private static string HapticName(HapticTypes kind) => kind switch
    {
        HapticTypes.Selection => "selection",
        HapticTypes.Success => "success",
        HapticTypes.Warning => "warning",
        HapticTypes.Failure => "failure",
        HapticTypes.LightImpact => "light impact",
        HapticTypes.MediumImpact => "medium impact",
        HapticTypes.HeavyImpact => "heavy impact",
        _ => "none",
    };
}
