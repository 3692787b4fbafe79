namespace PoseRunner.Game.Core;

/// <summary>Trigger names of the dancer's animator.</summary>
public static class AnimatorTags
{
    public const string WAIT = "Wait";
    public const string WALK = "Walk";
    public const string PREPARE = "Prepare";
    public const string DANCE = "Default";
    public const string WIN = "Win";
    public const string LOST = "Lost";
}
