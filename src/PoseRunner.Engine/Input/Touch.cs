using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Input;

/// <summary>One finger in one frame: its id, screen position in pixels (y grows upwards) and phase.</summary>
public readonly record struct Touch(int FingerId, Vec2 Position, TouchPhase Phase);
