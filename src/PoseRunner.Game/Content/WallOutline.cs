namespace PoseRunner.Game.Content;

/// <summary>
/// The opening a pose cuts into a wall: its width, its height, and how far its centre sits above
/// the pose's target height (the dancer's height is measured at her hips on the pole).
/// </summary>
public readonly record struct WallOutline(float Width, float Height, float Centre)
{
    public static readonly WallOutline Upright = new(1.4f, 2.2f, 1f);
    public static readonly WallOutline Compact = new(1.5f, 1.6f, 0.8f);
    public static readonly WallOutline Inverted = new(1.9f, 2.3f, 1f);
    public static readonly WallOutline Horizontal = new(2.6f, 1.3f, 0.9f);
    public static readonly WallOutline Tutorial = new(2.4f, 2.6f, 1f);
}
