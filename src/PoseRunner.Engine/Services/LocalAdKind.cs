namespace PoseRunner.Engine.Services;

/// <summary>Which full-screen ad the local stand-in is showing, for the host to draw.</summary>
public enum LocalAdKind
{
    None = 0,
    Interstitial = 1,
    Rewarded = 2,
}
