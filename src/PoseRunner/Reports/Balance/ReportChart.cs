using ScottPlot;

namespace PoseRunner.Reports.Balance;

/// <summary>One chart of a report: a line per series over the levels, written as a PNG of a fixed size.</summary>
internal sealed class ReportChart
{
    public const int Width = 1000;
    public const int Height = 480;

    private readonly Plot mPlot = new();

    public ReportChart(string title, string xLabel, string yLabel)
    {
        mPlot.Title(title);
        mPlot.XLabel(xLabel);
        mPlot.YLabel(yLabel);
    }

    /// <summary>A series in <paramref name="colour"/>; a wider line stays in sight under a narrower one that runs along it.</summary>
    public void Line(string name, double[] xs, double[] ys, Color colour, float width = 2f, bool dashed = false)
    {
        var line = mPlot.Add.Scatter(xs, ys, colour);
        line.LegendText = name;
        line.LineWidth = width;
        line.MarkerSize = xs.Length > 40 ? width + 1 : width + 4;
        if (dashed)
        {
            line.LinePattern = LinePattern.Dashed;
        }
    }

    /// <summary>A dotted level across the chart; one with no name stays out of the legend.</summary>
    public void Level(string name, double y)
    {
        var level = mPlot.Add.HorizontalLine(y, 1.5f, Colors.Gray, LinePattern.Dotted);
        level.LegendText = name;
    }

    public void LimitY(double bottom, double top) => mPlot.Axes.SetLimitsY(bottom, top);

    public void Save(string path)
    {
        mPlot.ShowLegend(Alignment.UpperLeft);
        mPlot.SavePng(path, Width, Height);
    }
}
