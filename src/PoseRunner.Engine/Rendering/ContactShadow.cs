using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Rendering;

/// <summary>
/// A soft dark patch on the ground under its object, which makes whatever stands there read as
/// standing on it. It lies flat at <see cref="GroundHeight"/> under the object wherever the object
/// moves, and fades as the object rises above the ground, gone at <see cref="FadeHeight"/> above
/// it. The host draws it; nothing here draws.
/// </summary>
public sealed class ContactShadow : Component
{
    /// <summary>Across (x) and along (z) the ground, in world units.</summary>
    public Vec2 Size { get; set; } = new(1f, 1f);

    /// <summary>How dark its middle is on the ground, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.5f;

    /// <summary>The world height of the surface it lies on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Height above the ground at which it has faded out; 0 keeps it at full strength at any height.</summary>
    public float FadeHeight { get; set; }

    /// <summary>Where its middle lies on the ground under the object now.</summary>
    public Vec3 GroundPoint
    {
        get
        {
            Vec3 at = Transform.Position;
            return new Vec3(at.X, GroundHeight, at.Z);
        }
    }

    /// <summary>Its opacity with the object where it is now: full on the ground, less as the object rises.</summary>
    public float CurrentOpacity
    {
        get
        {
            if (FadeHeight <= 0f)
            {
                return Opacity;
            }

            float above = Transform.Position.Y - GroundHeight;
            return Opacity * Math.Clamp(1f - (above / FadeHeight), 0f, 1f);
        }
    }
}
