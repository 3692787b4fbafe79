namespace PoseRunner.Engine.UI;

/// <summary>A shape the host draws procedurally, filling the image's rectangle.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Star,
    Heart,
    Diamond,
}
