namespace PoseRunner.Engine.Tweening;

/// <summary>
/// One entry of a sequence as it was added. Places are worked out only when the sequence first
/// plays, so options set on a child after adding it (a delay, loops) still move what follows.
/// </summary>
/// <param name="Node">The child tween or callback; null for intervals.</param>
/// <param name="Time">The insert time, or the length of an interval.</param>
internal readonly record struct SequenceItem(TweenNode? Node, SequencePlacement Placement, float Time);
