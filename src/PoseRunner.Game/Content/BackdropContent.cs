using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Game.Content;

/// <summary>
/// The club behind the stage, as seen past the end of the road: a sky that darkens from a violet
/// haze at the horizon to near black overhead, and a rig of stage lights high up whose soft beams
/// slant down into the haze. Angles are degrees from straight down the road (azimuth, right
/// positive) and above the horizon (elevation). Kept dim and cool beside the dancer and the
/// silhouette, which stay the most saturated things on screen.
/// </summary>
public static class BackdropContent
{
    public static readonly Color32 Zenith = new(10, 3, 24, 255);

    /// <summary>The colour at the horizon; the floor's fog fades to the same colour, so road and sky meet without a seam.</summary>
    public static readonly Color32 Horizon = new(51, 18, 84, 255);

    /// <summary>The glow of the haze just above the horizon, added to the sky.</summary>
    public static readonly Color32 Haze = new(48, 16, 56, 255);
    public const float HazeSpread = 5f;

    /// <summary>How fast the sky darkens above the haze: it is halfway to the zenith colour this high.</summary>
    public const float SkyHalfway = 7f;

    /// <summary>Where each light hangs (azimuth, elevation), where its beam reaches the horizon (azimuth), and its colour.</summary>
    public static readonly float[] LightAzimuths = [-19f, -7f, 7f, 19f];
    public static readonly float[] LightElevations = [12f, 15f, 15f, 12f];
    public static readonly float[] BeamTargets = [-6f, -20f, 20f, 6f];
    public static readonly Color32[] LightColors = [new(120, 50, 150, 255), new(60, 70, 160, 255), new(60, 70, 160, 255), new(120, 50, 150, 255)];

    /// <summary>Half-width of a beam, in degrees, at the light and where it meets the horizon.</summary>
    public const float BeamWidthAtLight = 0.5f;
    public const float BeamWidthAtHorizon = 2.6f;

    /// <summary>A beam's strength at the light; it fades to this share of that by the horizon.</summary>
    public const float BeamStrength = 0.55f;
    public const float BeamFadeShare = 0.35f;

    /// <summary>The lamp itself: a soft bright spot this wide around where the beam starts.</summary>
    public const float LampRadius = 0.9f;
    public const float LampStrength = 1.3f;
}
