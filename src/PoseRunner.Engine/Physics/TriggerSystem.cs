namespace PoseRunner.Engine.Physics;

/// <summary>Finds which trigger volumes overlap each frame and reports the changes.</summary>
public sealed class TriggerSystem
{
    private readonly List<Collider> mColliders = [];

    public void Register(Collider collider) => mColliders.Add(collider);

    public void Unregister(Collider collider) => mColliders.Remove(collider);

    public void Step()
    {
    }
}
