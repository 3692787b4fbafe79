using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Rendering;

/// <summary>A perspective camera; the one on the object tagged "MainCamera" is the scene's main camera.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 300f;
}
