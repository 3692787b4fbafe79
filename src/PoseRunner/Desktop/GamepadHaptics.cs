using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Services;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Haptics on the desktop: a rumble of the first gamepad when one is connected, otherwise a line
/// in the log as on any machine without a vibrator.
/// </summary>
public sealed class GamepadHaptics(Log log) : IHapticsService
{
    private const int Gamepad = 0;

    private readonly LoggedHapticsService mFallback = new(log);

    public void Play(HapticTypes kind)
    {
        Rumble rumble = Rumble.For(kind);
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            mFallback.Play(kind);
        }
        else if (rumble.Seconds > 0f)
        {
            Raylib.SetGamepadVibration(Gamepad, rumble.Left, rumble.Right, rumble.Seconds);
        }
    }

    public void Vibrate()
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            mFallback.Vibrate();
            return;
        }

        Rumble rumble = Rumble.DeviceVibration;
        Raylib.SetGamepadVibration(Gamepad, rumble.Left, rumble.Right, rumble.Seconds);
    }
}
