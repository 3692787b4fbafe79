using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.Content;

/// <summary>
/// The chest manager with its key levels and the course key: a gold key (a round bow, a shaft and
/// two teeth) floating at the dancer's waist height in the middle of the road, with a volume from
/// the road up past it, so a dancer passing through it in any pose picks it up.
/// </summary>
public static class ChestContent
{
    /// <summary>Three keys open the chest room, so this spacing opens it about every ten levels from the third key on.</summary>
    private static readonly List<int> KeyLevels = [3, 5, 8, 11, 14, 17, 20, 23, 26, 29, 32, 35, 38];

    /// <summary>The key levels repeat every forty levels (43, 45, 48 …), so a player past level 40 keeps finding keys.</summary>
    private const int KeyLevelsStretch = 40;

    private static readonly Vec3 KeyPlacement = new(0f, 1.1f, 0f);
    /// <summary>Reaches down to the road: the runner's body volume follows the dancer, low when she crouches for a low wall.</summary>
    private static readonly Vec3 KeyVolumeCenter = new(0f, -0.3f, 0f);
    private static readonly Vec3 KeyVolumeSize = new(1.2f, 2f, 0.8f);
    private static readonly Color32 Gold = new(255, 200, 60, 255);

    public static ChestManager BuildManager(SceneObject root)
    {
        var manager = GameSceneBuilder.AddManager<ChestManager>(root, "ChestManager");
        manager.KeyTemplate = BuildKey(root.Scene);
        manager.KeyActiveLevels = [.. KeyLevels];
        manager.KeyLevelsStretch = KeyLevelsStretch;
        return manager;
    }

    private static Key BuildKey(Scene scene)
    {
        SceneObject key = scene.CreateTemplate("Key");
        key.Transform.Position = KeyPlacement;
        Shapes.Volume(key, KeyVolumeCenter, KeyVolumeSize);
        var gold = new Material(Gold) { Glow = 0.4f };
        // The bow is a flat disc facing down the road.
        SceneObject bow = Shapes.Add(key, "Bow", PrimitiveShape.Cylinder, new Vec3(0f, 0.22f, 0f), new Vec3(0.3f, 0.03f, 0.3f), gold);
        bow.Transform.LocalRotation = Quat.Euler(90f, 0f, 0f);
        Shapes.Box(key, "Shaft", new Vec3(0f, -0.08f, 0f), new Vec3(0.06f, 0.42f, 0.06f), gold);
        Shapes.Box(key, "ToothLow", new Vec3(0.07f, -0.26f, 0f), new Vec3(0.1f, 0.05f, 0.05f), gold);
        Shapes.Box(key, "ToothHigh", new Vec3(0.06f, -0.16f, 0f), new Vec3(0.08f, 0.05f, 0.05f), gold);
        return key.AddComponent<Key>();
    }
}
