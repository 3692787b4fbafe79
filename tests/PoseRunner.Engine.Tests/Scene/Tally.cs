using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Tests.Scene;

/// <summary>Per-instance state that a copy must get afresh, as an event's subscriber list would.</summary>
public sealed class Tally : IFreshOnInstantiate
{
    public int Count;

    public object CreateFresh() => new Tally();
}
