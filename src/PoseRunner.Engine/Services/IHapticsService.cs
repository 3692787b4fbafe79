namespace PoseRunner.Engine.Services;

/// <summary>Haptic feedback and the plain device vibrator.</summary>
public interface IHapticsService
{
    void Play(HapticTypes kind);

    void Vibrate();
}
