namespace PoseRunner.Engine.Physics;

/// <summary>An enter or exit waiting to be told to both sides once the frame's overlaps are known.</summary>
internal readonly record struct TriggerEvent(Collider First, Collider Second, bool IsEnter);
