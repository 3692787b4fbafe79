using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Game.Content;

/// <summary>
/// The course palette: a night-club stage of translucent violet panels with pale frames, so that
/// only the silhouette and the dancer are fully saturated.
/// </summary>
public static class CourseColors
{
    public static readonly Color32 WallPanel = new(80, 40, 150, 130);
    public static readonly Color32 WallFrame = new(235, 215, 255, 255);
    public static readonly Color32 EasyRim = new(120, 220, 230, 255);
    public static readonly Color32 MediumRim = new(240, 200, 120, 255);
    public static readonly Color32 HardRim = new(240, 130, 200, 255);
    public static readonly Color32 RotatingPanel = new(70, 90, 200, 110);
    public static readonly Color32 RisingPanel = new(150, 70, 160, 120);
    public static readonly Color32 Platform = new(90, 60, 150, 255);
    public static readonly Color32 PlatformAccent = new(200, 170, 240, 255);
    public static readonly Color32 RingRim = new(245, 235, 255, 255);
    public static readonly Color32 Diamond = new(175, 245, 255, 255);
    public static readonly Color32 DiamondLine = new(200, 240, 255, 90);
    public static readonly Color32 Shards = new(200, 170, 255, 255);
    public static readonly Color32 Road = new(205, 40, 140, 255);
    public static readonly Color32 RoadEdge = new(255, 170, 220, 255);
    public static readonly Color32 FinishArch = new(255, 215, 120, 255);
}
