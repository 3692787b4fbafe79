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

    public void Line(string name, double[] xs, double[] ys, bool dashed = false)
    {
        var line = mPlot.Add.Scatter(xs, ys);
        line.LegendText = name;
        line.MarkerSize = xs.Length > 40 ? 3 : 6;
        if (dashed)
        {
            line.LinePattern = LinePattern.Dashed;
        }
    }

    public void Level(string name, double y)
    {
        var level = mPlot.Add.HorizontalLine(y);
        level.LinePattern = LinePattern.Dotted;
        level.LegendText = name;
    }

    public void LimitY(double bottom, double top) => mPlot.Axes.SetLimitsY(bottom, top);

    public void Save(string path)
    {
        mPlot.ShowLegend(Alignment.UpperLeft);
        mPlot.SavePng(path, Width, Height);
    }
}
