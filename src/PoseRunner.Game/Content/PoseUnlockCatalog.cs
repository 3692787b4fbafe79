using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.Content;

/// <summary>The poses a player unlocks, in unlock order, with the names the new-pose panel shows.</summary>
public static class PoseUnlockCatalog
{
    public static List<PlayerPoseDetails> Poses() =>
    [
        new PlayerPoseDetails { Pose = PoseStates.Pose11, PoseName = "THE SWAN" },
        new PlayerPoseDetails { Pose = PoseStates.Pose12, PoseName = "THE ARROW" },
        new PlayerPoseDetails { Pose = PoseStates.Pose13, PoseName = "THE STAR" },
    ];
}
