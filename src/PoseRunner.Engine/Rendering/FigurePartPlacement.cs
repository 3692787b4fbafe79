using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Rendering;

/// <summary>Where a <see cref="FigurePart"/> is this frame, in world space: its centre, its turn and its size along its own axes.</summary>
public readonly record struct FigurePartPlacement(Vec3 Position, Quat Rotation, Vec3 Size);
