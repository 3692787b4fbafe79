using PoseRunner.Engine.Input;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Dancer;

/// <summary>
/// The runner, on the root of the character: moves it down the road, turns the first finger's
/// vertical drag into the dancer's height, keeps the run flags (moving, dancing, bonus road,
/// vertical input) and carries out the whole-body actions others ask for. The root stays on the
/// road; "height" always means the world y of the dancer (<see cref="PlayerInteraction"/>).
/// Each frame: forward motion, the spin of <see cref="PlayerT"/>, then the touch; after all
/// movement the root's volume is kept around the dancer's body, so that pick-ups at a height
/// are met only at that height.
/// </summary>
public sealed class Player : CustomBehaviour
{
    private const float mInitialMinPosition = 0f;
    private const float mInitialMaxPosition = 2f;
    private const float mBonusRoadMinPosition = -0.15f;
    private const float mBonusRoadMaxPosition = 1.9f;

    private const float SingleTurnDuration = 0.4f;
    private const float PodiumWalkDuration = 3f;
    private const float PodiumStepDownAt = 1f;
    private const float PodiumStepDownDuration = 2f;
    private const float ReviveStepBack = 15f;
    private const float TutorialInputDelay = 0.5f;
    private const float TutorialSpeedShare = 0.5f;
    private const float StartSpinFactor = 2f;

    public PlayerInteraction PlayerInteraction = null!;
    public SceneObject Twerker = null!;
    public Transform PlayerT = null!;
    public Pole Pole = null!;
    public ParticleEffect LimitedOfferFx = null!;
    public bool CanRotate = true;
    private bool mCanDance;
    public Vec3 InitialPosition;
    public Vec3 FemaleInitialPosition;
    private float mMoveSpeed;
    private float mTutorialMoveSpeed;
    private float mRotateSpeed;
    private float mStartRotateSpeed;
    private float mInputSensitivity;
    private bool mIsMoving;
    private bool mIsBonusRoad;
    private Vec3 mStartMousePos;
    private bool mIsInputStart;
    public bool CanVerticalInput;
    private int mPassedTutorialPropCount;
    private TutorialSteps mCurrentTutorialStep;
    private TriggerController? mLastTriggeredObstacle;
    private Sequence rotateSeq;

    /// <summary>Where the body volume sits relative to the dancer's origin (her feet at rest).</summary>
    public Vec3 BodyVolumeOffset;

    private readonly List<Rigidbody> mRagdollBodies = [];
    private BoxCollider? mPlayerTrigger;

    /// <summary>The root's volume, tagged "Player": on while moving, off once stopped.</summary>
    public BoxCollider PlayerTrigger => Cached(ref mPlayerTrigger) ?? throw new InvalidOperationException("The runner has no trigger volume.");

    public bool IsMoving => mIsMoving;

    public bool IsBonusRoad => mIsBonusRoad;

    public bool CanDance => mCanDance;

