using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.Content;

/// <summary>
/// The diamond patterns, one group per pose placement (Up, Down). Every pattern leads the eye
/// to the height the wall asks for: a short line, an arc over the wall, a zig-zag, a column.
/// Points are written as (x, world height above the road, z before or after the wall); the heights
/// sit a little above the wall's target height, in the runner's body volume.
/// </summary>
public static class DiamondPatternTable
{
    public const int Line = 0;
    public const int Arc = 1;
    public const int ZigZag = 2;
    public const int Column = 3;

    public static List<Patterns> Create() =>
    [
        Group("Up",
            [At(0f, 1.8f, -8f), At(0f, 1.8f, -6.5f), At(0f, 1.8f, -5f), At(0f, 1.8f, -3.5f), At(0f, 1.8f, -2f)],
            [At(0f, 1.3f, -6f), At(0f, 1.7f, -4f), At(0f, 2.1f, -2f), At(0f, 2.3f, 0f), At(0f, 2.1f, 2f), At(0f, 1.7f, 4f), At(0f, 1.3f, 6f)],
            [At(0f, 1.5f, -9f), At(0f, 2.0f, -7.5f), At(0f, 1.5f, -6f), At(0f, 2.0f, -4.5f), At(0f, 1.5f, -3f), At(0f, 2.0f, -1.5f)],
            [At(0f, 1.2f, -3f), At(0f, 1.5f, -3f), At(0f, 1.8f, -3f), At(0f, 2.1f, -3f), At(0f, 2.4f, -3f)]),
        Group("Down",
            [At(0f, 0.6f, -8f), At(0f, 0.6f, -6.5f), At(0f, 0.6f, -5f), At(0f, 0.6f, -3.5f), At(0f, 0.6f, -2f)],
            [At(0f, 0.4f, -6f), At(0f, 0.7f, -4f), At(0f, 1.0f, -2f), At(0f, 1.2f, 0f), At(0f, 1.0f, 2f), At(0f, 0.7f, 4f), At(0f, 0.4f, 6f)],
            [At(0f, 0.4f, -9f), At(0f, 0.9f, -7.5f), At(0f, 0.4f, -6f), At(0f, 0.9f, -4.5f), At(0f, 0.4f, -3f), At(0f, 0.9f, -1.5f)],
            [At(0f, 0.2f, -3f), At(0f, 0.5f, -3f), At(0f, 0.8f, -3f), At(0f, 1.1f, -3f), At(0f, 1.4f, -3f)]),
    ];

    private static Patterns Group(string label, params Vec3[][] patterns)
    {
        var group = new Patterns { PosePositionName = label };
        foreach (Vec3[] positions in patterns)
        {
            group.PatternList.Add(new Pattern { Positions = [.. positions] });
        }

        return group;
    }

    // The manager places a pattern point at half its y, half a unit below the obstacle; this
    // converts the designer's world height into that scale.
    private static Vec3 At(float x, float height, float z) => new(x, (height * 2f) + 1f, z);
}
