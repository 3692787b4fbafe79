using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Tests.Mathematics;

/// <summary>Vectors and rotations end up in log lines and failure messages, so their text must be short and whole.</summary>
public sealed class VectorTextTests
{
    [Fact]
    public void A_vector_prints_its_components()
    {
        string text = new Vec3(1f, 2.5f, -3f).ToString();

        Assert.Contains("1", text, StringComparison.Ordinal);
        Assert.Contains("2.5", text, StringComparison.Ordinal);
        Assert.Contains("-3", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_rotation_prints_its_components()
    {
        string text = new Quat(0.5f, -0.25f, 0.125f, 0.75f).ToString();

        Assert.Contains("0.5", text, StringComparison.Ordinal);
        Assert.Contains("-0.25", text, StringComparison.Ordinal);
        Assert.Contains("0.125", text, StringComparison.Ordinal);
        Assert.Contains("0.75", text, StringComparison.Ordinal);
    }
}
