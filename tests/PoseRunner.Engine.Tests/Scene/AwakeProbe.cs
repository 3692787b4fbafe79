/*
 * Records, at the moment of Awake, the object's placement, its Hand reference and what lookups
 * among its children find. Tests compare these with the finished copy, which shows whether it was
 * whole and placed before it awoke.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Tests.Scene;

/// <summary>Notes what its object looked like when it awoke.</summary>
public sealed class AwakeProbe : Component
{
    public SceneObject? Hand;
    public int AwakeCount;
    public Vec3 PositionAtAwake;
    public Quat RotationAtAwake;
    public SceneObject? HandAtAwake;
    public SceneObject? HandFoundAtAwake;
    public Recorder? HandRecorderAtAwake;

    public override void Awake()
    {
        AwakeCount++;
        PositionAtAwake = Transform.Position;
        RotationAtAwake = Transform.Rotation;
        HandAtAwake = Hand;
        HandFoundAtAwake = Transform.Find("Arm/Hand")?.SceneObject;
        HandRecorderAtAwake = GetComponentInChildren<Recorder>();
    }
}
