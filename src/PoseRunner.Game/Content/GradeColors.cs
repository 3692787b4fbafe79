using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Game.Content;

/// <summary>
/// The colours of the three grades, in each place a grade is shown. The silhouette is lit at full
/// saturation so it reads against the violet stage; the HUD's words are softer so they sit on the
/// course without glaring; the colour-blind aid's set is one that red-green colour blindness keeps
/// apart (blue, yellow, vermilion), which also differ in brightness.
/// </summary>
public static class GradeColors
{
    public static readonly Color32 SilhouetteMatch = new(0, 195, 0, 255);
    public static readonly Color32 SilhouetteNear = new(222, 255, 0, 255);
    public static readonly Color32 SilhouetteMiss = new(255, 0, 0, 255);

    /// <summary>The beam from the silhouette back to the runner takes the silhouette's colour at this opacity.</summary>
    public const byte BeamAlpha = 120;

    public static readonly Color32 HudMatch = new(90, 230, 110, 255);
    public static readonly Color32 HudNear = new(255, 160, 40, 255);
    public static readonly Color32 HudMiss = new(255, 70, 80, 255);

    /// <summary>A ring set's rings, translucent like the rest of the course.</summary>
    public static readonly Color32 RingMatch = new(40, 210, 90, 150);
    public static readonly Color32 RingMiss = new(230, 40, 60, 150);

    public static readonly Color32 AidMatch = new(0, 114, 178, 255);
    public static readonly Color32 AidNear = new(240, 228, 66, 255);
    public static readonly Color32 AidMiss = new(213, 94, 0, 255);
}
