namespace PoseRunner.Tools.LevelGenerator;

/// <summary>
/// One obstacle of a planned course, written as a letter so a course reads as a word:
/// S static wall, C cubic and O rounded rotating wall, 1-4 the four platforms,
/// s static and d bobbing ring set, W rising wall.
/// </summary>
public static class Piece
{
    public const char Static = 'S';
    public const char CubicWall = 'C';
    public const char RoundedWall = 'O';
    public const char DefaultPlatform = '1';
    public const char CheckedPlatform = '2';
    public const char DiamondPlatform = '3';
    public const char SpiralPlatform = '4';
    public const char StaticRings = 's';
    public const char DynamicRings = 'd';
    public const char RisingWall = 'W';

    public static bool IsPlatform(char piece) => piece is >= DefaultPlatform and <= SpiralPlatform;

    public static bool IsRings(char piece) => piece is StaticRings or DynamicRings;

    /// <summary>The obstacle kind a piece builds: variants of one kind share it.</summary>
    public static char KindOf(char piece)
    {
        if (IsPlatform(piece))
        {
            return DefaultPlatform;
        }

        if (IsRings(piece))
        {
            return StaticRings;
        }

        return piece == RoundedWall ? CubicWall : piece;
    }
}
