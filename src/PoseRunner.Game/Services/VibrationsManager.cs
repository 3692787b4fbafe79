/*
 * Plays haptics when the saved switch is on and keeps that switch in the store. Single effects go
 * straight to the haptics service, while the long vibration and the power-off effect run as
 * coroutines because they wait between steps. Each of those two keeps its own routine handle, so a
 * repeat restarts its own pattern and leaves the other alone.
 */
using System.Collections;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Engine.Time;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Services;

/// <summary>
/// Haptic feedback and device vibrations, under the saved vibration switch (only a stored 1 reads
/// as on; a missing key reads as 1). Turning the switch sends its analytics event first.
/// </summary>
public sealed class VibrationsManager : CustomBehaviour
{
    private Routine? mPowerOffRoutine;
    private Routine? mLongVibrationRoutine;
    /// <summary>
    /// In seconds; it spaces the steps of both patterns, so changing it alters the long vibration
    /// and the power-off effect together.
    /// </summary>
    private readonly float mVibrationDelay = 0.45f;
    private readonly int mVibrationRepeatRate = 3;

    /// <summary>
    /// The initial true holds only until Initialize reads the store. Setting the property does not
    /// save it; SaveVibrationsChangeState does.
    /// </summary>
    public bool IsVibrationOn { get; set; } = true;

    private IHapticsService Haptics => Scene.Services.Haptics;

    private KeyValueStore Store => Scene.Services.Store;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        InitializeVibrationState();
    }

    public void SaveVibrationsChangeState()
    {
        Store.SetInt(Constants.VIBRATION_STATE, IsVibrationOn ? 1 : 0);
        Store.Save();
    }

    public void ToggleVibration()
    {
        // Chosen from the state before the flip: a switch that is on now is about to be turned
        // off, so the disabled event goes out. Flipping first would swap the two names.
        string eventName = IsVibrationOn ? VentrelEventKeys.HAPTIC_DISABLED : VentrelEventKeys.HAPTIC_ENABLED;
        Scene.Services.Analytics.Event(eventName, Hub.LevelManager.CurrentLevelNumber + 1, null);
        IsVibrationOn = !IsVibrationOn;
        SaveVibrationsChangeState();
    }

    public void Vibrate()
    {
        if (IsVibrationOn)
        {
            Haptics.Vibrate();
        }
    }

    public void PlayVibration(HapticTypes kind)
    {
        if (IsVibrationOn)
        {
            Haptics.Play(kind);
        }
    }

    public void LongVibrate()
    {
        if (!IsVibrationOn)
        {
            return;
        }

        // Ends a pattern still running before starting over; otherwise two would overlap and their
        // pulses would mix.
        StopCoroutine(mLongVibrationRoutine);
        mLongVibrationRoutine = StartCoroutine(LongVibration());
    }

    public void PlayPowerOff()
    {
        if (!IsVibrationOn)
        {
            return;
        }

        StopCoroutine(mPowerOffRoutine);
        mPowerOffRoutine = StartCoroutine(PowerOff());
    }

    private void InitializeVibrationState() => IsVibrationOn = Store.GetInt(Constants.VIBRATION_STATE, 1) == 1;

    private IEnumerator LongVibration()
    {
        // With three repeats and 0.45 seconds between them, the pulses come at about 0, 0.45 and
        // 0.9 seconds. A last pause follows the third pulse before the routine ends.
        var pause = new WaitForSeconds(mVibrationDelay);
        for (int i = 0; i < mVibrationRepeatRate; i++)
        {
            Haptics.Vibrate();
            yield return pause;
        }
    }

    private IEnumerator PowerOff()
    {
        Haptics.Play(HapticTypes.Failure);
        // Waits in real time, unlike the long vibration, so a slowed game does not pull the two
        // effects apart.
        yield return new WaitForSecondsRealtime(mVibrationDelay);
        Haptics.Play(HapticTypes.Warning);
    }
}
