using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Game.Content;

/// <summary>The few building blocks every template is made of: drawn primitives and trigger volumes.</summary>
public static class Shapes
{
    /// <summary>A child drawing <paramref name="shape"/> at a local position and scale.</summary>
    public static SceneObject Add(SceneObject parent, string name, PrimitiveShape shape, Vec3 position, Vec3 scale, Material material)
    {
        SceneObject child = parent.CreateChild(name);
        child.Transform.LocalPosition = position;
        child.Transform.LocalScale = scale;
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return child;
    }

    public static SceneObject Box(SceneObject parent, string name, Vec3 position, Vec3 scale, Material material) =>
        Add(parent, name, PrimitiveShape.Cube, position, scale, material);

    /// <summary>An empty child placed at a local position.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vec3 position)
    {
        SceneObject child = parent.CreateChild(name);
        child.Transform.LocalPosition = position;
        return child;
    }

    /// <summary>A box trigger volume on <paramref name="owner"/>, in its local space.</summary>
    public static BoxCollider Volume(SceneObject owner, Vec3 center, Vec3 size)
    {
        var volume = owner.AddComponent<BoxCollider>();
        volume.Center = center;
        volume.Size = size;
        return volume;
    }

    /// <summary>A box volume that waits for the runner (<see cref="Collider.IsPassive"/>): a pickup's or an obstacle's, never paired with another such.</summary>
    public static BoxCollider PassiveVolume(SceneObject owner, Vec3 center, Vec3 size)
    {
        BoxCollider volume = Volume(owner, center, size);
        volume.IsPassive = true;
        return volume;
    }
}
