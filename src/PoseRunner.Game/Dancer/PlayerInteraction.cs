using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Dancer;

/// <summary>
/// The dancer, next to her animator. It walks her animator through the start of a run (wait,
/// walk, prepare, dance; the state hooks call the Start operations back), selects the pose of
/// each coming obstacle and blends it toward neutral by the height error through "Blend"
/// (0 = the pose exactly, 0.5 = neutral), moves her sideways so the blended pose stays centred,
/// keeps the current obstacle's silhouette in step, plays the bonus-road poses and shows single
/// poses for the shop and unlock screens.
/// </summary>
public sealed class PlayerInteraction : CustomBehaviour
{
    private const float NeutralBlend = 0.5f;
    private const float BlendPerUnitOfError = 0.5f;
    private const float CorrectFxDuration = 1f;
    private const float WaitingLocalZ = -0.5f;
    private const float WalkTurnDuration = 0.3f;
    private const float WalkStepDuration = 0.5f;
    private const float WalkStepX = -0.3f;
    private const float WalkStepZ = -0.25f;
    private const float PrepareTurnDelay = 0.4f;
    private const float TurnDuration = 1f;
    private const float RiseHeight = 1f;
    private const float RiseDuration = 0.5f;
    private const float PoseBlendDuration = 0.5f;
    private const float CatchUpDuration = 1f;
    private const float BonusVariantThreshold = 0.1f;
    private const float BonusSwitchDuration = 0.5f;
    private const float BonusStepDuration = 0.2f;
    private const float PreviewHeight = 1.25f;
    private const float PreviewDuration = 1f;

    private static readonly Vec3 FacingCamera = new(0f, 180f, 0f);
    private static readonly Vec3 FullTurn = new(0f, 360f, 0f);

    /// <summary>Designer setting; only chooses the runner's spin speed.</summary>
    public bool IsActiveIK;

    public SceneObject CorrectFx = null!;

    /// <summary>Bursts from the dancer on every Green grade.</summary>
    public ParticleEffect? GreenBurst;

    /// <summary>The course poses by <see cref="PoseStates"/> value; entry 0 is the neutral pose.</summary>
    public List<PoseProperties> PosePropertiesList = [];

    /// <summary>The bonus-road poses by bonus number, 0 being the one danced from the last obstacle on.</summary>
    public List<PoseProperties> BonusPosePropertiesList = [];

    private PoseProperties? mCurrentPoseProperty;

    // Kept per copy: a method group handed to Invoke or OnComplete allocates a delegate each time.
    private Action mInvokeNextPose = null!;
    private Action mDeactivateCorrectFx = null!;
    private Action mAllowPoseUpdate = null!;
    private Action mRotateAround = null!;
    private Action mDance = null!;
    // The blend tweens' accessors too: a lambda is made on its first use, and that would be mid-run.
    private Func<object, float> mReadTweenedBlend = null!;
    private Action<object, float> mApplyTweenedBlend = null!;
    private Func<object, float> mReadTweenedBonus = null!;
    private Action<object, float> mApplyTweenedBonus = null!;
    private PoseStates mNextPose;
    private bool mIsInPosePreview;
    private Sequence mPoseBlendSequence;

    /// <summary>Vertical drags re-blend the pose; off from the start of each pose change until it settles.</summary>
    public bool CanUpdatePlayerPose = true;

    /// <summary>The per-frame catch-up of the blend toward the height error is running.</summary>
    public bool LerpedPlayerPose;

    private float timer;
    private float mTweenedBlend;
    private float mTweenedBonus;
    private Animator? mAnimator;

    public Animator DancerAnimator => Cached(ref mAnimator) ?? throw new InvalidOperationException("The dancer has no animator.");

    /// <summary>The pose the dancer is heading into (the current obstacle's, once a pose change began).</summary>
    public PoseStates NextPose => mNextPose;

    public override void Awake()
    {
        mInvokeNextPose = InvokeNextPose;
        mDeactivateCorrectFx = DeactivateCorrectFx;
        mAllowPoseUpdate = AllowPoseUpdate;
        mRotateAround = RotateAround;
        mDance = Dance;
        mReadTweenedBlend = static o => ((PlayerInteraction)o).mTweenedBlend;
        mApplyTweenedBlend = static (o, value) => ((PlayerInteraction)o).ApplyTweenedBlend(value);
        mReadTweenedBonus = static o => ((PlayerInteraction)o).mTweenedBonus;
        mApplyTweenedBonus = static (o, value) => ((PlayerInteraction)o).ApplyTweenedBonus(value);
    }

