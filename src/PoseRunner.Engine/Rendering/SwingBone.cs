using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Rendering;

/// <summary>
/// A bone of a <see cref="SkinnedMesh"/> the skeleton does not have: a lock of hair hanging from
/// <see cref="Parent"/> at <see cref="Root"/> toward <see cref="Tip"/> (both at rest, in the
/// skeleton's space), swung by its <see cref="Spring"/> as the parent moves.
/// </summary>
public readonly record struct SwingBone(int Parent, Vec3 Root, Vec3 Tip, SwingSpring Spring);
