using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// A ring set: one obstacle of several rings the dancer flies through. The set itself only
/// notices the dancer leaving; each ring judges its own passage, and in a bobbing set the set's
/// target height moves as its rings do, from its placed height up or down to theirs and back.
/// </summary>
public sealed class DynamicRings : Obstacle
{
    public List<DynamicRing> Rings = [];

    /// <summary>Index of the ring that <see cref="Deactivate"/> switches off.</summary>
    public int PassedRingCount;

    public Material RedMaterial = null!;
    public Material GreenMaterial = null!;
    public DynamicRingTypes dynamicRingType;

    /// <summary>The set's target height by <see cref="PosePositions"/> value.</summary>
    public List<float> TargetPoseHeights = [];

    private float mPlacedHeight;
    private Vec3 mRingFrom;
    private Vec3 mRingTo;

    /// <summary>Every ring scores on its own as the dancer flies through it.</summary>
    public override int ScoredMatchCount => Rings.Count;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        for (int i = 0; i < Rings.Count; i++)
        {
            Rings[i].Course = Course;
            Rings[i].Initialize(gameManager);
        }

        TriggerExitControl!.Initialize(gameManager);
        TriggerExitControl.InitializeCustomOptions(this);

        // The set's own silhouette is the one shown while the set is current.
        Silhouette.Initialize(gameManager);
    }

    public override void InitializeCustomOptions(LevelObstacleData obstacleData, Obstacle baseObstacle)
    {
        base.InitializeCustomOptions(obstacleData, baseObstacle);
        for (int i = 0; i < Rings.Count; i++)
        {
            Rings[i].InitializeCustomOptions(obstacleData, this);
        }

        TargetHeight = TargetPoseHeights[(int)obstacleData.Position];
        mPlacedHeight = TargetHeight;
        ObstacleTravel.TryGet(PosePosition, DynamicRing.DownPosition, DynamicRing.UpPosition, out mRingFrom, out mRingTo);
    }

    public override void Update()
    {
        if (Course is not { IsRunning: true } course || dynamicRingType == DynamicRingTypes.Static || Rings.Count == 0)
        {
            return;
        }

        TargetHeight = DynamicRing.BobHeight(DynamicRing.BobPassTime(course.SinceStart), mPlacedHeight, mRingTo.Y, mRingFrom.Y);
    }

    /// <summary>Every ring gets the set's number; the set keeps none of its own.</summary>
    public override void Activate(int order)
    {
        for (int i = 0; i < Rings.Count; i++)
        {
            Rings[i].Activate(order);
        }

        PassedRingCount = 0;
    }

    /// <summary>Switches off the ring at <see cref="PassedRingCount"/> and hides the set's silhouette: only the current obstacle shows one.</summary>
    public override void Deactivate()
    {
        if ((uint)PassedRingCount < (uint)Rings.Count)
        {
            Rings[PassedRingCount].Deactivate();
        }

        Silhouette.SetActivationTo(false);
    }
}
