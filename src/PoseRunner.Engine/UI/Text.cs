namespace PoseRunner.Engine.UI;

/// <summary>A plain text label: the value is drawn exactly as written.</summary>
public sealed class Text : TextGraphic;
