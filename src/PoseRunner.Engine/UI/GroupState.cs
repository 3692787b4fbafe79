namespace PoseRunner.Engine.UI;

/// <summary>What the canvas groups around an object add up to: alphas multiplied, switches all required.</summary>
public readonly record struct GroupState(float Alpha, bool BlocksRaycasts, bool Interactable);
