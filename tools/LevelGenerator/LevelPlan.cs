using PoseRunner.Game.Core;

namespace PoseRunner.Tools.LevelGenerator;

/// <summary>
/// How one level record is made: its course as a word of pieces, the gaps between obstacles,
/// how often the placement flips between Up and Down, and how strict the walls start out.
/// </summary>
/// <param name="Course">The pieces in course order (see <see cref="Piece"/>).</param>
/// <param name="MinGap">Shortest gap before an obstacle.</param>
/// <param name="MaxGap">Longest gap before an obstacle.</param>
/// <param name="FlipChance">Chance that an obstacle's placement differs from the one before.</param>
/// <param name="Difficulty">Difficulty written into the records.</param>
/// <param name="PatternChance">Chance that a wall carries a diamond pattern.</param>
/// <param name="SimplePoses">Restrict static walls to the easy-to-read poses.</param>
public sealed record LevelPlan(
    string Course,
    int MinGap,
    int MaxGap,
    float FlipChance,
    PoseDifficulty Difficulty,
    float PatternChance,
    bool SimplePoses);
