using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Content;

/// <summary>
/// The ring sets, by <see cref="DynamicRingTypes"/>: rings (square gates, red until flown through)
/// one behind the other, each under its own positioned slot since a ring's local position is
/// rewritten at activation, each holding one diamond and shrinking away before the camera reaches it. The static set's rings stay put; the
/// dynamic set's rings bob between the road and two units up.
/// </summary>
public static class RingSetContent
{
    private const float GateSize = 2.1f;
    private const float GateCentre = 0.9f;

    // The passage that counts: low in the gate, where the runner's body passes when the dancer
    // is at the ring's height.
    private static readonly Vec3 PassageCentre = new(0f, 0.7f, 0f);
    private static readonly Vec3 PassageSize = new(GateSize, 1.4f, 0.4f);
    private const float RimThickness = 0.08f;

    // A collected gate flies up to about the camera's height; seen from close behind it would
    // fill the picture with its colour. It starts to shrink about as she goes through it (the
    // follow cameras ride 5 to 8.5 behind her), spinning and rising, and is gone while the
    // camera is still 3 units short of it.
    private const float GateFullSizeDistance = 6f;
    private const float GateGoneDistance = 3f;

    public static List<Obstacle> BuildAll(Scene scene)
    {
        AnimatorController flying = SilhouetteContent.Controller(PoseStates.Pose10);
        return
        [
            Build(scene, "DynamicRings_Static", DynamicRingTypes.Static, flying),
            Build(scene, "DynamicRings_Dynamic", DynamicRingTypes.Dynamic, flying),
        ];
    }

    private static DynamicRings Build(Scene scene, string name, DynamicRingTypes type, AnimatorController silhouette)
    {
        SceneObject root = scene.CreateTemplate(name);
        var set = root.AddComponent<DynamicRings>();
        set.dynamicRingType = type;
        set.TargetPoseHeights = [.. RingSetLayout.TargetPoseHeights];
        set.RedMaterial = new Material(GradeColors.RingMiss);
        set.GreenMaterial = new Material(GradeColors.RingMatch);
        var rim = new Material(CourseColors.RingRim);
        for (int i = 0; i < RingSetLayout.RingZ.Count; i++)
        {
            SceneObject slot = Shapes.Group(root, "RingSlot" + i, new Vec3(0f, 0f, RingSetLayout.RingZ[i]));
            set.Rings.Add(BuildRing(slot, "Ring" + i, set.RedMaterial, rim, silhouette));
        }

        set.TriggerExitControl = TriggerContent.Exit(root, RingSetLayout.ExitBehind);
        set.Silhouette = SilhouetteContent.Build(root, Vec3.Zero, silhouette);
        return set;
    }

    private static DynamicRing BuildRing(SceneObject slot, string name, Material red, Material rim, AnimatorController silhouette)
    {
        SceneObject ringObject = slot.CreateChild(name);
        var ring = ringObject.AddComponent<DynamicRing>();

        // The gate is a scaled quad; what rides on it divides the scale back out.
        var gateScale = new Vec3(GateSize, GateSize, 1f);
        ring.Graphic = Shapes.Add(ringObject, "Graphic", PrimitiveShape.Quad, new Vec3(0f, GateCentre, 0f), gateScale, red);
        var shrink = ring.Graphic.AddComponent<ShrinkNearCamera>();
        shrink.FullSizeDistance = GateFullSizeDistance;
        shrink.GoneDistance = GateGoneDistance;
        float edge = 0.5f;
        float bar = RimThickness / GateSize;
        Shapes.Box(ring.Graphic, "RimLeft", new Vec3(-edge, 0f, 0f), new Vec3(bar, 1f + bar, RimThickness), rim);
        Shapes.Box(ring.Graphic, "RimRight", new Vec3(edge, 0f, 0f), new Vec3(bar, 1f + bar, RimThickness), rim);
        Shapes.Box(ring.Graphic, "RimTop", new Vec3(0f, edge, 0f), new Vec3(1f + bar, bar, RimThickness), rim);
        Shapes.Box(ring.Graphic, "RimBottom", new Vec3(0f, -edge, 0f), new Vec3(1f + bar, bar, RimThickness), rim);
        ring.Diamonds.Add(DiamondContent.Add(ring.Graphic, Vec3.Zero, gateScale));

        ring.TriggerControl = TriggerContent.Match(ringObject, Vec3.Zero, PassageCentre, PassageSize);
        ring.Silhouette = SilhouetteContent.Build(ringObject, Vec3.Zero, silhouette);
        return ring;
    }
}
