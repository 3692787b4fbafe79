using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>The levels of one level set, in scene order; levels are chosen by their own identifier, not by position.</summary>
public sealed class LevelSet : CustomBehaviour
{
    public List<Level> Levels = [];

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        for (int i = 0; i < Levels.Count; i++)
        {
            Levels[i].Initialize(gameManager);
        }
    }

    /// <summary>Every obstacle record of every level becomes <see cref="PoseDifficulty.Hard"/>.</summary>
    public void MakeHarder()
    {
        for (int i = 0; i < Levels.Count; i++)
        {
            Levels[i].UpdatePropsDifficultyToHarder();
        }
    }
}
