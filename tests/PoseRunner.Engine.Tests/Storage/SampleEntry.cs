namespace PoseRunner.Engine.Tests.Storage;

/// <summary>A record nested in <see cref="SampleRecord"/>.</summary>
public sealed class SampleEntry
{
    public string Id = "";
    public Shade[] Shades = [];
}
