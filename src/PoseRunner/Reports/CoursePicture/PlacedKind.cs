namespace PoseRunner.Reports.CoursePicture;

/// <summary>What a placed item of a course picture is; each kind is drawn in its own colour.</summary>
public enum PlacedKind
{
    StaticWall,
    RotatingWall,
    RotatingPlatform,
    Ring,
    RisingWall,
    Diamond,
    Key,
    Pinata,
    BonusBlock,
    BonusGate,
    Curtain,
    Finish,
}
