using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// Base of the course obstacles. Set-up runs <see cref="CustomBehaviour.Initialize"/>, then
/// <see cref="InitializeCustomOptions"/> with the obstacle's record, then <see cref="Activate"/>
/// with its number in the course. Only the obstacle the dancer heads for is non-transparent
/// (its silhouette shows); <see cref="Deactivate"/> retires it once passed.
/// </summary>
public abstract class Obstacle : CustomBehaviour
{
    public ObstacleTypes Type;
    public PoseStates PoseState;
    public PosePositions PosePosition;
    public float TargetHeight;
    public int Order;
    public bool CanBlendByInput;

    /// <summary>The match trigger; a ring set has none of its own, its rings judge.</summary>
    public TriggerController? TriggerControl;

    /// <summary>The exit trigger; single rings have none, their set notices the dancer leaving.</summary>
    public TriggerExitController? TriggerExitControl;

    public bool IsMatched;
    public int DiamondPatternId = -1;
    public int Distance;
    public Silhouette Silhouette = null!;
    public PoseDifficulty activePoseDifficulty;

    /// <summary>The time of the course this obstacle is laid out on (none on a template); what moves, moves by it.</summary>
    public CourseClock? Course;

    /// <summary>How many grades a run can score here; the star bar's top is the sum over the course.</summary>
    public virtual int ScoredMatchCount => 1;

    public virtual void Activate(int order)
    {
        Order = order;
        TriggerControl!.Activate(this);
    }

    public virtual void Deactivate()
    {
        TriggerControl!.Deactivate();
        Silhouette.SetActivationTo(false);
    }

    public virtual void UpdateTransparencyTo(bool isTransparent) => Silhouette.SetActivationTo(!isTransparent);

    public virtual void InitializeCustomOptions(LevelObstacleData obstacleData, Obstacle baseObstacle)
    {
        activePoseDifficulty = obstacleData.Difficulty;
        Type = obstacleData.ObstacleType;
        PoseState = obstacleData.PoseState;
        PosePosition = obstacleData.Position;
        DiamondPatternId = obstacleData.DiamondPattern;
        Distance = obstacleData.Distance;
    }

    /// <summary>The set-up every wall and platform shares: both triggers and the silhouette get the hub.</summary>
    protected void InitializeParts(GameManager gameManager)
    {
        TriggerControl!.Initialize(gameManager);
        TriggerExitControl!.Initialize(gameManager);
        TriggerExitControl.InitializeCustomOptions(this);
        Silhouette.Initialize(gameManager);
    }
}
