using PoseRunner.Engine.Rendering;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Input;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Player;
using PoseRunner.Game.Services;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Core;

/// <summary>
/// The hub of the game scene: holds every manager, brings them up in one fixed order when the
/// scene is created, and raises the game-wide events. Subscription order is call order, so the
/// start-up order below also fixes who hears an event first (the level is laid out on a reset
/// before the road measures it). Handlers are plain delegates: adding appends, removing takes
/// out the last equal entry, and a dispatch runs over the list as it was when raised.
/// </summary>
public sealed class GameManager : CustomBehaviour
{
    public GameOptions GameOptions = null!;
    public UIManager UIManager = null!;
    public JsonConverter JsonConverter = null!;
    public SoundManager SoundManager = null!;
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

    public event Action? OnStartGame;

    public event Action? OnCountdownFinished;

    public event Action? OnGameFinished;

    public event Action? OnResumeGame;

    public event Action<Panels>? OnResetGame;

    public event Action? OnLevelCompleted;

    public event Action? OnLevelFailed;

    public event Action? OnLevelSkipped;

    public event Action<float>? OnTargetPressed;

    public event Action? OnBonusRoadStarted;

    public event Action<int>? OnBonusRoadFinished;

    public event Action<int>? OnDiamondValueChanged;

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
    }

    public void StartGame() => OnStartGame?.Invoke();

    public void CountdownFinished() => OnCountdownFinished?.Invoke();

    public void GameFinished() => OnGameFinished?.Invoke();

    public void ResetGame(Panels openPanel) => OnResetGame?.Invoke(openPanel);

    public void ResumeGame() => OnResumeGame?.Invoke();

    public void SkipLevel() => OnLevelSkipped?.Invoke();

    public void LevelCompleted() => OnLevelCompleted?.Invoke();

    public void LevelFailed() => OnLevelFailed?.Invoke();

    public void TargetPressed(float Multiplier) => OnTargetPressed?.Invoke(Multiplier);

    public void BonusRoadStarted() => OnBonusRoadStarted?.Invoke();

    public void BonusRoadFinished(int multiplier) => OnBonusRoadFinished?.Invoke(multiplier);

    public void DiamondValueChanged(int cost) => OnDiamondValueChanged?.Invoke(cost);
}
