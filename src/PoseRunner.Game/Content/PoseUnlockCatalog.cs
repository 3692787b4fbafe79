using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.Content;

/// <summary>
/// The poses a player unlocks, in unlock order, with the names the new-pose panel shows: the
/// later figures, from the upright ballerina to the inverted shoulder mount, so each unlock looks
/// harder than the last.
/// </summary>
public static class PoseUnlockCatalog
{
    public static List<PlayerPoseDetails> Poses() =>
    [
        new PlayerPoseDetails { Pose = PoseStates.Pose12, PoseName = "BALLERINA" },
        new PlayerPoseDetails { Pose = PoseStates.Pose8, PoseName = "CHAIR SPIN" },
        new PlayerPoseDetails { Pose = PoseStates.Pose11, PoseName = "THE RELEASE" },
        new PlayerPoseDetails { Pose = PoseStates.Pose18, PoseName = "ALLEGRA" },
        new PlayerPoseDetails { Pose = PoseStates.Pose13, PoseName = "SCORPIO" },
        new PlayerPoseDetails { Pose = PoseStates.Pose20, PoseName = "SHOULDER MOUNT" },
    ];
}
