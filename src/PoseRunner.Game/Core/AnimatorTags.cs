namespace PoseRunner.Game.Core;

/// <summary>The parameter names of the game's animators (the dancer's, the silhouettes', the spectators', the curtain's and the target's) and the dancer's states that code plays by name.</summary>
public static class AnimatorTags
{
    public const string WAIT = "Wait";
    public const string WALK = "Walk";
    public const string PREPARE = "Prepare";
    public const string DANCE = "Default";
    public const string WIN = "Win";
    public const string LOST = "Lost";

    /// <summary>The float that blends a pose toward neutral (0 the pose, 0.5 neutral).</summary>
    public const string BLEND = "Blend";

    /// <summary>The float that adds the bonus road's flourish to a pose.</summary>
    public const string BONUS = "Bonus";

    /// <summary>The float that scales the target's pulse.</summary>
    public const string SPEED = "Speed";

    public const string IDLE = "Idle";
    public const string ROSE = "Rose";
    public const string AUDIENCE_DANCE = "Dance";
    public const string APPLAUSE = "Applause";
    public const string OPEN = "Open";
    public const string CRASH = "Crash";

    /// <summary>The dancer's state while she waits at the pole (the shop puts her back in it).</summary>
    public const string WAIT_STATE = "Wait";
}
