using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Game.Content;

/// <summary>The burst of wall shards where the dancer smashes through on a red match; it plays once and removes itself.</summary>
public static class BreakEffectContent
{
    public static SceneObject Build(Scene scene)
    {
        SceneObject template = scene.CreateTemplate("PropBreakFx");
        var shards = template.AddComponent<ParticleEffect>();
        shards.PlayOnAwake = true;
        shards.DestroyOnFinish = true;
        shards.Duration = 0.1f;
        shards.BurstCount = 40;
        shards.MaxParticles = 40;
        shards.StartLifetime = 1.1f;
        shards.StartSpeed = 4.5f;
        shards.StartSize = 0.14f;
        shards.ConeAngle = 180f;
        shards.ShapeRadius = 0.6f;
        shards.Gravity = new Vec3(0f, -9.8f, 0f);
        shards.StartColor = CourseColors.Shards;
        return template;
    }
}
