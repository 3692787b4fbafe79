using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Services;

/// <summary>
/// Drives the main camera. It starts on the set-up named by the remote camera id and stands still
/// until <see cref="CanFollow"/> is set; then, after every other per-frame update, it keeps the
/// set-up's distance from the dancer along the road only, so her climbing and swaying never move
/// the picture. The bonus road blends to a higher set-up, the podium orbits her, a red match
/// shakes the view, and the shop and unlock screens place the camera for their previews.
/// A reset returns to the start placement of the chosen set-up.
/// </summary>
public sealed class CameraManager : CustomBehaviour
{
    private const float BonusRoadBlendDuration = 0.5f;
    private const float OrbitStartDelay = 1f;
    private const float OrbitBaseHeight = 2f;
    private const float PreviewFieldOfViewDuration = 0.5f;
    private const float RedMatchShakeDuration = 0.3f;
    private const float ShakeStrength = 5f;
    private const int ShakeVibrato = 10;
    private const float ShakeRandomness = 90f;

    public Vec3 FollowOffset;
    public bool CanFollow;
    public List<FollowCameraProperties> FollowCameraPropertiesList = [];
    public FollowCameraProperties BonusRoadFollowCameraProperties = new();
    public bool CanRotate;

    /// <summary>Orbit angle in radians; a second podium goes on from where the last one stopped.</summary>
    public float angle;

    /// <summary>Seconds of one orbit.</summary>
    public float time = 10f;

    public float radius = 3f;

    private int mActiveCameraPropertyIndex;
    private Transform mCameraTransform = null!;
    private Vec3 mCurrentOffset;
    private float mInitialFov;
    private Tween mOffsetTween;
    private Tween mBonusRotationTween;
    private Tween mOrbitStart;

    private Camera Camera => MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");

    private Vec3 DancerPosition => Hub.PlayerController.Player.PlayerInteraction.Transform.Position;

