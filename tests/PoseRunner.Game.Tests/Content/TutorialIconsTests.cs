using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Content;

namespace PoseRunner.Game.Tests.HowToPlayContent;

/// <summary>The how-to-play pictures: painted whole, clear at their borders, the chevrons pointing their way.</summary>
public sealed class TutorialIconsTests
{
    public static TheoryData<string> Icons => ["tutorial-hand", "tutorial-chevron-up", "tutorial-chevron-down", "tutorial-wall"];

    private static Sprite Find(string name) => name switch
    {
        "tutorial-hand" => TutorialIcons.Hand,
        "tutorial-chevron-up" => TutorialIcons.ChevronUp,
        "tutorial-chevron-down" => TutorialIcons.ChevronDown,
        _ => TutorialIcons.Wall,
    };

    // A filtered texture repeats at its edges, so anything painted on a border row shows as a line on the opposite side.
    [Theory]
    [MemberData(nameof(Icons))]
    public void An_icon_is_painted_with_a_clear_border(string name)
    {
        Sprite icon = Find(name);

        Assert.Equal(name, icon.Name);
        // Painted in the frame that first showed it, the hand alone held the first level up by tens of milliseconds.
        Assert.False(icon.IsPaintedWhenShown);
        Assert.True(Count(icon, 0, 0, icon.Width, icon.Height) > icon.Width * icon.Height / 10, $"{name} is nearly empty.");
        Assert.Equal(0, Count(icon, 0, 0, icon.Width, 1));
        Assert.Equal(0, Count(icon, 0, icon.Height - 1, icon.Width, icon.Height));
        Assert.Equal(0, Count(icon, 0, 0, 1, icon.Height));
        Assert.Equal(0, Count(icon, icon.Width - 1, 0, icon.Width, icon.Height));
    }

    [Fact]
    public void The_up_chevron_has_its_point_at_the_top_and_the_down_chevron_at_the_bottom()
    {
        Sprite up = TutorialIcons.ChevronUp;
        int middle = up.Width / 2;
        int half = up.Height / 2;

        // Rows run bottom to top: the point is the solid middle, the open side the gap between the arms.
        Sprite down = TutorialIcons.ChevronDown;
        Assert.True(Count(up, middle - 2, half, middle + 2, up.Height) > Count(up, middle - 2, 0, middle + 2, half));
        Assert.True(Count(down, middle - 2, 0, middle + 2, half) > Count(down, middle - 2, half, middle + 2, down.Height));
    }

    [Fact]
    public void The_wall_shows_the_dancer_as_a_hole_ringed_in_green()
    {
        Sprite wall = TutorialIcons.Wall;
        ReadOnlySpan<Color32> pixels = wall.Pixels;
        int chest = (100 * wall.Width) + 78;

        Assert.Equal(0, pixels[chest].A);
        Assert.Contains(pixels.ToArray(), p => p.A == 255 && p.G > 200 && p.R < 160);
    }

    // Pixels with anything painted in the columns [x0, x1) of the rows [y0, y1).
    private static int Count(Sprite icon, int x0, int y0, int x1, int y1)
    {
        ReadOnlySpan<Color32> pixels = icon.Pixels;
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (pixels[(y * icon.Width) + x].A > 0)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
