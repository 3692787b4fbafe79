/*
 * Describes a trigger volume as plain data, so that a test table can hold it before any scene
 * exists. Box and Sphere fill in the fields their shape does not use, AddTo turns the data into a
 * transform and a collider, and Create wraps that in a new tagged object with a probe.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Scene;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Physics;

/// <summary>A trigger volume to place in a test: shape, placement of its object, and the collider's local centre.</summary>
public sealed record VolumeSpec(bool IsSphere, Vec3 Position, Vec3 Euler, Vec3 Size, float Radius, Vec3 Scale, Vec3 Center)
{
    /// <summary>
    /// Optional vectors are nullable because Vec3.One cannot be a compile-time default; null
    /// becomes one for size and scale, zero for the rest.
    /// </summary>
    public static VolumeSpec Box(Vec3 position, Vec3? euler = null, Vec3? size = null, Vec3? scale = null, Vec3? center = null) =>
        new(false, position, euler ?? Vec3.Zero, size ?? Vec3.One, 0f, scale ?? Vec3.One, center ?? Vec3.Zero);

    public static VolumeSpec Sphere(Vec3 position, float radius = 0.5f, Vec3? euler = null, Vec3? center = null) =>
        new(true, position, euler ?? Vec3.Zero, Vec3.One, radius, Vec3.One, center ?? Vec3.Zero);

    /// <summary>
    /// Overwrites the object's own position, rotation and scale, so a test that needs another
    /// placement must set it afterwards.
    /// </summary>
    public Collider AddTo(SceneObject sceneObject)
    {
        sceneObject.Transform.Position = Position;
        sceneObject.Transform.EulerAngles = Euler;
        sceneObject.Transform.LocalScale = Scale;
        return IsSphere
            ? sceneObject.AddComponent(new SphereCollider { Center = Center, Radius = Radius })
            : sceneObject.AddComponent(new BoxCollider { Center = Center, Size = Size });
    }

    /// <summary>
    /// Passing the same journal to several volumes keeps their events in one common order.
    /// </summary>
    public SceneObject Create(EngineScene scene, string name, string tag, List<string> journal)
    {
        SceneObject sceneObject = scene.CreateObject(name);
        sceneObject.Tag = tag;
        AddTo(sceneObject);
        sceneObject.AddComponent(new TriggerProbe(journal));
        return sceneObject;
    }
}
