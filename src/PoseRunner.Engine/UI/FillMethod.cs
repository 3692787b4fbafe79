namespace PoseRunner.Engine.UI;

/// <summary>How an image shows only part of itself by its fill amount; <see cref="None"/> draws it whole.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
