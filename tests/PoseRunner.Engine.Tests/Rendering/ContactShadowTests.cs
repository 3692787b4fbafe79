/*
 * Checks where a contact shadow lies and how strong it is, read straight from the component
 * without stepping the scene.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Physics;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Rendering;

public sealed class ContactShadowTests
{
    private readonly EngineScene mScene = TestScene.Create();

    /// <summary>
    /// Strength falls in a straight line with height above the ground: 1 up with a fade height of 4
    /// leaves 0.5 * (1 - 1/4) = 0.375. It stops at zero from 4 upwards, and a caster below ground
    /// keeps the full 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0.375f)]
    [InlineData(2f, 0.25f)]
    [InlineData(4f, 0f)]
    [InlineData(9f, 0f)]
    [InlineData(-1f, 0.5f)]
    public void It_lies_on_the_ground_under_its_caster_and_fades_as_the_caster_rises(float height, float opacity)
    {
        SceneObject block = mScene.CreateObject("Block");
        block.Transform.Position = new Vec3(1.5f, 0.25f + height, -3f);
        var shadow = block.AddComponent<ContactShadow>();
        shadow.Opacity = 0.5f;
        shadow.GroundHeight = 0.25f;
        shadow.FadeHeight = 4f;

        Assert.Equal(new Vec3(1.5f, 0.25f, -3f), shadow.GroundPoint);
        Assert.Equal(opacity, shadow.CurrentOpacity, 5);
    }

    /// <summary>
    /// FadeHeight is left at its default, which must mean no fading, even 30 units up.
    /// </summary>
    [Fact]
    public void Without_a_fade_height_it_keeps_its_strength_at_any_height()
    {
        SceneObject dancer = mScene.CreateObject("Dancer");
        dancer.Transform.Position = new Vec3(0f, 30f, 0f);
        var shadow = dancer.AddComponent<ContactShadow>();
        shadow.Opacity = 0.6f;

        Assert.Equal(0.6f, shadow.CurrentOpacity);
    }
}
