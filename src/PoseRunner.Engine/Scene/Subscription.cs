namespace PoseRunner.Engine.Scene;

/// <summary>How to undo one subscription a component made, and the object it was made on.</summary>
internal readonly record struct Subscription(object Source, Action Remove);
