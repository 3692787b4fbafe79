using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Economy;

/// <summary>
/// Places the pattern diamonds in front of each obstacle as a course is laid out, from a pool
/// made once at start-up (70 diamonds, growing when a course needs more), and takes them all
/// back on every reset. Diamonds of platforms and rings are not pooled and not placed here.
/// </summary>
public sealed class DiamondManager : CustomBehaviour
{
    private const int MinPoolSize = 70;
    private const int MaxPoolSize = 100;

    // The pattern's y is in half units measured from here, which puts a y of 1 at the road.
    private const float PatternYScale = 0.5f;
    private const float PatternYOffset = 0.5f;

    public Diamond DiamondTemplate = null!;

    /// <summary>Pattern groups by <see cref="PosePositions"/> value.</summary>
    public List<Patterns> Patterns = [];

    public Transform DiamondPoolPassiveParent = null!;
    public Transform DiamondPoolActiveParent = null!;
    public ObjectPool<Diamond> DiamondObjectPool = null!;

    public float bottom = -1f;

    // The pooled diamonds now placed; the pool adds to and removes from this very list.
    private List<Diamond> mGeneratedDiamonds = [];

    /// <summary>Raised for every diamond collected, pooled or not, after the balance has grown.</summary>
    public event Action<Diamond>? OnDiamondCollected;

    public event Action<int>? OnDiamondGained;

    public event Action? OnDiamondLost;

    /// <summary>The pooled diamonds now placed on the course.</summary>
    public IReadOnlyList<Diamond> GeneratedDiamonds => mGeneratedDiamonds;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        mGeneratedDiamonds = [];
        DiamondObjectPool = new ObjectPool<Diamond>(MinPoolSize, MaxPoolSize, DiamondTemplate.SceneObject, DiamondPoolPassiveParent, mGeneratedDiamonds);
        Subscribe(gameManager, OnStartGame, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
    }

    public void GenerateDiamond(Obstacle obstacle)
    {
        if (!Hub.RemoteConfigManager.IsDiamondCollectOn() || (uint)obstacle.PosePosition >= (uint)Patterns.Count || (uint)obstacle.DiamondPatternId >= (uint)Patterns[(int)obstacle.PosePosition].PatternList.Count)
        {
            return;
        }

        Pattern pattern = Patterns[(int)obstacle.PosePosition].PatternList[obstacle.DiamondPatternId];
        Vec3 origin = obstacle.Transform.Position;
        var target = new Vec3(0f, 3f, origin.Z);
        for (int i = 0; i < pattern.Positions.Count; i++)
        {
            Diamond diamond = DiamondObjectPool.Activate();
            if (diamond.GameManager != Hub)
            {
                diamond.Initialize(Hub);
            }

            Vec3 offset = pattern.Positions[i];
            var position = origin + new Vec3(offset.X, bottom + (offset.Y * PatternYScale) + PatternYOffset, offset.Z);
            diamond.Activate(position, DiamondPoolActiveParent, target, false);
        }
    }

    public void ResetDiamonds()
    {
        for (int i = mGeneratedDiamonds.Count - 1; i >= 0; i--)
        {
            Diamond diamond = mGeneratedDiamonds[i];
            diamond.Deactivate(DiamondPoolPassiveParent);
            DiamondObjectPool.Deactivate(diamond);
        }

        mGeneratedDiamonds.Clear();
    }

    public void DiamondCollected(Diamond diamond) => OnDiamondCollected?.Invoke(diamond);

    public void DiamondGained(int count) => OnDiamondGained?.Invoke(count);

    public void DiamondLost() => OnDiamondLost?.Invoke();

    // Pattern diamonds are placed with the course, before the run starts; nothing is left to do.
    public void OnStartGame()
    {
    }

    public void OnResetGame(Panels targetPanel) => ResetDiamonds();
}
