using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Hosting;

/// <summary>
/// A level of the level document as a designer counts them: the first level set's levels are 1 to
/// 40, the second set's (read from the records after the first set's) 41 to 80. Playing one plays
/// its level set and its level number there.
/// </summary>
public readonly record struct DocumentLevel(int Number)
{
    /// <summary>The level set that holds this level.</summary>
    public int LevelSetId => (Number - 1) / Constants.TOTAL_LEVEL_COUNT;

    /// <summary>The level number within its set, as the game counts and saves it.</summary>
    public int LevelNumber => ((Number - 1) % Constants.TOTAL_LEVEL_COUNT) + 1;

    /// <summary>The levels a document gives: both sets' when it holds enough records for the second, else the first set's.</summary>
    public static int CountIn(GameLevelData document) =>
        document.LevelsData.Count >= LevelDataValidator.SecondSetRecordCount ? LevelDataValidator.SecondSetRecordCount : Constants.TOTAL_LEVEL_COUNT;

    /// <summary>
    /// Lays this level out at the menu the way a return to the menu lays out the next one; the
    /// record keeps its own level until this one is completed or skipped.
    /// </summary>
    public void StartIn(GameManager hub)
    {
        hub.PlayerManager.PlayLevelUnrecorded(LevelNumber);
        hub.ResetGame(Panels.MainMenu);
    }
}
