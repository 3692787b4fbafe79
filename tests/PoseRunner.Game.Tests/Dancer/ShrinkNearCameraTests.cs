/*
 * Checks how a sign's scale follows its distance in front of the camera, by placing one sign per
 * case and reading its scale after a single step.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Tests.Dancer;

public sealed class ShrinkNearCameraTests
{
    /// <summary>
    /// Between the distances 8 and 4 the share falls evenly: at 6 it is (6 - 4) / (8 - 4) = 0.5. At
    /// 4, and behind the camera, it rests at 0.001 rather than zero.
    /// </summary>
    [Theory]
    [InlineData(12f, 1f)]
    [InlineData(8f, 1f)]
    [InlineData(6f, 0.5f)]
    [InlineData(4f, 0.001f)]
    [InlineData(-3f, 0.001f)]
    public void A_sign_keeps_its_size_until_the_camera_comes_close_then_shrinks_away(float ahead, float size)
    {
        GameFixture game = GameFixture.Start();
        game.Step();
        float cameraZ = game.Scene.MainCamera!.Transform.Position.Z;
        SceneObject sign = game.Scene.CreateObject("Sign");
        sign.Transform.LocalScale = new Vec3(2f, 2f, 2f);
        var shrink = sign.AddComponent<ShrinkNearCamera>();
        shrink.FullSizeDistance = 8f;
        shrink.GoneDistance = 4f;
        sign.Transform.Position = new Vec3(0f, 5f, cameraZ + ahead);

        game.Step();

        Assert.Equal(2f * size, sign.Transform.LocalScale.X, 4);
    }
}
