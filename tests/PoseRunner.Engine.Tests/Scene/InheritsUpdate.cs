namespace PoseRunner.Engine.Tests.Scene;

/// <summary>Gets its Update from <see cref="CountingBase"/> and overrides nothing itself.</summary>
public sealed class InheritsUpdate : CountingBase
{
}
