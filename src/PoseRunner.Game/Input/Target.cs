using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Input;

/// <summary>
/// The 3D timing game: a target in the scene that pays its multiplier when tapped, at most once a
/// fire interval. Live from the end of the countdown until the run ends; after a hit it stops
/// moving and shows a reload icon until it is ready again.
/// </summary>
public sealed class Target : CustomBehaviour
{
    private const float ReloadFadeDuration = 1f;
    private const float SpeedRestoreDelay = 2f;
    private static readonly Color32 Grey = new(128, 128, 128, 255);

    /// <summary>Seconds between accepted taps.</summary>
    public float FireInterval = 2f;

    public MeshRenderer ReloadIcon = null!;

    private float mLastFireTime;
    private bool mCountdownFinished;

    public float Multiplier { get; private set; }

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);

        // Like the bar, the first tap is accepted at once.
        mLastFireTime = -FireInterval;
        Subscribe(gameManager, OnCountdownFinished, static (s, h) => s.OnCountdownFinished += h, static (s, h) => s.OnCountdownFinished -= h);
        Subscribe(gameManager, OnGameFinished, static (s, h) => s.OnGameFinished += h, static (s, h) => s.OnGameFinished -= h);
        Subscribe(gameManager, OnLevelCompleted, static (s, h) => s.OnLevelCompleted += h, static (s, h) => s.OnLevelCompleted -= h);
        Subscribe(gameManager, OnLevelFailed, static (s, h) => s.OnLevelFailed += h, static (s, h) => s.OnLevelFailed -= h);
        ReloadIcon.SceneObject.SetActive(false);
    }

    public void SetMultiplier(float multiplier) => Multiplier = multiplier;

    public void Clicked()
    {
        float now = Scene.Clock.Time;
        if (!mCountdownFinished || now - mLastFireTime < FireInterval)
        {
            return;
        }

        mLastFireTime = now;
        Hub.TargetPressed(Multiplier);
        Hub.CameraManager.CameraShake(0f, 0.5f);
        Hub.VibrationsManager.Vibrate();
        GetComponent<Animator>()?.SetFloat(AnimatorTags.SPEED, 0f);

        ReloadIcon.SceneObject.SetActive(true);
        Scene.Tweens.Sequence()
            .Append(TweenReloadColor(Grey))
            .Append(TweenReloadColor(Color32.White))
            .AppendCallback(HideReloadIcon);
        Invoke(RestoreSpeed, SpeedRestoreDelay);
    }

    private Tween TweenReloadColor(Color32 color) =>
        Scene.Tweens.To(ReloadIcon, static r => ((MeshRenderer)r).Material.Color, static (r, c) => ((MeshRenderer)r).Material.Color = c, color, ReloadFadeDuration)
            .SetEase(Ease.Linear);

    private void HideReloadIcon() => ReloadIcon.SceneObject.SetActive(false);

    private void RestoreSpeed() => GetComponent<Animator>()?.SetFloat(AnimatorTags.SPEED, 1f);

    private void OnCountdownFinished() => mCountdownFinished = true;

    private void OnGameFinished() => mCountdownFinished = false;

    private void OnLevelCompleted() => mCountdownFinished = false;

    private void OnLevelFailed() => mCountdownFinished = false;
}
