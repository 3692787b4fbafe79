/*
 * Draws small hand-made courses and reads the PNG files back to check their size and a few telling
 * pixels. The single picture is searched for the wall's palette colour. The contact sheet is
 * checked cell by cell: Cell works out where a label or thumbnail should be, and Drawn looks for
 * dark pixels there. Exact images are not compared, so small changes in rendering do not break the
 * tests.
 */
using PoseRunner.Reports.CoursePicture;
using PoseRunner.Tests.Fixtures;

namespace PoseRunner.Tests.Reports.CoursePicture;

/// <summary>The pictures come out as PNG files of the promised size, with the course drawn in them.</summary>
public sealed class CoursePainterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own folder,
    /// removed by Dispose.
    /// </summary>
    private readonly TempFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void A_course_picture_decodes_at_its_size_and_shows_its_walls_in_their_colour()
    {
        string file = mFolder.File("course.png");
        // The wall gets a real opening, from 0.5 to 2.5, and the finish stands 5 beyond it, so the
        // course has some length to draw.
        var wall = new PlacedItem(PlacedKind.StaticWall, 20f, 1f, "Pose4") { Bottom = 0.5f, Top = 2.5f };
        var course = new CourseLayout(3, 3, [5, 8, 11], 1, [wall, new PlacedItem(PlacedKind.Finish, 25f, 0f, "finish")]);

        CoursePainter.Write(course, file);

        PngImage picture = PngImage.Read(file);
        Assert.Equal((CoursePainter.Width, CoursePainter.Height), (picture.Width, picture.Height));
        ScottPlot.Color colour = KindPalette.Of(PlacedKind.StaticWall);
        Assert.True(Contains(picture, (colour.R, colour.G, colour.B)), "no pixel of the static wall's colour was drawn");
    }

    [Fact]
    public void A_contact_sheet_fills_rows_of_five_and_labels_each_thumbnail()
    {
        string file = mFolder.File("sheet.png");
        // One empty course is painted once and its bytes are reused for all seven thumbnails,
        // since the test is about the grid and not the content.
        byte[] png = CoursePainter.Paint(new CourseLayout(1, 1, [1, 2, 3], 0, [])).GetImage(CoursePainter.Width, CoursePainter.Height).GetImageBytes();
        using var sheet = new ContactSheet();
        // Seven is more than one row of five and less than two, so the sheet must start a second
        // row and leave part of it blank.
        for (int i = 0; i < 7; i++)
        {
            sheet.Add($"Level {i + 1}", png);
        }

        sheet.Write(file);

        PngImage picture = PngImage.Read(file);
        // Integer division drops a leftover margin narrower than a cell, so the quotient is the
        // number of columns, and below it the number of rows.
        Assert.Equal(ContactSheet.Columns, picture.Width / (ContactSheet.ThumbnailWidth + ContactSheet.Gap));
        Assert.Equal(2, picture.Height / (ContactSheet.ThumbnailHeight + ContactSheet.LabelHeight + ContactSheet.Gap));
        // Indices count from zero: 6 is the seventh picture, in row 1 and column 1, and 7 is the
        // blank cell to its right.
        Assert.True(Drawn(picture, Cell(6, label: true)), "the seventh label is missing");
        Assert.True(Drawn(picture, Cell(6, label: false)), "the seventh thumbnail is missing");
        Assert.False(Drawn(picture, Cell(7, label: false)), "a thumbnail was drawn where there is no seventh-plus-one picture");
    }

    /// <summary>
    /// The label sits at the top of a cell with the thumbnail directly below, so the thumbnail
    /// starts LabelHeight further down. This arithmetic has to stay in step with the layout in
    /// ContactSheet.
    /// </summary>
    private static (int Left, int Top, int Width, int Height) Cell(int index, bool label)
    {
        int left = ContactSheet.Gap + ((index % ContactSheet.Columns) * (ContactSheet.ThumbnailWidth + ContactSheet.Gap));
        int top = ContactSheet.Gap + ((index / ContactSheet.Columns) * (ContactSheet.ThumbnailHeight + ContactSheet.LabelHeight + ContactSheet.Gap));
        return label ? (left, top, ContactSheet.ThumbnailWidth, ContactSheet.LabelHeight) : (left, top + ContactSheet.LabelHeight, ContactSheet.ThumbnailWidth, ContactSheet.ThumbnailHeight);
    }

    /// <summary>
    /// A pixel counts as drawn when all three channels are below half, which finds dark text and
    /// lines but ignores a pale background. One such pixel is enough.
    /// </summary>
    private static bool Drawn(PngImage picture, (int Left, int Top, int Width, int Height) area)
    {
        for (int y = area.Top; y < area.Top + area.Height; y++)
        {
            for (int x = area.Left; x < area.Left + area.Width; x++)
            {
                (byte r, byte g, byte b) = picture.Pixel(x, y);
                if (r < 128 && g < 128 && b < 128)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The match is exact, so a pixel blended at an edge does not count and at least one must have
    /// the pure colour.
    /// </summary>
    private static bool Contains(PngImage picture, (byte R, byte G, byte B) colour)
    {
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                if (picture.Pixel(x, y) == colour)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
