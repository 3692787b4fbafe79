namespace PoseRunner.Game.Core;

/// <summary>The course poses. The values are what the level data and animation tables use, not the order of the names.</summary>
public enum PoseStates
{
    Default = 0,
    Pose4 = 1,
    Pose7 = 2,
    Pose10 = 3,
    Pose15 = 4,
    Pose16 = 5,
    Pose17 = 6,
    Pose19 = 7,
    Pose22 = 8,
    Pose23 = 9,
    Pose26 = 10,
    PoseM26 = 11,
    Pose8 = 12,
    Pose11 = 13,
    Pose12 = 14,
    Pose13 = 15,
    Pose18 = 16,
    Pose20 = 17,
    MAX = 18,
}
