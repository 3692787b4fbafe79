/*
 * Gives each PlacedKind its colour and its legend text through two switches without state, which
 * CoursePainter reads once per kind and uses for lines, markers and labels. The two switches are
 * separate, so a new kind needs an arm in both.
 */
using ScottPlot;

namespace PoseRunner.Reports.CoursePicture;

/// <summary>The colour and legend name of each kind in a course picture; chosen to stay apart at thumbnail size.</summary>
public static class KindPalette
{
    /// <summary>
    /// Finish has no arm of its own and takes the black of the last one. A new kind without an arm
    /// would also come out black, with no error.
    /// </summary>
    public static Color Of(PlacedKind kind) => kind switch
    {
        PlacedKind.StaticWall => Color.FromHex("#1f5fbf"),
        PlacedKind.RotatingWall => Color.FromHex("#8e44ad"),
        PlacedKind.RotatingPlatform => Color.FromHex("#16a085"),
        PlacedKind.Ring => Color.FromHex("#d62728"),
        PlacedKind.RisingWall => Color.FromHex("#e67e22"),
        PlacedKind.Diamond => Color.FromHex("#17becf"),
        PlacedKind.Key => Color.FromHex("#c9a400"),
        PlacedKind.Pinata => Color.FromHex("#e84393"),
        PlacedKind.BonusBlock => Color.FromHex("#2ca02c"),
        PlacedKind.BonusGate => Color.FromHex("#555555"),
        PlacedKind.Curtain => Color.FromHex("#a0522d"),
        _ => Color.FromHex("#000000"),
    };

    /// <summary>
    /// The words in brackets name what is drawn besides the marker. As with the colours, the last
    /// arm stands for Finish and catches a kind that has no arm.
    /// </summary>
    public static string NameOf(PlacedKind kind) => kind switch
    {
        PlacedKind.StaticWall => "static wall (opening, pose figure)",
        PlacedKind.RotatingWall => "rotating wall",
        PlacedKind.RotatingPlatform => "rotating platform",
        PlacedKind.Ring => "ring (gate, travel)",
        PlacedKind.RisingWall => "rising wall (travel)",
        PlacedKind.Diamond => "diamond",
        PlacedKind.Key => "key",
        PlacedKind.Pinata => "piñata",
        PlacedKind.BonusBlock => "bonus block (multiplier)",
        PlacedKind.BonusGate => "bonus road end",
        PlacedKind.Curtain => "curtain",
        _ => "finish",
    };
}
