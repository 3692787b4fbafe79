using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Content;

/// <summary>
/// The two trigger volumes of an obstacle. The match volume is where the runner's root is judged;
/// the exit volume, just behind, is tall enough to hold the dancer at any height on the pole, so
/// that she always leaves it on the far side.
/// </summary>
public static class TriggerContent
{
    private static readonly Vec3 ExitCenter = new(0f, 2f, 0f);
    private static readonly Vec3 ExitSize = new(6f, 6f, 1f);

    public static TriggerController Match(SceneObject parent, Vec3 position, Vec3 center, Vec3 size)
    {
        SceneObject trigger = Shapes.Group(parent, "MatchTrigger", position);
        Shapes.PassiveVolume(trigger, center, size);
        return trigger.AddComponent<TriggerController>();
    }

    /// <summary>An exit volume whose far face stands <paramref name="behind"/> units past the obstacle's origin.</summary>
    public static TriggerExitController Exit(SceneObject parent, float behind)
    {
        SceneObject trigger = Shapes.Group(parent, "ExitTrigger", new Vec3(0f, 0f, behind - (ExitSize.Z * 0.5f)));
        Shapes.PassiveVolume(trigger, ExitCenter, ExitSize);
        return trigger.AddComponent<TriggerExitController>();
    }
}