    private Player Runner => Hub.PlayerController.Player;

    private Warp Warp => Hub.RoadManager.Warp;

    private Level ActivatedLevel => Hub.LevelManager.GetActivatedLevel() ?? throw new InvalidOperationException("No level is laid out.");

    public void Wait()
    {
        Animator animator = DancerAnimator;
        animator.SetFloat(AnimatorTags.BLEND, NeutralBlend);
        animator.ResetTrigger(AnimatorTags.LOST);
        animator.ResetTrigger(AnimatorTags.WIN);
        animator.ResetTrigger(AnimatorTags.WALK);
        animator.ResetTrigger(AnimatorTags.WAIT);
        animator.ResetTrigger(AnimatorTags.PREPARE);
        animator.ResetTrigger(AnimatorTags.DANCE);
        animator.SetTrigger(AnimatorTags.WAIT);
    }

    public void Walk()
    {
        Warp.StartWind();
        DancerAnimator.ResetTrigger(AnimatorTags.WAIT);
        DancerAnimator.SetTrigger(AnimatorTags.WALK);
    }

    public void Prepare()
    {
        DancerAnimator.ResetTrigger(AnimatorTags.WALK);
        DancerAnimator.SetTrigger(AnimatorTags.PREPARE);
    }

    public void Dance()
    {
        UpdateCurrentPoseProperty();
        Warp.StartMoving();
        PlayNextPropAnimation(0f);
        Runner.Dance();
    }

    public void Win()
    {
        Warp.StopMoving();
        Warp.StopWind();
    }

    /// <summary>The ragdoll takes over from the animator.</summary>
    public void Lost()
    {
        DancerAnimator.ResetTrigger(AnimatorTags.DANCE);
        DancerAnimator.Enabled = false;
        Warp.StopMoving();
        Warp.StopWind();
    }

    public void ResetAnimator() => DancerAnimator.Enabled = true;

    /// <summary>Faces the camera, a step in front of the pole; left alone while a pose preview shows.</summary>
    public void StartWaiting()
    {
        if (mIsInPosePreview)
        {
            return;
        }

        Sequence sequence = Scene.Tweens.Sequence();
        sequence.Append(Scene.Tweens.LocalRotate(Transform, FacingCamera, 0f));
        sequence.Insert(0f, Scene.Tweens.LocalMoveZ(Transform, WaitingLocalZ, 0f));
    }

    public void StartWalking()
    {
        Sequence sequence = Scene.Tweens.Sequence();
        sequence.Append(Scene.Tweens.LocalRotate(Transform, Vec3.Zero, WalkTurnDuration));
        sequence.Append(Scene.Tweens.LocalMove(Transform, new Vec3(WalkStepX, Transform.LocalPosition.Y, WalkStepZ), WalkStepDuration));
    }

    /// <summary>The camera starts following; the dancer turns once around the pole a moment later.</summary>
    public void StartPreparing()
    {
        Hub.CameraManager.CanFollow = true;
        Invoke(mRotateAround, PrepareTurnDelay);
    }

    /// <summary>The run begins; once she has risen into the first pose, dancing (and input) starts.</summary>
    public void StartDancing()
    {
        Runner.StartMoving();
        float risenY = Transform.LocalPosition.Y + PosePropertiesList[0].PosePosition.Y + RiseHeight;
        Sequence sequence = Scene.Tweens.Sequence();
        sequence.Append(Scene.Tweens.LocalMove(Transform, new Vec3(0f, risenY, 0f), RiseDuration));
        sequence.OnComplete(mDance);
    }

    public void RotateAround()
    {
        Sequence sequence = Scene.Tweens.Sequence();
        sequence.Append(Scene.Tweens.Rotate(Transform, FullTurn, TurnDuration, RotateMode.FastBeyond360));
    }

