using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Autoplay;

/// <summary>
/// Plays the game through its own input. Before each frame the host calls <see cref="BeforeFrame"/>:
/// at the menu the bot starts a run as a player does (the play button, or a swipe); during the run
/// it drags toward the current wall's target height (or the next bonus block's), off by the error
/// its skill draws for each obstacle; after the run it presses on through the result pages
/// (continue, or retry after a failure, and past any unlock) until the game is back at the main
/// menu, and reports the run. With <see cref="AutoplayMenuChoices.Random"/> it instead presses, at
/// the menu and on the result pages, whatever a player could press there, drawn from its random
/// source, until a run starts or the game is back at a menu. Each report counts the exceptions
/// the engine contained since the one before, so no hidden failure goes unreported.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>A run that has not ended after this many frames (ten minutes) is a fault of the game.</summary>
    public const int MaxRunFrames = 60 * 600;

    private const int MenuFrames = 20;
    private const int PressInterval = 20;

    /// <summary>Result pages that offer no way onward for this long are a fault of the game.</summary>
    private const int MaxAftermathFrames = 60 * 120;
    private const float MiddleOfPole = 1f;
    private const float LowClearance = 0.05f;
    private const float HighClearance = 1.95f;
    private const int AftermathFrames = 30;

    private readonly Scene mScene;
    private readonly GameManager mHub;
    private readonly AutoplayAim mAim;
    private readonly AutoplayFinger mFinger;
    private readonly AutoplayMenus mMenus;
    private readonly Action<AutoplayRunResult> mOnRunFinished;
    private readonly AutoplayMenuChoices mMenuChoices;
    private readonly RandomSource mRandom;

    private Phase mPhase = Phase.Menu;
    private int mPhaseFrames;
    private int mRunFrames;
    private int mLevelNumber;
    private int mLevelId;
    private int mStars;
    private int mBonus;
    private bool mCompleted;
    private int mAimedPropIndex = -1;
    private float mAimError;
    private float mRunStartTime;
    private int mReportedErrors;

    public AutoplayBot(Scene scene, AutoplaySkill skill, RandomSource random, Action<AutoplayRunResult> onRunFinished, AutoplayMenuChoices menuChoices = AutoplayMenuChoices.Onwards)
    {
        mMenuChoices = menuChoices;
        mRandom = random;
        mScene = scene;
        mHub = scene.Roots[0].GetComponent<GameManager>() ?? throw new InvalidOperationException("The scene has no game manager.");
        mAim = new AutoplayAim(skill, random);
        var display = scene.Services.Display;
        mFinger = new AutoplayFinger(scene.Touchscreen, new Vec2(display.Width * 0.5f, display.Height * 0.5f), display.Height);
        mOnRunFinished = onRunFinished;
        mMenus = new AutoplayMenus(scene, mHub);
        mHub.OnLevelCompleted += OnLevelCompleted;
        mHub.OnLevelFailed += OnLevelFailed;
        mHub.OnBonusRoadFinished += OnBonusRoadFinished;
        mHub.OnResetGame += OnResetGame;
        mHub.OnStartGame += OnStartGame;
        mReportedErrors = scene.Errors.Count;
    }

    private enum Phase
    {
        Menu,
        Starting,
        Running,
        Aftermath,
    }

    public int FinishedRuns { get; private set; }

    public void BeforeFrame()
    {
        mPhaseFrames++;
        switch (mPhase)
        {
            case Phase.Menu when mMenuChoices == AutoplayMenuChoices.Random:
                PressAtRandom("did not start from the menus");
                break;
            case Phase.Menu when mPhaseFrames >= MenuFrames:
                PressPlay();
                break;
            case Phase.Starting:
                KeepStarting();
                break;
            case Phase.Running:
                PlayFrame();
                break;
            case Phase.Aftermath when mMenuChoices == AutoplayMenuChoices.Random:
                PressAtRandom("did not get back to a menu");
                break;
            case Phase.Aftermath when mPhaseFrames >= AftermathFrames:
                PressOnwards();
                break;
        }
    }

    private void PressPlay()
    {
        NoteRunStart();
        if (mMenus.PressPlay())
        {
            Enter(Phase.Starting);
        }
    }

    private void NoteRunStart()
    {
        mLevelNumber = mHub.LevelManager.CurrentLevelNumber;
        mLevelId = mHub.LevelManager.GetActivatedLevel()?.LevelID ?? 0;
        mBonus = 0;
        mRunFrames = 0;
        mAimedPropIndex = -1;
    }

    // A swipe under way goes on every frame; otherwise one press now and then, like a player reading the page.
    private void PressAtRandom(string stuckWhat)
    {
        if (mMenus.IsSwiping || (mPhaseFrames >= MenuFrames && mPhaseFrames % PressInterval == 0))
        {
            mMenus.PressAtRandom(mRandom);
        }

        if (mPhaseFrames > MaxAftermathFrames)
        {
            throw new InvalidOperationException($"Around level {mHub.LevelManager.CurrentLevelNumber} the game {stuckWhat} within {MaxAftermathFrames} frames.");
        }
    }

    // A tap lands a frame after it is made, and a swipe takes a few; until the run starts, keep at it.
    private void KeepStarting()
    {
        if (mPhaseFrames % PressInterval == 0 || mPhaseFrames < PressInterval)
        {
            mMenus.PressPlay();
        }

        if (mPhaseFrames > MaxAftermathFrames)
        {
            throw new InvalidOperationException($"Level {mLevelNumber} did not start from the main menu.");
        }
    }

    private void OnStartGame()
    {
        if (mPhase != Phase.Starting && mPhase != Phase.Menu)
        {
            return;
        }

        // Random choices may start the run from any page that can start one, without the play press.
        if (mMenuChoices == AutoplayMenuChoices.Random)
        {
            NoteRunStart();
        }

        Enter(Phase.Running);

        // Moving walls start their cycles with the next frame's tweens.
        mRunStartTime = mScene.Clock.Time + mScene.Clock.DeltaTime;
    }

    private void PlayFrame()
    {
        mRunFrames++;
        if (mRunFrames > MaxRunFrames)
        {
            throw new InvalidOperationException($"Level {mLevelNumber} (id {mLevelId}) did not end within {MaxRunFrames} frames.");
        }

        Player player = mHub.PlayerController.Player;
        if (!player.CanDance)
        {
            mFinger.Lift();
            return;
        }

        float height = player.PlayerInteraction.Transform.Position.Y;
        mFinger.Steer(height, TargetHeight(player) + mAimError, mHub.RemoteConfigManager.GetInputSensitivity(), GameFrameTime());
    }

    private float TargetHeight(Player player)
    {
        Level? level = mHub.LevelManager.GetActivatedLevel();
        if (player.IsBonusRoad || level is null || level.IsLastProp())
        {
            return NextBonusHeight(player.Transform.Position.Z);
        }

        if (level.CurrentPropIndex != mAimedPropIndex)
        {
            mAimedPropIndex = level.CurrentPropIndex;
            mAimError = mAim.NextError();
        }

        Obstacle obstacle = level.GetCurrentProp();
        return obstacle.Type == ObstacleTypes.DynamicWall
            ? RisingWallAim(obstacle, player)
            : level.GetCurrentPoseTargetHeight();
    }

    /// <summary>
    /// A rising wall is passed by staying clear of its bar: the bot judges where the bar will be
    /// when she arrives and keeps to the end of the pole farther from it.
    /// </summary>
    private float RisingWallAim(Obstacle wall, Player player)
    {
        float distance = wall.Transform.Position.Z - player.Transform.Position.Z;
        float arrival = mScene.Clock.Time + (MathF.Max(distance, 0f) / mHub.RemoteConfigManager.GetMoveSpeed());
        float bar = RisingWallForecast.TargetHeightAt(wall.PosePosition, arrival - mRunStartTime) - PlayerController.DynamicWallReferenceDrop;
        return bar > MiddleOfPole ? LowClearance : HighClearance;
    }

    private float NextBonusHeight(float runnerZ)
    {
        List<Bonus> blocks = mHub.RoadManager.GetCurrentFinishLine().BonusList;
        for (int i = 0; i < blocks.Count; i++)
        {
            if (blocks[i].Transform.Position.Z > runnerZ)
            {
                return blocks[i].Transform.Position.Y;
            }
        }

        return mHub.PlayerController.Player.PlayerInteraction.Transform.Position.Y;
    }

    private float GameFrameTime() => MathF.Max(mScene.Clock.DeltaTime, 1f / 240f);

    private void OnLevelCompleted() => EndRun(completed: true);

    private void OnLevelFailed() => EndRun(completed: false);

    private void OnBonusRoadFinished(int multiplier) => mBonus = multiplier;

    private void EndRun(bool completed)
    {
        if (mPhase != Phase.Running)
        {
            return;
        }

        mCompleted = completed;
        mStars = mHub.LevelManager.LevelStarProgress.GetGainedStarCount();
        mFinger.Lift();
        Enter(Phase.Aftermath);
    }

    private void PressOnwards()
    {
        if (mPhaseFrames % PressInterval == 0)
        {
            mMenus.PressOnwards();
        }

        if (mPhaseFrames > MaxAftermathFrames)
        {
            throw new InvalidOperationException($"After level {mLevelNumber} no result page offered a way back to the menu.");
        }
    }

    /// <summary>
    /// Back at the menu: the run is over, with every reward on the way credited. A reset while on
    /// the menus (the shop closed) is the game answering, so the wait for a start begins again:
    /// random choices may browse the shop for a long while before they press play.
    /// </summary>
    private void OnResetGame(Panels openPanel)
    {
        if (mPhase == Phase.Menu)
        {
            mPhaseFrames = 0;
            return;
        }

        if (mPhase != Phase.Aftermath)
        {
            return;
        }

        FinishedRuns++;
        int errors = mScene.Errors.Count - mReportedErrors;
        mReportedErrors += errors;
        mOnRunFinished(new AutoplayRunResult(mLevelNumber, mLevelId, mCompleted, mStars, mBonus, mHub.PlayerManager.GetTotalCoinCount(), mRunFrames, errors));
        Enter(Phase.Menu);
    }

    private void Enter(Phase phase)
    {
        mPhase = phase;
        mPhaseFrames = 0;
    }
}
