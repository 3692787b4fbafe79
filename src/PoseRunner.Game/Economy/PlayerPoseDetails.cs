using PoseRunner.Game.Core;

namespace PoseRunner.Game.Economy;

/// <summary>A pose that can be unlocked, in unlock order, with the name the new-pose panel shows.</summary>
public sealed class PlayerPoseDetails
{
    public PoseStates Pose;
    public string PoseName = "";
}
