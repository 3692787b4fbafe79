namespace PoseRunner.Engine.Rendering;

/// <summary>The unit shapes the host builds meshes for once.</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
