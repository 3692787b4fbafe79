using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Tests.Scene;

/// <summary>Overrides Update for its subclasses, which the scene must still see as updating.</summary>
public abstract class CountingBase : Component
{
    public int Updates;

    public override void Update() => Updates++;
}
