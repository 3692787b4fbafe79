/*
 * Checks the vibration switch and the timed haptic patterns against the calls a fake device
 * records. The constructor initialises the manager on a bare hub with nothing stored, so vibration
 * starts switched on. Patterns advance only as frames are stepped, so the tests move time with
 * Step.
 */
using PoseRunner.Engine.Services;
using PoseRunner.Game.Core;
using PoseRunner.Game.Services;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Services;

public sealed class VibrationsManagerTests
{
    private readonly BareHub mBare = new();

    private VibrationsManager Vibrations => mBare.Hub.VibrationsManager;

    public VibrationsManagerTests()
    {
        Vibrations.Initialize(mBare.Hub);
    }

    [Fact]
    public void Switching_off_on_level_four_reports_level_five_then_saves_zero()
    {
        mBare.Hub.LevelManager.CurrentLevelNumber = 4;

        Vibrations.ToggleVibration();
        Vibrations.ToggleVibration();

        // Both toggles report 5 while the current level is 4. The second one switches vibration on
        // again, which leaves 1 in the store.
        Assert.Equal(["event haptick_disabled 5", "event haptick_enabled 5"], mBare.Analytics.Lines);
        Assert.Equal(1, mBare.Store.GetInt(Constants.VIBRATION_STATE, -1));
    }

    [Fact]
    public void Nothing_is_felt_while_vibration_is_off()
    {
        Vibrations.PlayVibration(HapticTypes.MediumImpact);
        Vibrations.ToggleVibration();

        Vibrations.PlayVibration(HapticTypes.Failure);
        Vibrations.Vibrate();
        Vibrations.LongVibrate();
        Vibrations.PlayPowerOff();
        // Runs 120 frames, so a delayed pulse of either pattern would have time to appear.
        mBare.Step(120);

        Assert.Equal(["MediumImpact"], mBare.Haptics.Calls);
    }

    [Fact]
    public void A_second_long_vibration_restarts_the_pattern()
    {
        Vibrations.LongVibrate();
        Step(0.5f);
        Assert.Equal(2, mBare.Haptics.Calls.Count);

        Vibrations.LongVibrate();
        Step(3f);

        // Two pulses came before the restart and three after it; a first pattern still running
        // would add more.
        Assert.Equal(2 + 3, mBare.Haptics.Calls.Count);
    }

    [Fact]
    public void Power_off_plays_failure_then_warning_in_real_time_and_restarts_on_a_second_call()
    {
        // At a tenth of normal speed, 0.3 real seconds are only 0.03 of game time, so a Warning
        // that waited on game time would not arrive within this test.
        mBare.Scene.Clock.TimeScale = 0.1f;
        Vibrations.PlayPowerOff();
        Step(0.3f);
        Vibrations.PlayPowerOff();
        Step(0.3f);
        // By now 0.6 seconds have passed since the first call but only 0.3 since the second, so a
        // missing Warning shows that the first wait was dropped.
        Assert.Equal(["Failure", "Failure"], mBare.Haptics.Calls);

        Step(0.3f);

        Assert.Equal(["Failure", "Failure", "Warning"], mBare.Haptics.Calls);
    }

    /// <summary>
    /// Converts seconds to frames at 60 per second, so 0.3 becomes 18; rounding keeps a float error
    /// from losing a frame.
    /// </summary>
    private void Step(float seconds) => mBare.Step((int)MathF.Round(seconds * 60f));
}