    public TutorialSteps CurrentTutorialStep => mCurrentTutorialStep;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        PlayerInteraction.Initialize(gameManager);
        InitializeCustomOptions();
        DeactivateRagdoll();
        Pole.Initialize(gameManager);
    }

    public void InitializeCustomOptions()
    {
        RemoteConfigManager remote = Hub.RemoteConfigManager;
        mMoveSpeed = remote.GetMoveSpeed();
        mTutorialMoveSpeed = remote.GetMoveSpeed() * TutorialSpeedShare;
        mRotateSpeed = remote.GetRotateSpeed();
        mStartRotateSpeed = mRotateSpeed * StartSpinFactor;
        mInputSensitivity = remote.GetInputSensitivity();
    }

    public override void Update()
    {
        if (mIsMoving)
        {
            Vec3 position = Transform.Position;
            float step = MathF.Min(mMoveSpeed * Scene.Clock.DeltaTime, 1f);
            Transform.Position = position.WithZ(position.Z + step);
            if (CanRotate)
            {
                float speed = PlayerInteraction.IsActiveIK ? mRotateSpeed : mStartRotateSpeed;
                PlayerT.LocalRotation *= Quat.AngleAxis(speed * Scene.Clock.DeltaTime, Vec3.Up);
            }
        }

        SampleTouch();
    }

    public override void LateUpdate()
    {
        BoxCollider volume = PlayerTrigger;
        volume.Center = Transform.InverseTransformPoint(PlayerInteraction.Transform.Position) + BodyVolumeOffset;
    }

    public void StartMoving()
    {
        mCanDance = true;
        mIsMoving = true;
        mIsBonusRoad = false;
        PlayerTrigger.Enabled = true;
    }

    public void StopMoving()
    {
        mCanDance = false;
        mIsMoving = false;
        PlayerTrigger.Enabled = false;
    }

    public void StartBonusDance()
    {
        mCanDance = true;
        mIsBonusRoad = true;
    }

    public void StopDanceInput() => mCanDance = false;

    public void Wait()
    {
        CanRotate = false;
        PlayerInteraction.Wait();
    }

    public void Walk() => PlayerInteraction.Walk();

    public void Prepare() => PlayerInteraction.Prepare();

    /// <summary>Input on; on the tutorial level vertical input waits for the tutorial to allow it.</summary>
    public void Dance()
    {
        mCanDance = true;
        CanVerticalInput = !Hub.LevelManager.IsTutorialLevel();
        Hud.ActivateGuide();
    }

    public void Win()
    {
        PlayerInteraction.Win();
        SetTwerkerActivationTo(true);
    }

    public void Lost()
    {
        PlayerInteraction.Lost();
        ActivateRagdoll();
    }

    public void ActivateRagdoll() => SetRagdollKinematicTo(false);

    public void DeactivateRagdoll() => SetRagdollKinematicTo(true);

    public void MatchCorrect(MatchTypes matchType, ObstacleTypes obstacleType)
    {
        SendObstacleMatchDataToVentrel(matchType, obstacleType);
        PlayerInteraction.ActivateCorrectFx();
        if (matchType == MatchTypes.Green)
        {
            PlayerInteraction.GreenBurst?.Play();
        }

        if (obstacleType == ObstacleTypes.StaticWall)
        {
            Hud.ShowMatchFeedback(matchType);
        }
    }

    /// <summary>Remembers the trigger that failed the run, so that a revive can re-arm it.</summary>
    public void MatchWrong(TriggerController triggerController) => mLastTriggeredObstacle = triggerController;

    public void ResetTransform()
    {
        DeactivateRagdoll();
        PlayerInteraction.ResetAnimator();
        Transform.Position = InitialPosition;
        PlayerInteraction.Transform.LocalPosition = FemaleInitialPosition;
        Transform.LocalEulerAngles = Vec3.Zero;
        PlayerT.LocalEulerAngles = Vec3.Zero;
    }

    /// <summary>The step back after a revive: upright again, 15 units before the obstacle that failed the run, which can be met again.</summary>
    public void ResumeTransform()
    {
        DeactivateRagdoll();
        PlayerInteraction.ResetAnimator();
        PlayerInteraction.Transform.LocalPosition = FemaleInitialPosition;
        Transform.LocalEulerAngles = Vec3.Zero;
        PlayerT.LocalEulerAngles = Vec3.Zero;
        Vec3 position = Transform.Position;
        Transform.Position = position.WithZ(position.Z - ReviveStepBack);
        mLastTriggeredObstacle!.ResetObstacle();
    }

    /// <summary>A whole-body spin of <paramref name="turnCount"/> full turns after <paramref name="delay"/>: 0.4 s for one turn, a second a turn otherwise.</summary>
    public void RotateAround(int turnCount, float delay)
    {
        float duration = turnCount == 1 ? SingleTurnDuration : turnCount;
        rotateSeq = Scene.Tweens.Sequence();
        rotateSeq.Insert(delay, Scene.Tweens.Rotate(Transform, new Vec3(0f, 360f * turnCount, 0f), duration, RotateMode.FastBeyond360));
    }

    /// <summary>Walks onto the podium and steps down from the pole; arriving completes the level.</summary>
    public void PodiumMove()
    {
        float targetZ = Hub.RoadManager.GetCurrentFinishLine().PlayerPodiumTarget.Position.Z;
        Sequence sequence = Scene.Tweens.Sequence();
        sequence.Append(Scene.Tweens.MoveZ(Transform, targetZ, PodiumWalkDuration));
        sequence.Insert(PodiumStepDownAt, Scene.Tweens.LocalMoveY(PlayerInteraction.Transform, 0f, PodiumStepDownDuration));
        sequence.OnComplete(Hub.LevelCompleted);
    }

    public void PosePreview(PoseStates pose)
    {
        Scene.Log.Info("UnlockedPoseName " + PoseStateNames.TriggerOf(pose));
        PlayerInteraction.PosePreview(pose);
    }

    public void SetTwerkerActivationTo(bool isActive)
    {
        Twerker.SetActive(isActive);
        PlayerInteraction.SceneObject.SetActive(!isActive);
    }

    public void PlayLimitedOfferFx() => LimitedOfferFx.Play();

    /// <summary>After each judged obstacle of the tutorial level: the next step, slowing down for the second and back to speed for the third.</summary>
    public void NextTutorialStep()
    {
        if (!Hub.LevelManager.IsTutorialLevel())
        {
            return;
        }

        mPassedTutorialPropCount = Math.Clamp(mPassedTutorialPropCount + 1, 0, (int)TutorialSteps.MAX);
        mCurrentTutorialStep = (TutorialSteps)mPassedTutorialPropCount;
        if (mCurrentTutorialStep == TutorialSteps.MAX)
        {
            Hud.CloseTutorial();
            return;
        }

        Hud.OpenTutorialStep(mCurrentTutorialStep);
        if (mCurrentTutorialStep == TutorialSteps.LastLearn)
        {
            TutorialLastLearnActivated();
        }
        else if (mCurrentTutorialStep == TutorialSteps.SlowDown)
        {
            TutorialSlowMotionActivated();
        }
    }

    /// <summary>Half speed; the finger takes over half a second later, whatever the time scale.</summary>
    public void TutorialSlowMotionActivated()
    {
        mMoveSpeed = mTutorialMoveSpeed;
        Scene.Tweens.DelayedCall(TutorialInputDelay, AllowVerticalInput, ignoreTimeScale: true);
    }

    public void TutorialLastLearnActivated() => mMoveSpeed = Hub.RemoteConfigManager.GetMoveSpeed();

    /// <summary>Runs on every reset, tutorial level or not.</summary>
    public void RestartTutorial()
    {
        mMoveSpeed = Hub.RemoteConfigManager.GetMoveSpeed();
        mPassedTutorialPropCount = 0;
        mCurrentTutorialStep = TutorialSteps.AutoPass;
        Hud.RestartTutorial();
    }

    /// <summary>Reports a grade with the 1-based number of the graded obstacle; platforms and rings are not reported.</summary>
    public void SendObstacleMatchDataToVentrel(MatchTypes matchType, ObstacleTypes obstacleType)
    {
        int currentIndex = Hub.LevelManager.GetActivatedLevel()!.CurrentPropIndex;
        int obstacleNumber;
        switch (obstacleType)
        {
            // A clean pass of these walls is graded after the course has moved on to the next obstacle.
            case ObstacleTypes.DynamicWall or ObstacleTypes.RotatingWall:
                obstacleNumber = matchType == MatchTypes.Green ? currentIndex : currentIndex + 1;
                break;
            case ObstacleTypes.StaticWall:
                obstacleNumber = currentIndex + 1;
                break;
            default:
                return;
        }

        Hub.VentrelCustomEvents.SendObstacleMatch(obstacleNumber, matchType);
    }

    private void SampleTouch()
    {
        Touchscreen touchscreen = Scene.Touchscreen;
        if (!mCanDance || touchscreen.TouchCount == 0)
        {
            return;
        }

        Touch touch = touchscreen.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                mIsInputStart = true;
                mStartMousePos = new Vec3(touch.Position.X, touch.Position.Y, 0f);
                break;
            case TouchPhase.Moved:
                Drag(touch.Position);
                break;
            case TouchPhase.Ended:
                mIsInputStart = false;
                break;
        }
    }

    private void Drag(Vec2 touchPosition)
    {
        if (!mIsInputStart)
        {
            return;
        }

        // Positive when the finger went down; the start point moves even when nothing else happens.
        float delta = mStartMousePos.Y - touchPosition.Y;
        mStartMousePos = new Vec3(touchPosition.X, touchPosition.Y, 0f);
        if (!CanVerticalInput || delta == 0f)
        {
            return;
        }

        Transform dancer = PlayerInteraction.Transform;
        Vec3 position = dancer.Position;
        float height = position.Y - (delta / mInputSensitivity * Scene.Clock.DeltaTime);
        if (mIsBonusRoad)
        {
            dancer.Position = position.WithY(Math.Clamp(height, mBonusRoadMinPosition, mBonusRoadMaxPosition));
            return;
        }

        dancer.Position = position.WithY(Math.Clamp(height, mInitialMinPosition, mInitialMaxPosition));
        PlayerInteraction.UpdatePlayerPose();
    }

    private void AllowVerticalInput() => CanVerticalInput = true;

    private HudPanel Hud => (HudPanel)Hub.UIManager.GetPanel(Panels.Hud);

    private void SetRagdollKinematicTo(bool isKinematic)
    {
        mRagdollBodies.Clear();
        SceneObject.GetComponentsInChildren(mRagdollBodies, includeInactive: true);
        for (int i = 0; i < mRagdollBodies.Count; i++)
        {
            mRagdollBodies[i].IsKinematic = isKinematic;
        }
    }
}
