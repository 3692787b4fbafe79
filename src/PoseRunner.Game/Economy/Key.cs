using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Economy;

/// <summary>The key floating over the course: it spins until the runner touches it, counts itself with the chest manager and goes.</summary>
public sealed class Key : CustomBehaviour
{
    private const float SpinDuration = 2f;
    private const float DestroyDelay = 0.1f;
    private static readonly Vec3 FullTurn = new(0f, 360f, 0f);

    // Kept per copy: a method group handed to Invoke allocates a delegate each time.
    private Action mDestroyNow = null!;

    public override void Awake() => mDestroyNow = DestroyNow;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        StartRotation();
    }

    public void StartRotation() =>
        Scene.Tweens.Rotate(Transform, FullTurn, SpinDuration, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1);

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Constants.TAG_PLAYER)
        {
            Hub.ChestManager.KeyCollected();
            Destroy();
        }
    }

    /// <summary>Goes a moment after being touched, so the pick-up is seen.</summary>
    public void Destroy() => Invoke(mDestroyNow, DestroyDelay);

    public override void OnDestroy() => Scene.Tweens.Kill(Transform);

    private void DestroyNow()
    {
        if (!SceneObject.IsDestroyed)
        {
            Scene.Destroy(SceneObject);
        }
    }
}
