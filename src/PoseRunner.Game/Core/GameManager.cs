using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Input;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Services;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Core;

/// <summary>
/// The hub of the game scene: holds every manager, brings them up in one fixed order when the
/// scene is created, and raises the game-wide events. Subscription order is call order, so the
/// start-up order below also fixes who hears an event first (the level is laid out on a reset
/// before the road measures it). Adding a handler appends, removing takes out the last equal
/// entry, and a dispatch runs over the list as it was when raised; a handler that throws is
/// contained by the engine (logged once, with its stack trace) and the later handlers still run,
/// so one failing listener cannot stop the others from returning to the menu or saving.
/// </summary>
public sealed class GameManager : CustomBehaviour
{
    public GameOptions GameOptions = null!;
    public UIManager UIManager = null!;
    public JsonConverter JsonConverter = null!;
    public SoundManager SoundManager = null!;
    public MomentSoundPlayer MomentSoundPlayer = null!;
    public MusicPlayer MusicPlayer = null!;
    public InputManager InputManager = null!;
    public PlayerManager PlayerManager = null!;
    public LevelManager LevelManager = null!;
    public ChestManager ChestManager = null!;
    public LimitedOfferManager LimitedOfferManger = null!;
    public VibrationsManager VibrationsManager = null!;
    public RewardManager RewardManager = null!;
    public CameraManager CameraManager = null!;
    public Confetti Confetti = null!;
    public RemoteConfigManager RemoteConfigManager = null!;
    public RoadManager RoadManager = null!;
    public PoleManager PoleManager = null!;
    public ObstacleManager ObstacleManager = null!;
    public PlayerController PlayerController = null!;
    public PlayerCustomization PlayerCustomization = null!;
    public DiamondManager DiamondManager = null!;
    public VentrelCustomEvents VentrelCustomEvents = null!;

    /// <summary>Not set by the scene: start-up fetches the scene's advertising manager.</summary>
    public AdsManager AdsManager = null!;
    public ColorAid ColorAid = null!;

    private readonly EventHandlers mOnStartGame = new();
    private readonly EventHandlers mOnCountdownFinished = new();
    private readonly EventHandlers mOnGameFinished = new();
    private readonly EventHandlers mOnResumeGame = new();
    private readonly EventHandlers<Panels> mOnResetGame = new();
    private readonly EventHandlers mOnLevelCompleted = new();
    private readonly EventHandlers mOnLevelFailed = new();
    private readonly EventHandlers mOnLevelSkipped = new();
    private readonly EventHandlers<float> mOnTargetPressed = new();
    private readonly EventHandlers mOnBonusRoadStarted = new();
    private readonly EventHandlers<int> mOnBonusRoadFinished = new();
    private readonly EventHandlers<int> mOnDiamondValueChanged = new();

    public event Action? OnStartGame
    {
        add => mOnStartGame.Add(value);
        remove => mOnStartGame.Remove(value);
    }

    public event Action? OnCountdownFinished
    {
        add => mOnCountdownFinished.Add(value);
        remove => mOnCountdownFinished.Remove(value);
    }

    public event Action? OnGameFinished
    {
        add => mOnGameFinished.Add(value);
        remove => mOnGameFinished.Remove(value);
    }

    public event Action? OnResumeGame
    {
        add => mOnResumeGame.Add(value);
        remove => mOnResumeGame.Remove(value);
    }

    public event Action<Panels>? OnResetGame
    {
        add => mOnResetGame.Add(value);
        remove => mOnResetGame.Remove(value);
    }

    public event Action? OnLevelCompleted
    {
        add => mOnLevelCompleted.Add(value);
        remove => mOnLevelCompleted.Remove(value);
    }

    public event Action? OnLevelFailed
    {
        add => mOnLevelFailed.Add(value);
        remove => mOnLevelFailed.Remove(value);
    }

    public event Action? OnLevelSkipped
    {
        add => mOnLevelSkipped.Add(value);
        remove => mOnLevelSkipped.Remove(value);
    }

    public event Action<float>? OnTargetPressed
    {
        add => mOnTargetPressed.Add(value);
        remove => mOnTargetPressed.Remove(value);
    }

    public event Action? OnBonusRoadStarted
    {
        add => mOnBonusRoadStarted.Add(value);
        remove => mOnBonusRoadStarted.Remove(value);
    }

    public event Action<int>? OnBonusRoadFinished
    {
        add => mOnBonusRoadFinished.Add(value);
        remove => mOnBonusRoadFinished.Remove(value);
    }

    public event Action<int>? OnDiamondValueChanged
    {
        add => mOnDiamondValueChanged.Add(value);
        remove => mOnDiamondValueChanged.Remove(value);
    }

    /// <summary>Start-up, once, when the scene that holds the hub has been built.</summary>
    public override void Awake()
    {
        GameManager = this;
        Scene.Services.Display.TargetFrameRate = 60;
        Scene.Services.Display.SleepTimeout = Display.NeverSleep;

        RemoteConfigManager.Initialize(this);
        VentrelCustomEvents.Initialize(this);
        AdsManager = AdsManager.Instance(Scene);
        AdsManager.Initialize(this);
        GameOptions.Initialize(this);
        JsonConverter.Initialize(this);
        InputManager.Initialize(this);
        SoundManager.Initialize(this);

        // Before the level is laid out: its silhouettes take their first colour from the aid.
        ColorAid.Initialize(this);
        PlayerManager.Initialize(this);
        PlayerCustomization.Initialize(this);
        DiamondManager.Initialize(this);
        LevelManager.Initialize(this);
        ChestManager.Initialize(this);
        LimitedOfferManger.Initialize(this);
        VibrationsManager.Initialize(this);
        RewardManager.Initialize(this);
        RoadManager.Initialize(this);
        PoleManager.Initialize(this);
        PlayerController.Initialize(this);
        ObstacleManager.Initialize(this);
        CameraManager.Initialize(this);
        UIManager.Initialize(this);
        Confetti.Initialize(this);

        // Last: they only listen, and play nothing the game's rules depend on.
        MomentSoundPlayer.Initialize(this);
        MusicPlayer.Initialize(this);
    }

    public void StartGame() => mOnStartGame.Raise(Scene.Errors);

    public void CountdownFinished() => mOnCountdownFinished.Raise(Scene.Errors);

    public void GameFinished() => mOnGameFinished.Raise(Scene.Errors);

    public void ResetGame(Panels openPanel) => mOnResetGame.Raise(openPanel, Scene.Errors);

    public void ResumeGame() => mOnResumeGame.Raise(Scene.Errors);

    public void SkipLevel() => mOnLevelSkipped.Raise(Scene.Errors);

    public void LevelCompleted() => mOnLevelCompleted.Raise(Scene.Errors);

    public void LevelFailed() => mOnLevelFailed.Raise(Scene.Errors);

    public void TargetPressed(float Multiplier) => mOnTargetPressed.Raise(Multiplier, Scene.Errors);

    public void BonusRoadStarted() => mOnBonusRoadStarted.Raise(Scene.Errors);

    public void BonusRoadFinished(int multiplier) => mOnBonusRoadFinished.Raise(multiplier, Scene.Errors);

    public void DiamondValueChanged(int cost) => mOnDiamondValueChanged.Raise(cost, Scene.Errors);
}
