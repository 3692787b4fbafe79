namespace PoseRunner.Engine.Tests.Storage;

/// <summary>A record that nests itself, to build documents of any depth.</summary>
public sealed class ChainLink
{
    public ChainLink? Next;
}
