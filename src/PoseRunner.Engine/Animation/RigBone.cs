using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Animation;

/// <summary>One bone of a skeleton: its parent's index (-1 for a root) and where it sits on the parent at rest.</summary>
public readonly record struct RigBone(string Name, int Parent, Vec3 RestPosition);
