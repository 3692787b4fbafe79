using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Reports.Balance;

/// <summary>
/// Listens to the game's own events through one run: the star points each match and ring
/// awarded, the diamonds picked up on the course, every change of the balance, and each bonus
/// block hit, so the report says what the game counted rather than working it out again.
/// </summary>
internal sealed class RunObserver : IDisposable
{
    private readonly GameManager mHub;
    private readonly LevelStarProgress mStars;

    public RunObserver(GameManager hub)
    {
        mHub = hub;
        mStars = hub.LevelManager.LevelStarProgress;
        mStars.OnStarPointGained += OnStarPointGained;
        hub.DiamondManager.OnDiamondGained += OnDiamondGained;
        hub.OnDiamondValueChanged += OnDiamondValueChanged;
        hub.RewardManager.OnBonusCollected += OnBonusCollected;
        hub.OnStartGame += OnStartGame;
    }

    public int StarPoints { get; private set; }

    public int CourseDiamonds { get; private set; }

    /// <summary>Every change of the balance, the course's diamonds among them.</summary>
    public int BalanceChange { get; private set; }

    public int BonusBlocks { get; private set; }

    public int[] StarThresholds { get; private set; } = [];

    public void Dispose()
    {
        mStars.OnStarPointGained -= OnStarPointGained;
        mHub.DiamondManager.OnDiamondGained -= OnDiamondGained;
        mHub.OnDiamondValueChanged -= OnDiamondValueChanged;
        mHub.RewardManager.OnBonusCollected -= OnBonusCollected;
        mHub.OnStartGame -= OnStartGame;
    }

    private void OnStartGame() => StarThresholds = [.. mHub.LevelManager.GetActivatedLevel()?.StarPoints ?? []];

    private void OnStarPointGained(int points) => StarPoints += points;

    private void OnDiamondGained(int count) => CourseDiamonds += count;

    private void OnDiamondValueChanged(int change) => BalanceChange += change;

    private void OnBonusCollected() => BonusBlocks++;
}
