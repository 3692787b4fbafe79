using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Tests.Physics;

/// <summary>Counts trigger callbacks without allocating, for the allocation tests.</summary>
public sealed class TriggerCounter : Component
{
    public int Enters { get; private set; }

    public int Exits { get; private set; }

    public override void OnTriggerEnter(Collider other) => Enters++;

    public override void OnTriggerExit(Collider other) => Exits++;
}