    /// <summary>
    /// Changes to the current obstacle's pose after <paramref name="delay"/> seconds (0 for the
    /// first obstacle, a quarter second after leaving each later one). Until the new pose has
    /// settled, drags move the dancer without re-blending her.
    /// </summary>
    public void PlayNextPropAnimation(float delay)
    {
        CanUpdatePlayerPose = false;
        Invoke(mInvokeNextPose, delay);
        float startBlend = DancerAnimator.GetFloat(AnimatorTags.BLEND);
        Obstacle current = ActivatedLevel.GetCurrentProp();
        if (delay > 0f)
        {
            bool canBlendByInput = current.CanBlendByInput;
            UpdateCurrentPoseProperty();
            Runner.RotateAround(1, delay);
            if (canBlendByInput)
            {
                LerpedPlayerPose = true;
                timer = 0f;
                return;
            }

            mTweenedBlend = startBlend;
            mPoseBlendSequence = Scene.Tweens.Sequence();
            mPoseBlendSequence.Insert(delay, Scene.Tweens.To(this, mReadTweenedBlend, mApplyTweenedBlend, 0f, PoseBlendDuration));
            mPoseBlendSequence.OnComplete(mAllowPoseUpdate);
            return;
        }

        float blend;
        if (Hub.LevelManager.IsTutorialLevel())
        {
            blend = NeutralBlend;
        }
        else
        {
            blend = current.Type == ObstacleTypes.StaticWall ? BlendForHeightError() : 0f;
        }

        DancerAnimator.SetFloat(AnimatorTags.BLEND, blend);
        FixPosePosition(blend);
        CanUpdatePlayerPose = true;
    }

    public void InvokeNextPose()
    {
        mNextPose = ActivatedLevel.GetCurrentPoseState();
        UpdateCurrentPoseProperty();
        ResetDancePoseTriggers();
        DancerAnimator.SetTrigger(PoseStateNames.TriggerOf(mNextPose));
    }

    public void UpdateCurrentPoseProperty()
    {
        mNextPose = ActivatedLevel.GetCurrentPoseState();
        mCurrentPoseProperty = PosePropertiesList[(int)mNextPose];
    }

    /// <summary>Clears every pose trigger; the superman pose also loses its mirror, the one mirrored on the bonus road.</summary>
    public void ResetDancePoseTriggers()
    {
        Animator animator = DancerAnimator;
        animator.ResetTrigger(AnimatorTags.DANCE);
        for (int i = 0; i < (int)PoseStates.MAX; i++)
        {
            var pose = (PoseStates)i;
            animator.ResetTrigger(PoseStateNames.TriggerOf(pose));
            if (pose == PoseStates.Pose10)
            {
                animator.SetBool(PoseStateNames.MirrorOf(pose), false);
            }
        }
    }

    /// <summary>Re-blends after a vertical drag on the course: only static walls blend by height.</summary>
    public void UpdatePlayerPose()
    {
        if (!CanUpdatePlayerPose)
        {
            return;
        }

        if (ActivatedLevel.GetCurrentProp().Type == ObstacleTypes.StaticWall)
        {
            float blend = BlendForHeightError();
            DancerAnimator.SetFloat(AnimatorTags.BLEND, blend);
            FixPosePosition(blend);
        }
        else
        {
            FixPosePosition(0f);
        }
    }

    /// <summary>Moves the dancer from the pose's offset toward the neutral one as the pose blends away, and lets the silhouette follow.</summary>
    public void FixPosePosition(float blendVal)
    {
        PoseProperties neutral = PosePropertiesList[0];
        PoseProperties pose = mCurrentPoseProperty ?? neutral;
        float t = Math.Clamp(pose.BlendValueMultiplier * blendVal, 0f, 1f);
        Vec3 offset = Vec3.Lerp(pose.PosePosition, neutral.PosePosition, t);
        float localY = Transform.LocalPosition.Y;
        Transform.LocalPosition = new Vec3(offset.X, localY, offset.Z);
        ActivatedLevel.GetCurrentProp().Silhouette.UpdatePropertiesBasedOnPlayer(blendVal, pose.PosePosition, neutral.PosePosition, localY);
    }

    /// <summary>
    /// The dance after the last obstacle. A pose change toward that obstacle may still be under
    /// way when a short gap or a fast run leaves it early; it is dropped, as nothing is left on the
    /// course for it to blend toward.
    /// </summary>
    public void PrepareToBonusAnimation()
    {
        StopPoseChange();
        ResetDancePoseTriggers();
        PlayNextBonusAnimation(0);
        DancerAnimator.SetFloat(AnimatorTags.BLEND, 0f);
    }

