namespace PoseRunner.Engine.UI;

/// <summary>
/// The edge a fill grows from. Horizontal fills grow from the left unless the origin is
/// <see cref="Right"/>, vertical fills from the bottom unless it is <see cref="Top"/>, and radial
/// fills sweep from the middle of the named edge.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Left,
    Top,
    Right,
}
