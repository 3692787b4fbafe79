using PoseRunner.Game.Core;

namespace PoseRunner.Tools.LevelGenerator;

/// <summary>
/// The poses grouped by the outline they cut into a wall, so neighbouring walls can be made to
/// look different: an upright figure is never followed by another upright one.
/// </summary>
public static class PoseOutlines
{
    public static readonly PoseStates[] Upright = [PoseStates.Pose4, PoseStates.Pose7, PoseStates.Pose8, PoseStates.Pose11, PoseStates.Pose12];

    public static readonly PoseStates[] Inverted =
        [PoseStates.Pose15, PoseStates.Pose17, PoseStates.Pose19, PoseStates.Pose23, PoseStates.Pose26, PoseStates.PoseM26, PoseStates.Pose13, PoseStates.Pose20];

    public static readonly PoseStates[] Horizontal = [PoseStates.Pose10, PoseStates.Pose16, PoseStates.Pose22, PoseStates.Pose18];

    /// <summary>Figures a first-time player reads at a glance.</summary>
    public static readonly PoseStates[] Simple =
        [PoseStates.Pose4, PoseStates.Pose7, PoseStates.Pose10, PoseStates.Pose15, PoseStates.Pose22, PoseStates.Pose23, PoseStates.Pose8, PoseStates.Pose12];

    /// <summary>Flying poses for ring sets, seated ones for platforms.</summary>
    public static readonly PoseStates[] Flying = [PoseStates.Pose10, PoseStates.Pose22];

    public static readonly PoseStates[] Seated = [PoseStates.Pose7, PoseStates.Pose8];

    public static PoseStates[] ClassOf(PoseStates pose)
    {
        if (Array.IndexOf(Upright, pose) >= 0)
        {
            return Upright;
        }

        return Array.IndexOf(Inverted, pose) >= 0 ? Inverted : Horizontal;
    }
}
