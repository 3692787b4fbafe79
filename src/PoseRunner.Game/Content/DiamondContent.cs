using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.Content;

/// <summary>
/// The diamond pickup, the manager with its pool parents and patterns, and the diamonds that
/// platforms and rings carry. A diamond is a small turned cube (its first renderer) with a faint
/// guide line below it, a sparkle on collection and a glitter for falling to the ground.
/// </summary>
public static class DiamondContent
{
    private const float Size = 0.32f;
    private const float PickupRadius = 0.35f;

    public static DiamondManager BuildManager(SceneObject root)
    {
        var manager = GameSceneBuilder.AddManager<DiamondManager>(root, "DiamondManager");
        SceneObject template = root.Scene.CreateTemplate("Diamond");
        manager.DiamondTemplate = Fill(template);
        manager.Patterns = DiamondPatternTable.Create();

        // Waiting diamonds sit under an inactive parent: unseen and untouchable.
        SceneObject waiting = manager.SceneObject.CreateChild("DiamondPool");
        waiting.SetActive(false);
        manager.DiamondPoolPassiveParent = waiting.Transform;
        manager.DiamondPoolActiveParent = manager.SceneObject.CreateChild("PlacedDiamonds").Transform;
        return manager;
    }

    /// <summary>
    /// A diamond under <paramref name="parent"/> at a local position. <paramref name="parentScale"/>
    /// is the parent's world scale, divided out so the diamond keeps its size on scaled parents.
    /// </summary>
    public static Diamond Add(SceneObject parent, Vec3 position, Vec3 parentScale)
    {
        SceneObject diamond = parent.CreateChild("Diamond");
        diamond.Transform.LocalPosition = position;
        diamond.Transform.LocalScale = new Vec3(1f / parentScale.X, 1f / parentScale.Y, 1f / parentScale.Z);
        return Fill(diamond);
    }

    private static Diamond Fill(SceneObject diamond)
    {
        var pickup = diamond.AddComponent<Diamond>();
        var volume = diamond.AddComponent<SphereCollider>();
        volume.Radius = PickupRadius;
        volume.IsPassive = true;

        SceneObject graphic = Shapes.Box(diamond, "Graphic", Vec3.Zero, new Vec3(Size, Size, Size), new Material(CourseColors.Diamond));
        graphic.Transform.LocalRotation = Quat.Euler(45f, 0f, 45f);
        pickup.Graphic = graphic;
        pickup.Line = Shapes.Add(diamond, "Line", PrimitiveShape.Cylinder, new Vec3(0f, -0.45f, 0f), new Vec3(0.03f, 0.3f, 0.03f), new Material(CourseColors.DiamondLine));

        var sparkle = diamond.CreateChild("CollectEffect").AddComponent<ParticleEffect>();
        sparkle.Duration = 0.2f;
        sparkle.BurstCount = 14;
        sparkle.MaxParticles = 14;
        sparkle.StartLifetime = 0.45f;
        sparkle.StartSpeed = 2.5f;
        sparkle.StartSize = 0.06f;
        sparkle.ConeAngle = 180f;
        sparkle.StartColor = CourseColors.Diamond;
        pickup.CollectEffect = sparkle;
        pickup.Twinkle = EffectContent.DiamondTwinkle(diamond);

        var glitter = diamond.CreateChild("GroundEffect").AddComponent<ParticleEffect>();
        glitter.Duration = 0.5f;
        glitter.EmissionRate = 30f;
        glitter.MaxParticles = 20;
        glitter.StartLifetime = 0.6f;
        glitter.StartSpeed = 0.4f;
        glitter.StartSize = 0.05f;
        glitter.Gravity = new Vec3(0f, -4f, 0f);
        glitter.StartColor = CourseColors.Diamond;
        pickup.DiamondParticleAnim = glitter;
        return pickup;
    }
}
