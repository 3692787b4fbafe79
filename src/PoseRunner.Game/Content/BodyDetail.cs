namespace PoseRunner.Game.Content;

/// <summary>
/// How finely a body is laid out: <see cref="Slices"/> around each tube and <see cref="Steps"/>
/// rings from one profile point to the next. A software renderer pays for every triangle, so only
/// the dancer the player watches gets the fine one; the walls' silhouettes (flat colour, read as an
/// outline) and the crowds get the coarse one, and the far one where they are seen no bigger than
/// a thumbnail.
/// </summary>
public readonly record struct BodyDetail(int Slices, int Steps)
{
    public static readonly BodyDetail Fine = new(14, 2);

    public static readonly BodyDetail Coarse = new(8, 1);

    public static readonly BodyDetail Far = new(5, 1);
}
