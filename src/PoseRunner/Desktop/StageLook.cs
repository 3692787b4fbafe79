using System.Numerics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Game.Content;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// What the scene does not describe but the club needs: lights, backdrop and floor. All of it is
/// kept dark and cool enough that the content's silhouette and dancer stay the most saturated
/// colours on screen.
/// </summary>
public static class StageLook
{
    public static readonly Color BackdropTop = Rgb(BackdropContent.Zenith);
    public static readonly Color BackdropBottom = Rgb(BackdropContent.Horizon);

    /// <summary>Far geometry fades to the backdrop's colour at the horizon.</summary>
    public static readonly Vector3 FogColor = new(BackdropContent.Horizon.R / 255f, BackdropContent.Horizon.G / 255f, BackdropContent.Horizon.B / 255f);
    public const float FogStart = 45f;
    public const float FogEnd = 160f;

    public static readonly Color Floor = new(34, 14, 52, 255);

    /// <summary>Just under the road, so a road lying at height 0 never fights the floor for pixels.</summary>
    public const float FloorHeight = -0.03f;

    /// <summary>Ten times the unit plane's 10 a side; the floor follows the camera, so it never ends.</summary>
    public const float FloorScale = 40f;

    /// <summary>Half the floor's side, from its centre under the camera.</summary>
    public const float FloorReach = FloorScale * 5f;

    /// <summary>Direction the key light shines in, in the scene's space: down and forward from above the camera.</summary>
    public static readonly Vec3 KeyLightDirection = new Vec3(0.3f, -0.8f, 0.55f).Normalized;

    /// <summary>Key and ambient add up to about 1 on a face turned to the light, so lighting never brightens a colour past what content chose.</summary>
    public static readonly Vector3 KeyLight = new(0.80f, 0.70f, 0.56f);
    public static readonly Vector3 Ambient = new(0.28f, 0.24f, 0.36f);
    public static readonly Vector3 RimLight = new(0.25f, 0.38f, 0.80f);
    public const int Shininess = 40;
    public const float SpecularStrength = 0.35f;

    private static Color Rgb(Color32 c) => new(c.R, c.G, c.B, c.A);
}
