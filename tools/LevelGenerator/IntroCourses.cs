namespace PoseRunner.Tools.LevelGenerator;

/// <summary>
/// The hand-written courses of levels 1 to 25: static walls first, then each new obstacle kind
/// introduced on its own before it is mixed with the others.
/// </summary>
public static class IntroCourses
{
    public static readonly string[] Courses =
    [
        "SSSS", "SSS", "SSSS", "SSSSS", "SSSSS",               // 1-5: static walls only
        "SSCSS", "SCSSS", "SCSSCS", "SSOSCS", "SCSOSCS",       // 6-10: rotating walls
        "SSsSS", "SsSCSs", "SSdSS", "SdSCsS", "SdSOSdS",       // 11-15: ring sets, static then bobbing
        "SS1SS", "SC2SsS", "S3SdSC", "SS4SOS", "S1SC3SdS",     // 16-20: rotating platforms
        "SSWSS", "SWSCSS", "SWSsSWS", "SdSWS2SW", "SWSOSWdS",  // 21-25: rising walls
    ];

    /// <summary>The first level on which each piece may appear.</summary>
    public static int IntroducedOn(char piece) => piece switch
    {
        Piece.CubicWall => 6,
        Piece.RoundedWall => 9,
        Piece.StaticRings => 11,
        Piece.DynamicRings => 13,
        Piece.DefaultPlatform => 16,
        Piece.CheckedPlatform => 17,
        Piece.DiamondPlatform => 18,
        Piece.SpiralPlatform => 19,
        Piece.RisingWall => 21,
        _ => 1,
    };
}
