namespace PoseRunner.Engine.Animation;

/// <summary>A declared parameter; bools and triggers keep 0 or 1 in the same value slot as floats.</summary>
internal readonly record struct AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultValue);