    private FollowCameraProperties ActiveProperties => FollowCameraPropertiesList[mActiveCameraPropertyIndex];

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Subscribe(gameManager.PoleManager, OnPoleStickCollected, static (s, h) => s.OnPoleStickCollected += h, static (s, h) => s.OnPoleStickCollected -= h);
        Subscribe(gameManager.PoleManager, OnPoleHitObstacle, static (s, h) => s.OnPoleHitObstacle += h, static (s, h) => s.OnPoleHitObstacle -= h);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
        Subscribe(gameManager, OnBonusRoadStarted, static (s, h) => s.OnBonusRoadStarted += h, static (s, h) => s.OnBonusRoadStarted -= h);
        Subscribe(gameManager, OnBonusRoadFinished, static (s, h) => s.OnBonusRoadFinished += h, static (s, h) => s.OnBonusRoadFinished -= h);
        Subscribe(gameManager, OnLevelCompleted, static (s, h) => s.OnLevelCompleted += h, static (s, h) => s.OnLevelCompleted -= h);
        Subscribe(gameManager.PlayerController, OnObstacleMatched, static (s, h) => s.OnObstacleMatched += h, static (s, h) => s.OnObstacleMatched -= h);
        InitializeCustomOptions();
    }

    /// <summary>
    /// Takes the set-up of the remote camera id. Ids 0 to 2 name a set-up; any other id, negative
    /// ones included, falls back to set-up 0 rather than leaving the camera without one.
    /// </summary>
    public void InitializeCustomOptions()
    {
        int id = Hub.RemoteConfigManager.GetActiveCameraId();
        mActiveCameraPropertyIndex = id is >= 0 and <= 2 ? id : 0;
        FollowCameraProperties properties = ActiveProperties;

        mCameraTransform = Camera.Transform;
        Camera.FieldOfView = properties.FieldOfView;
        FollowOffset = properties.Position;
        mInitialFov = properties.FieldOfView;
        mCurrentOffset = FollowOffset;
        mCameraTransform.EulerAngles = properties.Angle;
        PlaceBehindDancer(mCurrentOffset);
    }

    // Late, so the camera sees where the dancer stands at the end of this frame's movement.
    public override void LateUpdate()
    {
        FollowPlayer();
        RotateCamera();
    }

    /// <summary>A rotation shake with fade-out, <paramref name="delay"/> seconds from now.</summary>
    public void CameraShake(float delay, float duration) =>
        Scene.Tweens.ShakeRotation(mCameraTransform, duration, Scene.Random, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true).SetDelay(delay);

    public void SetPreviewPosition(CameraPreviewPosition position)
    {
        CanRotate = false;
        switch (position)
        {
            case CameraPreviewPosition.UnlockCharacterPreviewPosition:
                CameraPreviewPositionUpdate(new Vec3(0f, 1f, -3f), new Vec3(0f, 1f, 0f), 50f);
                break;
            case CameraPreviewPosition.UnlockPosePreviewPosition:
                CameraPreviewPositionUpdate(new Vec3(0f, 3f, -3f), new Vec3(0f, 2f, 0f), 60f);
                break;
            case CameraPreviewPosition.ShopCostumePreviewPosition:
            case CameraPreviewPosition.ShopCharacterPreviewPosition:
                CameraPreviewPositionUpdate(new Vec3(0f, 0.4f, -4f), new Vec3(0f, 0.1f, 0f), 50f);
                break;
            case CameraPreviewPosition.ShopPolePreviewPosition:
                CameraPreviewPositionUpdate(new Vec3(0f, 1.4f, -1.5f), new Vec3(0f, -0.2f, 0f), 50f);
                break;
        }
    }

    /// <summary>Stands at the dancer + <paramref name="positionOffset"/>, looks at the dancer + <paramref name="lookOffset"/>, and eases the field of view to <paramref name="depthOfField"/>.</summary>
    public void CameraPreviewPositionUpdate(Vec3 positionOffset, Vec3 lookOffset, float depthOfField)
    {
        Vec3 dancer = DancerPosition;
        mCameraTransform.Position = dancer + positionOffset;
        LookAt(dancer + lookOffset);
        Scene.Tweens.FieldOfView(Camera, depthOfField, PreviewFieldOfViewDuration);
    }

    private void FollowPlayer()
    {
        if (CanFollow)
        {
            PlaceBehindDancer(mCurrentOffset);
        }
    }

    private void RotateCamera()
    {
        if (!CanRotate)
        {
            return;
        }

        float deltaTime = Scene.Clock.DeltaTime;
        Vec3 dancer = DancerPosition;
        angle += 2f * MathF.PI / time * deltaTime;
        float sin = MathF.Sin(angle);
        var target = new Vec3(
            dancer.X + (MathF.Cos(angle) * radius),
            dancer.Y + OrbitBaseHeight + (sin + 1f),
            dancer.Z + (sin * radius));
        mCameraTransform.Position = Vec3.Lerp(mCameraTransform.Position, target, deltaTime);
        LookAt(dancer + Vec3.Up);
    }

    private void PlaceBehindDancer(Vec3 offset)
    {
        mCameraTransform.Position = new Vec3(offset.X, offset.Y, offset.Z + DancerPosition.Z);
    }

    private void LookAt(Vec3 point) => mCameraTransform.Rotation = Quat.LookRotation(point - mCameraTransform.Position);

    private void StartOrbit()
    {
        CanRotate = true;
        CanFollow = false;
    }

    // A reset also drops whatever the run left pending, so nothing moves the camera off its start afterwards.
    private void OnResetGame(Panels openPanel)
    {
        mOffsetTween.Kill();
        mBonusRotationTween.Kill();
        mOrbitStart.Kill();

        Camera.FieldOfView = mInitialFov;
        mCurrentOffset = FollowOffset;
        CanFollow = false;
        PlaceBehindDancer(FollowOffset);
        CanRotate = false;
        mCameraTransform.EulerAngles = ActiveProperties.Angle;
    }

    private void OnBonusRoadStarted()
    {
        mOffsetTween = Scene.Tweens.To(
            this,
            static manager => ((CameraManager)manager).mCurrentOffset,
            static (manager, offset) => ((CameraManager)manager).mCurrentOffset = offset,
            BonusRoadFollowCameraProperties.Position,
            BonusRoadBlendDuration);
        mBonusRotationTween = Scene.Tweens.Rotate(mCameraTransform, BonusRoadFollowCameraProperties.Angle, BonusRoadBlendDuration);
    }

    // The orbit waits in real time, so a slowed game does not hold the podium shot back.
    private void OnBonusRoadFinished(int multiplier) =>
        mOrbitStart = Scene.Tweens.DelayedCall(OrbitStartDelay, StartOrbit, ignoreTimeScale: true);

    private void OnObstacleMatched(MatchTypes matchType, ObstacleTypes obstacleType)
    {
        if (matchType == MatchTypes.Red)
        {
            CameraShake(0f, RedMatchShakeDuration);
        }
    }

    // The camera has no part in the level's end or in the pole events; the subscriptions are the contract.
    private void OnLevelCompleted()
    {
    }

    private void OnPoleStickCollected(PoleStick stick)
    {
    }

    private void OnPoleHitObstacle(int count)
    {
    }
}
