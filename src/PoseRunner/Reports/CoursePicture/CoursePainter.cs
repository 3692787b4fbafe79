/*
 * Turns a CourseLayout into a ScottPlot plot and, through Write, into a PNG. Paint sets up the
 * axes and the road line, then calls DrawKind once for each PlacedKind in enum order, so later
 * kinds are drawn over earlier ones. DrawKind filters the items of its kind, lets DrawBody and
 * DrawLabel add the shapes and text of each, and ends with one scatter for all the markers. Finish
 * and Curtain leave this path early and become full-height lines. Colours and legend names come
 * from KindPalette, and nothing is kept between calls.
 */
using System.Globalization;
using ScottPlot;
using ScottPlot.Plottables;

namespace PoseRunner.Reports.CoursePicture;

/// <summary>
/// Draws a laid-out course as a side elevation: distance along the road across, height up. A
/// wall's pose figure is seen from the front and squeezed into a slot beside the wall's
/// distance, since edge-on it would be a line.
/// </summary>
public static class CoursePainter
{
    /// <summary>
    /// Size in pixels. RenderLevelCommand uses the same two values when it renders in memory, so a
    /// single picture and one of the whole set come out alike.
    /// </summary>
    public const int Width = 2000;
    public const int Height = 800;

    /// <summary>How many units of road one unit across the figure takes up.</summary>
    private const float FigureSqueeze = 3f;

    /// <summary>
    /// Both are in height units of the plot, not pixels. This one is used as a height in itself,
    /// just under the road line at 0, while LabelAboveBlock is added to the item's own height.
    /// </summary>
    private const float LabelBelowRoad = -0.45f;
    private const float LabelAboveBlock = 0.35f;

    public static void Write(CourseLayout course, string file) => Paint(course).SavePng(file, Width, Height);

    public static Plot Paint(CourseLayout course)
    {
        var plot = new Plot();
        plot.Title($"Level {course.LevelNumber} (level id {course.LevelId})");
        plot.XLabel("Distance along the road (units)");
        plot.YLabel("Height (units)");

        var road = plot.Add.HorizontalLine(0, 1, Colors.Gray);
        road.LinePattern = LinePattern.Dotted;

        foreach (PlacedKind kind in Enum.GetValues<PlacedKind>())
        {
            DrawKind(plot, course.Items, kind);
        }

        for (int i = 0; i < course.StarPoints.Count; i++)
        {
            // The list counts from 0 and stars from 1: the entry at index 0 is the score for "1
            // star", the one at index 1 for "2 stars".
            int stars = i + 1;
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = $"{stars} star{(stars == 1 ? "" : "s")}: {course.StarPoints[i].ToString(CultureInfo.InvariantCulture)} points" });
        }

        plot.ShowLegend(Edge.Right);
        return plot;
    }

    private static void DrawKind(Plot plot, IReadOnlyList<PlacedItem> items, PlacedKind kind)
    {
        Color colour = KindPalette.Of(kind);
        // For kinds with markers both lists grow together, as ScatterPoints needs. For Finish and
        // Curtain only xs grows, as a count of the lines drawn, and ys stays empty so that no
        // scatter follows.
        var xs = new List<double>();
        var ys = new List<double>();
        for (int i = 0; i < items.Count; i++)
        {
            PlacedItem item = items[i];
            if (item.Kind != kind)
            {
                continue;
            }

            if (kind is PlacedKind.Finish or PlacedKind.Curtain)
            {
                VerticalLine line = plot.Add.VerticalLine(item.Distance, 2, colour, kind == PlacedKind.Curtain ? LinePattern.Dashed : LinePattern.Solid);
                line.Text = item.Label;

                // The curtain stands a few units past the finish: its label goes on top, clear of the finish's.
                line.LabelOppositeAxis = kind == PlacedKind.Curtain;
                // Only the first line of a kind carries the legend name, which keeps a repeated
                // kind from being listed again. This must run before xs grows.
                line.LegendText = xs.Count == 0 ? KindPalette.NameOf(kind) : "";
                xs.Add(item.Distance);
                continue;
            }

            xs.Add(item.Distance);
            ys.Add(item.Height);
            DrawBody(plot, item, colour);
            DrawLabel(plot, item, colour);
        }

        // A kind without items on this course adds no scatter and so no legend entry.
        if (ys.Count > 0)
        {
            Scatter points = plot.Add.ScatterPoints(xs.ToArray(), ys.ToArray(), colour);
            points.MarkerShape = MarkerOf(kind);
            points.MarkerSize = kind == PlacedKind.Diamond ? 7 : 11;
            points.LegendText = KindPalette.NameOf(kind);
        }
    }

    private static void DrawBody(Plot plot, PlacedItem item, Color colour)
    {
        // The bar needs both ends; an item that has only one of them, or neither, gets none.
        if (item.Bottom is float bottom && item.Top is float top)
        {
            LinePlot opening = plot.Add.Line(item.Distance, bottom, item.Distance, top);
            opening.Color = colour.WithAlpha(0.45);
            opening.LineWidth = 6;
        }

        if (item.TravelTo is float travel)
        {
            LinePlot path = plot.Add.Line(item.Distance, item.Height, item.Distance, travel);
            path.Color = colour;
            path.LineWidth = 2;
            path.LinePattern = LinePattern.Dashed;
            path.MarkerShape = MarkerShape.OpenCircle;
            path.MarkerSize = 7;
            path.MarkerColor = colour;
        }

        for (int i = 0; i < item.Outline.Count; i++)
        {
            OutlineSegment bone = item.Outline[i];
            // Only the across offset is scaled, and heights stay true so that the figure lines up
            // with the opening. For a wall at distance 40, a bone from -0.5 to 0.5 across is drawn
            // from 38.5 to 41.5.
            LinePlot segment = plot.Add.Line(item.Distance + (bone.FromAcross * FigureSqueeze), bone.FromHeight, item.Distance + (bone.ToAcross * FigureSqueeze), bone.ToHeight);
            segment.Color = colour;
            segment.LineWidth = 2.5f;
        }
    }

    private static void DrawLabel(Plot plot, PlacedItem item, Color colour)
    {
        if (item.Label.Length == 0 || item.Kind == PlacedKind.Diamond)
        {
            return;
        }

        bool isBonus = item.Kind is PlacedKind.BonusBlock or PlacedKind.BonusGate;
        // Bonus labels follow their item, so one at height 2 is written at 2.35; other labels
        // share one row at -0.45.
        Text label = plot.Add.Text(item.Label, item.Distance, isBonus ? item.Height + LabelAboveBlock : LabelBelowRoad);
        label.LabelFontColor = colour;
        label.LabelFontSize = isBonus ? 16 : 12;
        label.LabelBold = isBonus;
        label.LabelAlignment = Alignment.MiddleCenter;
    }

    /// <summary>
    /// Finish and Curtain never get here, as DrawKind draws them as lines; the last arm serves the
    /// walls and the rotating platform.
    /// </summary>
    private static MarkerShape MarkerOf(PlacedKind kind) => kind switch
    {
        PlacedKind.Diamond => MarkerShape.FilledDiamond,
        PlacedKind.Ring => MarkerShape.OpenCircle,
        PlacedKind.Key or PlacedKind.Pinata => MarkerShape.FilledTriangleUp,
        PlacedKind.BonusBlock or PlacedKind.BonusGate => MarkerShape.FilledSquare,
        _ => MarkerShape.FilledCircle,
    };
}
