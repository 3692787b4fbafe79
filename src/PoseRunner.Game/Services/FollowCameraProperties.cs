using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Game.Services;

/// <summary>
/// One camera set-up. <see cref="Position"/> is a follow offset, not a place: its x and y are the
/// camera's world x and y, its z the distance kept from the dancer along the road.
/// </summary>
public sealed class FollowCameraProperties
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView;

    public Vec3 Position;

    /// <summary>The camera's Euler angles in degrees.</summary>
    public Vec3 Angle;
}