    /// <summary>Starts bonus pose <paramref name="nextBonusPoseIndex"/>, switching to the other variant; every pose after the first comes with a spin.</summary>
    public void PlayNextBonusAnimation(int nextBonusPoseIndex)
    {
        ResetDancePoseTriggers();
        PoseProperties pose = BonusPosePropertiesList[nextBonusPoseIndex];
        Animator animator = DancerAnimator;
        animator.SetTrigger(PoseStateNames.TriggerOf(pose.Pose));
        animator.SetBool(PoseStateNames.MirrorOf(pose.Pose), pose.IsMirror);

        mTweenedBonus = animator.GetFloat(AnimatorTags.BONUS);
        float variant = mTweenedBonus < BonusVariantThreshold ? NeutralBlend : 0f;
        Sequence switchVariant = Scene.Tweens.Sequence();
        switchVariant.Append(Scene.Tweens.To(this, mReadTweenedBonus, mApplyTweenedBonus, variant, BonusSwitchDuration));

        if (nextBonusPoseIndex != 0)
        {
            Runner.RotateAround(1, 0f);
        }

        Sequence step = Scene.Tweens.Sequence();
        step.Append(Scene.Tweens.LocalMove(Transform, new Vec3(pose.PosePosition.X, Transform.LocalPosition.Y, pose.PosePosition.Z), BonusStepDuration));
    }

    public void ActivateCorrectFx()
    {
        CorrectFx.SetActive(true);
        Invoke(mDeactivateCorrectFx, CorrectFxDuration);
    }

    public void DeactivateCorrectFx() => CorrectFx.SetActive(false);

    /// <summary>Shows <paramref name="pose"/> exactly, facing the camera, for the shop and unlock screens.</summary>
    public void PosePreview(PoseStates pose)
    {
        mIsInPosePreview = true;
        Runner.SetTwerkerActivationTo(false);
        PoseProperties properties = FindPose(pose);
        DancerAnimator.SetFloat(AnimatorTags.BLEND, 0f);
        DancerAnimator.SetTrigger(PoseStateNames.TriggerOf(pose));
        Transform.LocalPosition = new Vec3(-properties.PosePosition.X, PreviewHeight, -properties.PosePosition.Z);
        Transform.LocalRotation = Quat.Euler(FacingCamera);
        Scene.Tweens.DelayedCall(PreviewDuration, EndPosePreview, ignoreTimeScale: true);
    }

    public override void Update()
    {
        if (!LerpedPlayerPose)
        {
            return;
        }

        timer += Scene.Clock.DeltaTime;
        Animator animator = DancerAnimator;
        float current = animator.GetFloat(AnimatorTags.BLEND);
        float blend = current + ((BlendForHeightError() - current) * Math.Min(timer / CatchUpDuration, 1f));
        animator.SetFloat(AnimatorTags.BLEND, blend);
        FixPosePosition(blend);
        if (timer > CatchUpDuration)
        {
            CanUpdatePlayerPose = true;
            LerpedPlayerPose = false;
        }
    }

    private float BlendForHeightError() => Math.Clamp(Hub.PlayerController.GetPlayerDistanceToProp() * BlendPerUnitOfError, 0f, NeutralBlend);

    private void ApplyTweenedBlend(float value)
    {
        mTweenedBlend = value;
        DancerAnimator.SetFloat(AnimatorTags.BLEND, value);
        FixPosePosition(value);
    }

    private void ApplyTweenedBonus(float value)
    {
        mTweenedBonus = value;
        DancerAnimator.SetFloat(AnimatorTags.BONUS, value);
    }

    private void AllowPoseUpdate() => CanUpdatePlayerPose = true;

    private void StopPoseChange()
    {
        CancelInvoke(mInvokeNextPose);
        mPoseBlendSequence.Kill();
        LerpedPlayerPose = false;
        CanUpdatePlayerPose = true;
    }

    private void EndPosePreview() => mIsInPosePreview = false;

    private PoseProperties FindPose(PoseStates pose)
    {
        for (int i = 0; i < PosePropertiesList.Count; i++)
        {
            if (PosePropertiesList[i].Pose == pose)
            {
                return PosePropertiesList[i];
            }
        }

        throw new InvalidOperationException($"The dancer has no pose {pose} to preview.");
    }
}
