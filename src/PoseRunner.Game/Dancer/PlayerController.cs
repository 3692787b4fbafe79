using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Dancer;

/// <summary>
/// The player's broker: owns the runner and the bonus heart, drives them from the game-wide
/// events, measures the dancer's height error against the current obstacle for everyone, and
/// publishes every grade as <see cref="OnObstacleMatched"/> after the runner has reacted to it.
/// A revive steps the runner back and starts it again three seconds later.
/// </summary>
public sealed class PlayerController : CustomBehaviour
{
    private const float ReviveGuardDuration = 0.5f;
    private const float ResumeDelay = 3f;
    private const float NextPoseDelay = 0.25f;

    /// <summary>How far below a rising wall's target height its bar sits.</summary>
    public const float DynamicWallReferenceDrop = 1f;

    public Player Player = null!;
    public PlayerBonusHeart BonusHeart = null!;

    /// <summary>One notification per grade, in subscription order (stars, obstacle break, camera, HUD).</summary>
    public event Action<MatchTypes, ObstacleTypes>? OnObstacleMatched;

    /// <summary>True for half a second after a revive: an obstacle exit then does not advance the course.</summary>
    public bool isRevived;

    private Level ActivatedLevel => Hub.LevelManager.GetActivatedLevel() ?? throw new InvalidOperationException("No level is laid out.");

    private float DancerHeight => Player.PlayerInteraction.Transform.Position.Y;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Player.Initialize(gameManager);
        BonusHeart.Initialize(gameManager);
        Player.Wait();

        Subscribe(gameManager, OnStartGame, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
        Subscribe(gameManager, OnGameFinished, static (s, h) => s.OnGameFinished += h, static (s, h) => s.OnGameFinished -= h);
        Subscribe(gameManager, OnLevelFailed, static (s, h) => s.OnLevelFailed += h, static (s, h) => s.OnLevelFailed -= h);
        Subscribe(gameManager, OnLevelCompleted, static (s, h) => s.OnLevelCompleted += h, static (s, h) => s.OnLevelCompleted -= h);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
        Subscribe(gameManager, OnBonusRoadStarted, static (s, h) => s.OnBonusRoadStarted += h, static (s, h) => s.OnBonusRoadStarted -= h);
        Subscribe(gameManager, OnBonusRoadFinished, static (s, h) => s.OnBonusRoadFinished += h, static (s, h) => s.OnBonusRoadFinished -= h);
        Subscribe(gameManager, OnResumeGame, static (s, h) => s.OnResumeGame += h, static (s, h) => s.OnResumeGame -= h);
        Subscribe(gameManager.PoleManager, OnPoleStickCollected, static (s, h) => s.OnPoleStickCollected += h, static (s, h) => s.OnPoleStickCollected -= h);
        Subscribe(gameManager.PoleManager, OnPoleHitObstacle, static (s, h) => s.OnPoleHitObstacle += h, static (s, h) => s.OnPoleHitObstacle -= h);
        Subscribe(gameManager.RewardManager, OnBonusCollected, static (s, h) => s.OnBonusCollected += h, static (s, h) => s.OnBonusCollected -= h);
    }

    /// <summary>|current obstacle's target height − dancer's height|.</summary>
    public float GetPlayerDistanceToProp() => MathF.Abs(GetTargetHeightAbovePlayer());

    /// <summary>Current obstacle's target height − dancer's height: positive while she is too low.</summary>
    public float GetTargetHeightAbovePlayer() => ActivatedLevel.GetCurrentPoseTargetHeight() - DancerHeight;

    public float GetPlayerDistanceToDynamicWall() =>
        MathF.Abs(ActivatedLevel.GetCurrentPoseTargetHeight() - DynamicWallReferenceDrop - DancerHeight);

    /// <summary>Within the current obstacle's difficulty threshold; an error equal to it matches.</summary>
    public bool IsPlayerPosMatchingWithProp() => GetPlayerDistanceToProp() <= ActivatedLevel.GetCurrentPropMatchThreshold();

    /// <summary>The runner reacts first, then every listener hears the grade.</summary>
    public void ObstacleMatched(MatchTypes matchType, ObstacleTypes obstacleType)
    {
        Player.MatchCorrect(matchType, obstacleType);
        OnObstacleMatched?.Invoke(matchType, obstacleType);
    }

    public void PlayNexPoseAnimation() => Player.PlayerInteraction.PlayNextPropAnimation(NextPoseDelay);

    public void PlayBonusDanceAnimation()
    {
        Player.CanVerticalInput = true;
        Player.PlayerInteraction.PrepareToBonusAnimation();
    }

    public void PlayNextBonusRoadAnimation(int nextPoseIndex) => Player.PlayerInteraction.PlayNextBonusAnimation(nextPoseIndex);

    public void RevivePlayer()
    {
        isRevived = true;
        Player.ResumeTransform();
        Invoke(ResetReviveState, ReviveGuardDuration);
    }

    public void ResetReviveState() => isRevived = false;

    /// <summary>The revive: step back now, run again three seconds later even under a slowed time scale.</summary>
    public void OnResumeGame()
    {
        RevivePlayer();
        Scene.Tweens.DelayedCall(ResumeDelay, Player.StartMoving, ignoreTimeScale: true);
    }

    private void OnStartGame() => Player.PlayerInteraction.Walk();

    // The run's end is handled by the finish line, the failure and the bonus road.
    private void OnGameFinished()
    {
    }

    private void OnLevelFailed()
    {
        Player.StopMoving();
        Player.Lost();
    }

    private void OnLevelCompleted()
    {
        Player.Win();
        BonusHeart.Deactivate();
    }

    private void OnResetGame(Panels openPanel)
    {
        Player.SetTwerkerActivationTo(false);
        Player.ResetTransform();
        Player.RestartTutorial();
        Player.Wait();
    }

    private void OnBonusRoadStarted() => Player.StartBonusDance();

    private void OnBonusRoadFinished(int multiplier)
    {
        Player.StopDanceInput();
        Player.StopMoving();
        Player.PodiumMove();
        Player.RotateAround(2, 0f);
    }

    // A collected stick and a pole hit change nothing for the runner yet; the events are the contract.
    private void OnPoleStickCollected(PoleStick stick)
    {
    }

    private void OnPoleHitObstacle(int count)
    {
    }

    private void OnBonusCollected() => BonusHeart.InceaseValues();
}
