using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Time;
using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Economy;

/// <summary>
/// The piñata of a limited offer. Its first hit picks the offered item and bursts it in slow
/// motion: it swings up, bursts as the game drops to a tenth of its speed, dresses the dancer in
/// the item a moment later, and the game returns to full speed over the following second. The
/// burst runs on real time, so the slow motion does not slow itself down.
/// </summary>
public sealed class LimitedOffer : CustomBehaviour
{
    private const float SwingDuration = 0.5f;
    private const float SwingAngle = -35f;
    private const float ChangeItemAt = 0.75f;
    private const float SlowHold = 1f;
    private const float SlowTimeScale = 0.1f;
    private const float SlowDownDuration = 0.1f;
    private const float SpeedUpDuration = 1f;

    public ParticleEffect CollectParticle = null!;
    public SceneObject PinataGraphic = null!;
    private bool mIsCollected;
    private Sequence? mBurst;

    public bool IsCollected => mIsCollected;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Constants.TAG_PLAYER || mIsCollected)
        {
            return;
        }

        Hub.LimitedOfferManger.LimitedOfferCollected(Hub.PlayerCustomization.SelectRandomShopItem());
        mIsCollected = true;
        SlowMotion();
    }

    public void SlowMotion()
    {
        TweenManager tweens = Scene.Tweens;
        int tilt = Scene.Random.Range(-1, 2);
        Sequence burst = tweens.Sequence().SetUpdate(true);
        mBurst = burst;
        burst.Append(tweens.Rotate(Transform, new Vec3(SwingAngle, 0f, tilt), SwingDuration).SetEase(Ease.OutCirc));
        burst.AppendCallback(PlayFx);
        burst.InsertCallback(ChangeItemAt, ChangePlayerItem);
        burst.AppendInterval(SlowHold);
        burst.Append(TimeScaleTo(SpeedUpDuration, 1f));
        burst.OnComplete(EndBurst);
    }

    public void PlayFx()
    {
        TimeScaleTo(SlowDownDuration, SlowTimeScale).SetUpdate(true);
        CollectParticle.Play();
        Hub.VibrationsManager.PlayVibration(HapticTypes.MediumImpact);
        Hub.PlayerController.Player.PlayLimitedOfferFx();
        PinataGraphic.SetActive(false);
    }

    public void ChangePlayerItem()
    {
        Hub.LimitedOfferManger.ChangePlayerCostume();
        ((UI.HudPanel)Hub.UIManager.GetPanel(Panels.Hud)).ShowLimitedOfferFeedbackAnimation();
    }

    /// <summary>A piñata taken away mid-burst (a reset) must not leave the game in slow motion.</summary>
    public override void OnDestroy()
    {
        if (mBurst is { } burst)
        {
            mBurst = null;
            burst.Kill();
            Scene.Tweens.Kill(Scene.Clock);
            Scene.Clock.TimeScale = 1f;
        }
    }

    public void Destroy()
    {
        if (!SceneObject.IsDestroyed)
        {
            Scene.Destroy(SceneObject);
        }
    }

    private void EndBurst()
    {
        mBurst = null;
        Destroy();
    }

    private Tween TimeScaleTo(float duration, float scale)
    {
        Clock clock = Scene.Clock;
        return Scene.Tweens.To(() => clock.TimeScale, value => clock.TimeScale = value, scale, duration).SetTarget(clock);
    }
}
