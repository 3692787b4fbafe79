namespace PoseRunner.Engine.Physics;

/// <summary>Two overlapping colliders; <see cref="First"/> is the one registered first, and the key packs both ids.</summary>
internal readonly record struct TriggerPair(Collider First, Collider Second, long Key);
