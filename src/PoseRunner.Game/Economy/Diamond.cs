using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Economy;

/// <summary>
/// A pickup diamond. Touched by the runner it is collected once (until it is activated again):
/// its graphic hides, its effect plays and the balance grows by one at that moment. Pooled
/// pattern diamonds and the diamonds of platforms and rings behave alike.
/// </summary>
public sealed class Diamond : CustomBehaviour
{
    public ParticleEffect DiamondParticleAnim = null!;
    public ParticleEffect CollectEffect = null!;

    /// <summary>A few bright glints with the collect sparkle, for the look alone.</summary>
    public ParticleEffect? Twinkle;
    public SceneObject Graphic = null!;
    public SceneObject Line = null!;

    private Vec3 mTargetPos;
    private bool mIsCollected;
    private Vec3 mInitialScale;
    private bool mIsDirectCollect;

    /// <summary>The point given at activation (three units above the obstacle).</summary>
    public Vec3 TargetPos => mTargetPos;

    public bool IsCollected => mIsCollected;

    /// <summary>Set for diamonds that belong to a platform or ring rather than to a pattern.</summary>
    public bool IsDirectCollect => mIsDirectCollect;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        mInitialScale = Transform.LocalScale;
    }

    public void Activate(Vec3 position, Transform ActiveParent, Vec3 targetPos, bool isDirectCollect)
    {
        Transform.SetParent(ActiveParent);
        Transform.Position = position;
        ChildMeshRenderer!.Enabled = true;
        Graphic.SetActive(true);
        Line.SetActive(true);
        mIsCollected = false;
        mIsDirectCollect = isDirectCollect;
        mTargetPos = targetPos;
        Transform.LocalScale = mInitialScale;
    }

    public void Deactivate(Transform PassiveParent) => Transform.SetParent(PassiveParent);

    public void AnimateToUI(float delay, bool destronOnComplete) => CollectEffect.Play();

    public void AnimateToGround()
    {
        ChildMeshRenderer!.Enabled = false;
        DiamondParticleAnim.Play();
    }

    public void Collect()
    {
        mIsCollected = true;
        Graphic.SetActive(false);
        CollectEffect.Play();
        Twinkle?.Play();
        Hub.DiamondManager.DiamondGained(1);
        Hub.DiamondValueChanged(1);
        Hub.DiamondManager.DiamondCollected(this);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Constants.TAG_PLAYER && !mIsCollected)
        {
            Collect();
        }
    }
}
