namespace PoseRunner.Game.Core;

/// <summary>What the podium audience does when the dancer wins.</summary>
public enum PodiumAudienceReactions
{
    ThrowRose = 0,
    Dance = 1,
    Applause = 2,
}
