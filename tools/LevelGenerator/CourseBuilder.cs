/*
 * Walks a plan's course letter by letter and makes one obstacle record for each, in order. A step
 * may flip the height, then draws the gap, sets the type, and picks the pose and the diamond
 * pattern. What one obstacle passes to the next lives in locals of Build, so courses affect each
 * other only through the random source. That source is handed in and advances with use, so adding,
 * dropping or reordering a draw changes what the same seed gives from there on.
 */
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Tools.LevelGenerator;

/// <summary>Turns a plan into obstacle records: gaps, placements, poses, sub-types and diamond patterns.</summary>
public sealed class CourseBuilder(SplitMix random)
{
    private const int FirstGapMin = 12;
    private const int FirstGapMax = 16;
    private const int RecentPoses = 3;
    private const int PlatformReach = 3;
    private static readonly int[] SimplePatterns = [DiamondPatternTable.Line, DiamondPatternTable.Column];
    private static readonly int[] AllPatterns = [DiamondPatternTable.Line, DiamondPatternTable.Arc, DiamondPatternTable.ZigZag, DiamondPatternTable.Column];

    public List<LevelObstacleData> Build(LevelPlan plan)
    {
        var records = new List<LevelObstacleData>();
        var position = random.Chance(0.5f) ? PosePositions.Up : PosePositions.Down;
        var recentPoses = new List<PoseStates>();
        PoseStates lastWallPose = PoseStates.Default;
        PoseStates previousPose = PoseStates.Default;
        char previous = '\0';
        for (int i = 0; i < plan.Course.Length; i++)
        {
            char piece = plan.Course[i];
            // The first piece keeps the starting height, and the short circuit means it uses no
            // draw for a flip.
            if (i > 0 && random.Chance(plan.FlipChance))
            {
                position = position == PosePositions.Up ? PosePositions.Down : PosePositions.Up;
            }

            // The first gap's bounds are raised to at least 12 and 16: a plan of 8 to 14 starts
            // with 12 to 16, while 14 to 18 stays as it is. Later gaps add the reach of both
            // neighbours, so a platform after a platform gets 3 + 3 more.
            var record = new LevelObstacleData
            {
                Position = position,
                Difficulty = plan.Difficulty,
                Distance = i == 0
                    ? random.Between(Math.Max(FirstGapMin, plan.MinGap), Math.Max(FirstGapMax, plan.MaxGap))
                    : random.Between(plan.MinGap, plan.MaxGap) + GapAfter(previous) + GapBefore(piece),
            };
            SetKind(record, piece);
            // A ring set directly after another repeats its pose, so a run of them is flown in one
            // pose.
            record.PoseState = Piece.IsRings(piece) && Piece.IsRings(previous) ? previousPose : PoseFor(piece, previousPose, recentPoses, lastWallPose, plan.SimplePoses);
            if (piece == Piece.Static)
            {
                // Kept apart from the recent poses because it outlasts them: in SdCdCS the first
                // wall's pose has left the window of three, yet the last wall still may not use
                // it.
                lastWallPose = record.PoseState;
            }

            record.DiamondPattern = PatternFor(piece, plan);
            records.Add(record);
            previousPose = record.PoseState;
            recentPoses.Add(record.PoseState);
            if (recentPoses.Count > RecentPoses)
            {
                recentPoses.RemoveAt(0);
            }

            previous = piece;
        }

        return records;
    }

    // Platforms reach out both ways; ring sets reach back from their last ring.
    private static int GapAfter(char piece) => Piece.IsPlatform(piece) ? PlatformReach : 0;

    private static int GapBefore(char piece)
    {
        if (Piece.IsRings(piece))
        {
            // Rounded up because distances are whole numbers; a reach of 4.2 would add 5.
            return (int)MathF.Ceiling(RingSetLayout.Reach);
        }

        return Piece.IsPlatform(piece) ? PlatformReach : 0;
    }

    private static void SetKind(LevelObstacleData record, char piece)
    {
        switch (piece)
        {
            case Piece.Static:
                record.ObstacleType = ObstacleTypes.StaticWall;
                break;
            case Piece.CubicWall or Piece.RoundedWall:
                record.ObstacleType = ObstacleTypes.RotatingWall;
                record.RotatingWallType = piece == Piece.CubicWall ? RotatingWallTypes.Cubic : RotatingWallTypes.Rounded;
                break;
            case Piece.StaticRings or Piece.DynamicRings:
                record.ObstacleType = ObstacleTypes.DynamicRings;
                record.DynamicRingType = piece == Piece.StaticRings ? DynamicRingTypes.Static : DynamicRingTypes.Dynamic;
                break;
            case Piece.RisingWall:
                record.ObstacleType = ObstacleTypes.DynamicWall;
                break;
            default:
                record.ObstacleType = ObstacleTypes.RotatingPlatform;
                // The letter's offset from DefaultPlatform becomes the enum value, so the platform
                // letters must be consecutive and in the enum's order.
                record.RotatingPlatformType = (RotatingPlatformTypes)(piece - Piece.DefaultPlatform);
                break;
        }
    }

    private PoseStates PoseFor(char piece, PoseStates previousPose, List<PoseStates> recentPoses, PoseStates lastWallPose, bool simple)
    {
        if (Piece.IsRings(piece))
        {
            return random.Pick(PoseOutlines.Flying);
        }

        if (Piece.IsPlatform(piece))
        {
            return random.Pick(PoseOutlines.Seated);
        }

        // A different outline from the obstacle before, so two neighbours never look alike, and
        // none of the last few poses again, nor the pose of the last static wall.
        PoseStates[] previousClass = previousPose == PoseStates.Default ? [] : PoseOutlines.ClassOf(previousPose);
        // The pose list in use must be long enough to leave a candidate once the previous outline,
        // up to three recent poses and the last wall's pose are taken out.
        var candidates = new List<PoseStates>();
        foreach (PoseStates pose in simple ? PoseOutlines.Simple : [.. PoseOutlines.Upright, .. PoseOutlines.Inverted, .. PoseOutlines.Horizontal])
        {
            if (Array.IndexOf(previousClass, pose) < 0 && !recentPoses.Contains(pose) && pose != lastWallPose)
            {
                candidates.Add(pose);
            }
        }

        return random.Pick(candidates);
    }

    private int PatternFor(char piece, LevelPlan plan)
    {
        // Rings and platforms carry diamonds of their own.
        if (Piece.IsRings(piece) || Piece.IsPlatform(piece) || !random.Chance(plan.PatternChance))
        {
            // Stands for no pattern; rings and platforms get here without using a draw.
            return -1;
        }

        return random.Pick(plan.SimplePoses ? SimplePatterns : AllPatterns);
    }
}
