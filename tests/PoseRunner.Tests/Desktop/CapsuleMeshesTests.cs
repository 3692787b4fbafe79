/*
 * Checks how a part's length and thickness choose one of a fixed row of capsule meshes, including
 * balls, zero sizes and extremes.
 */
using PoseRunner.Desktop;

namespace PoseRunner.Tests.Desktop;

public sealed class CapsuleMeshesTests
{
    [Theory]
    [InlineData(0.3f, 0.08f)]
    [InlineData(0.55f, 0.14f)]
    [InlineData(0.6f, 0.36f)]
    [InlineData(1.08f, 1f)]
    [InlineData(1.04f, 1f)]
    [InlineData(4.5f, 0.48f)]
    [InlineData(25f, 0.5f)]
    public void The_chosen_mesh_is_within_a_half_step_of_the_part_so_its_ends_stay_round(float length, float thickness)
    {
        float wanted = length / thickness;
        float chosen = CapsuleMeshes.LengthOf(CapsuleMeshes.SlotFor(length, thickness));

        float stretch = wanted / chosen;
        // Neighbouring meshes differ in length by the factor Growth, so the nearest is off by at
        // most its square root either way: a growth of 1.44 would allow 1.2.
        float halfStep = MathF.Sqrt(CapsuleMeshes.Growth);
        Assert.InRange(stretch, 1f / halfStep, halfStep);
    }

    /// <summary>
    /// A thickness of zero must not lead to a division that picks a wild slot; it takes slot 0.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f, 0)]
    [InlineData(0.1f, 0.2f, 0)]
    [InlineData(0.2f, 0f, 0)]
    [InlineData(0f, 0f, 0)]
    [InlineData(1000f, 0.01f, CapsuleMeshes.LastSlot)]
    public void Balls_take_the_first_mesh_and_the_longest_parts_share_the_last(float length, float thickness, int slot)
    {
        Assert.Equal(slot, CapsuleMeshes.SlotFor(length, thickness));
    }
}
