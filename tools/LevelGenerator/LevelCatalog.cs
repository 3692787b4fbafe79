using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Tools.LevelGenerator;

/// <summary>
/// The 80 level records. Records 1-40 are the first level set along the difficulty curve; records
/// 41-80 are the second set, each a harder take on the level of the first set with the same place
/// in the play order: shorter gaps, longer courses, more kinds and more height changes.
/// </summary>
public static class LevelCatalog
{
    private const int LevelsPerSet = 40;
    private const string AllPieces = "SCOsd1234W";
    private const int MaxPlatforms = 2;

    public static GameLevelData Build(ulong seed)
    {
        var random = new SplitMix(seed);
        var builder = new CourseBuilder(random);
        var document = new GameLevelData();
        for (int level = 1; level <= LevelsPerSet; level++)
        {
            document.LevelsData.Add(Record(level, FirstSetPlan(level, random), builder));
        }

        for (int level = 1; level <= LevelsPerSet; level++)
        {
            document.LevelsData.Add(Record(LevelsPerSet + level, SecondSetPlan(level, random), builder));
        }

        return document;
    }

    private static LevelsData Record(int levelId, LevelPlan plan, CourseBuilder builder)
    {
        List<LevelObstacleData> course = builder.Build(plan);
        return new LevelsData { LevelId = levelId, StarPoints = StarThresholds.For(course), LevelObstacleData = course };
    }

    private static LevelPlan FirstSetPlan(int level, SplitMix random)
    {
        if (level <= 5)
        {
            return new LevelPlan(IntroCourses.Courses[level - 1], 14, 18, 0.35f, PoseDifficulty.Easy, 1f, SimplePoses: true);
        }

        if (level <= 25)
        {
            PoseDifficulty difficulty = level <= 10 ? PoseDifficulty.Easy : PoseDifficulty.Medium;
            return new LevelPlan(IntroCourses.Courses[level - 1], 11, 15, 0.45f, difficulty, 0.7f, SimplePoses: level <= 10);
        }

        int count = 8 + ((level - 26) * 6 / 14);
        string course = MixedCourse(count, level, leadingStatics: 1, random);
        return new LevelPlan(course, 8, 14, 0.5f, level <= 32 ? PoseDifficulty.Medium : PoseDifficulty.Hard, 0.6f, SimplePoses: false);
    }

    private static LevelPlan SecondSetPlan(int level, SplitMix random)
    {
        int firstSetCount = level <= 25 ? IntroCourses.Courses[level - 1].Length : 8 + ((level - 26) * 6 / 14);
        int count = Math.Min(16, firstSetCount + 2);

        // The first level doubles as the tutorial, whose first steps are static walls.
        string course = MixedCourse(count, Math.Min(LevelsPerSet, level + 10), leadingStatics: level == 1 ? 3 : 1, random);
        int minGap = level <= 5 ? 11 : level <= 25 ? 9 : 7;
        float flipChance = 0.55f + (0.25f * level / LevelsPerSet);
        return new LevelPlan(course, minGap, minGap + 4, flipChance, PoseDifficulty.Hard, 0.7f, SimplePoses: false);
    }

    /// <summary>
    /// A course of <paramref name="count"/> pieces drawn from those introduced by
    /// <paramref name="unlockedLevel"/>, static walls weighted up, never two moving obstacles of
    /// one kind in a row and at most <see cref="MaxPlatforms"/> platforms (they earn no stars).
    /// </summary>
    private static string MixedCourse(int count, int unlockedLevel, int leadingStatics, SplitMix random)
    {
        var pool = new List<char>();
        foreach (char piece in AllPieces)
        {
            if (IntroCourses.IntroducedOn(piece) <= unlockedLevel)
            {
                int weight = piece == Piece.Static ? 6 : Piece.IsPlatform(piece) ? 1 : 2;
                for (int w = 0; w < weight; w++)
                {
                    pool.Add(piece);
                }
            }
        }

        var course = new char[count];
        int platforms = 0;
        for (int i = 0; i < count; i++)
        {
            char piece = Piece.Static;
            if (i >= leadingStatics)
            {
                do
                {
                    piece = random.Pick(pool);
                }
                while (piece != Piece.Static && (Piece.KindOf(piece) == Piece.KindOf(course[i - 1]) || (Piece.IsPlatform(piece) && platforms == MaxPlatforms)));
            }

            platforms += Piece.IsPlatform(piece) ? 1 : 0;
            course[i] = piece;
        }

        return new string(course);
    }
}
