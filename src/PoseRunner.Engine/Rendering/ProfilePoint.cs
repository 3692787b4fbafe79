namespace PoseRunner.Engine.Rendering;

/// <summary>
/// One ring of a <see cref="LimbProfile"/>: <see cref="At"/> counts along the limb's chain (0 at its
/// first joint, 1 at the next, fractions between, beyond either end along the end segment),
/// <see cref="Width"/> and <see cref="Depth"/> are the half extents of its oval across and front to
/// back, and <see cref="Shift"/> moves its centre toward the front (a bust, a calf, a jaw).
/// </summary>
public readonly record struct ProfilePoint(float At, float Width, float Depth, float Shift = 0f);
