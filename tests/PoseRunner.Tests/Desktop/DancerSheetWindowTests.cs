/*
 * Runs the game with --dancer-sheet so that it writes a PNG, then cuts that picture into a grid of
 * 5 by 4 cells and judges each cell by itself. FigurePixels turns a cell into a mask of the pixels
 * that differ from the background, and Components flood-fills the mask. A limb drawn apart from
 * its body becomes a second piece and lowers the largest piece's share of the total.
 */
using PoseRunner.Tests.Fixtures;

namespace PoseRunner.Tests.Desktop;

/// <summary>The dancers as the game draws them, read back from the contact sheet it writes.</summary>
public sealed class DancerSheetWindowTests
{
    /// <summary>
    /// The grid must match the sheet the game writes: cell sizes come from dividing the image by
    /// these numbers.
    /// </summary>
    private const int Columns = 5;
    private const int Rows = 4;
    private const int LabelHeight = 34;

    [WindowFact]
    public void Every_dancer_in_every_pose_of_the_sheet_is_one_connected_figure_with_no_gap_at_a_joint()
    {
        using var folder = new TempFolder();
        string sheet = folder.File("dancers.png");

        GameProcess.Result result = GameProcess.Run("--dancer-sheet", sheet);

        Assert.True(result.ExitCode == 0, result.StandardError);
        PngImage image = PngImage.Read(sheet);
        int cellWidth = image.Width / Columns;
        int cellHeight = image.Height / Rows;
        (byte R, byte G, byte B) background = image.Pixel(0, 0);
        for (int cell = 0; cell < Columns * Rows; cell++)
        {
            // Cells run along the rows: cell 7 is column 2 of row 1, and messages call it dancer
            // 8.
            int left = (cell % Columns) * cellWidth;
            int top = (cell / Columns) * cellHeight;
            // The bottom 34 pixel rows of a cell stay out of the mask, since anything drawn there
            // would count as loose pieces.
            bool[,] figure = FigurePixels(image, left, top, cellWidth, cellHeight - LabelHeight, background);
            (int total, int largest) = Components(figure);
            // Without this minimum an empty cell would pass, because 0 >= 0 holds in the next
            // check.
            Assert.True(total > 1500, $"Dancer {cell + 1} covers only {total} pixels.");
            // Half a percent may lie loose: 10 pixels of 2000.
            Assert.True(largest >= total * 0.995, $"Dancer {cell + 1} falls apart: her largest piece holds {largest} of {total} pixels.");
        }
    }

    private static bool[,] FigurePixels(PngImage image, int left, int top, int width, int height, (byte R, byte G, byte B) background)
    {
        var figure = new bool[width, height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                (byte r, byte g, byte b) = image.Pixel(left + x, top + y);
                // The three differences are summed, so 8 in each channel makes 24 and is still
                // background.
                figure[x, y] = Math.Abs(r - background.R) + Math.Abs(g - background.G) + Math.Abs(b - background.B) > 24;
            }
        }

        return figure;
    }

    /// <summary>All figure pixels, and those of the largest 4-connected piece.</summary>
    private static (int Total, int Largest) Components(bool[,] figure)
    {
        int width = figure.GetLength(0);
        int height = figure.GetLength(1);
        var seen = new bool[width, height];
        var stack = new Stack<(int X, int Y)>();
        int total = 0;
        int largest = 0;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (!figure[x, y] || seen[x, y])
                {
                    continue;
                }

                int size = 0;
                // Pixels are marked when pushed, not when popped, so one reached from two
                // neighbours is counted once.
                seen[x, y] = true;
                stack.Push((x, y));
                while (stack.Count > 0)
                {
                    (int px, int py) = stack.Pop();
                    size++;
                    Visit(px + 1, py);
                    Visit(px - 1, py);
                    Visit(px, py + 1);
                    Visit(px, py - 1);
                }

                total += size;
                largest = Math.Max(largest, size);
            }
        }

        return (total, largest);

        void Visit(int vx, int vy)
        {
            // The bounds come first because the array reads after them would throw outside the
            // mask.
            if (vx >= 0 && vy >= 0 && vx < width && vy < height && figure[vx, vy] && !seen[vx, vy])
            {
                seen[vx, vy] = true;
                stack.Push((vx, vy));
            }
        }
    }
}
