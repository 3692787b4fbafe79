/*
 * Feeds made-up frame times to a QualityGovernor and checks when it changes between high and low
 * quality. WorkOf turns a letter into the work of each frame in a spell, and the governor carries
 * its counts from one spell to the next. A second test pins the exact number of missed frames that
 * causes a step down.
 */
using PoseRunner.Desktop;

namespace PoseRunner.Tests.Desktop;

public sealed class QualityGovernorTests
{
    /// <summary>
    /// The milliseconds of one frame at 60 a second, about 16.7.
    /// </summary>
    private const double Budget = 1000.0 / 60.0;

    // One letter a two-second spell of frames: M a tenth and more of them over budget, R every
    // one with room for the supersampled path, N within budget without that room.
    [Theory]
    [InlineData(RenderQuality.Auto, false, "NNN", "HHH")]
    [InlineData(RenderQuality.Auto, false, "M", "L")]
    [InlineData(RenderQuality.Auto, false, "MRRR", "LLLH")]
    [InlineData(RenderQuality.Auto, false, "MRRNRRR", "LLLLLLH")]
    [InlineData(RenderQuality.Auto, false, "MRRRMRRRRRR", "LLLHLLLLLLH")]
    [InlineData(RenderQuality.Auto, false, "MNM", "LLL")]
    [InlineData(RenderQuality.Auto, true, "NRRRRR", "LLLLLL")]
    [InlineData(RenderQuality.Auto, true, "M", "L")]
    [InlineData(RenderQuality.High, true, "MMM", "HHH")]
    [InlineData(RenderQuality.Low, false, "RRRR", "LLLL")]
    public void Auto_steps_down_after_a_spell_of_missed_frames_and_back_up_after_long_room_fixed_choices_stay(
        RenderQuality choice, bool isSoftwareRenderer, string spells, string expected)
    {
        // After the first step down three R spells bring High back, and after the second it takes
        // six, as "MRRRMRRRRRR" shows. An N between them starts the count again.
        var governor = new QualityGovernor(choice, isSoftwareRenderer);
        var seen = new char[spells.Length];
        for (int s = 0; s < spells.Length; s++)
        {
            for (int i = 0; i < QualityGovernor.SpellFrames; i++)
            {
                RenderQuality before = governor.Current;
                bool isChanged = governor.Observe(WorkOf(spells[s], i), Budget);
                Assert.Equal(before != governor.Current, isChanged);
            }

            seen[s] = governor.Current == RenderQuality.High ? 'H' : 'L';
        }

        Assert.Equal(expected, new string(seen));
    }

    [Theory]
    [InlineData(12, RenderQuality.High)]
    [InlineData(13, RenderQuality.Low)]
    public void More_than_a_tenth_of_a_spell_over_budget_steps_down(int missedFrames, RenderQuality expected)
    {
        var governor = new QualityGovernor(RenderQuality.Auto, isSoftwareRenderer: false);
        for (int i = 0; i < QualityGovernor.SpellFrames; i++)
        {
            // At 120 frames a spell a tenth is 12, which is still allowed; the thirteenth miss
            // tips it.
            governor.Observe(i < missedFrames ? Budget * 1.5 : Budget * 0.5, Budget);
        }

        Assert.Equal(expected, governor.Current);
    }

    /// <summary>
    /// M puts every fifth frame over budget, twice the tenth that is tolerated, and keeps the
    /// others just under it. N at 0.6 of the budget misses nothing but is too slow to count as
    /// room, unlike R at 0.3.
    /// </summary>
    private static double WorkOf(char spell, int frame) => spell switch
    {
        'M' => frame % 5 == 0 ? Budget * 1.3 : Budget * 0.9,
        'R' => Budget * 0.3,
        _ => Budget * 0.6,
    };
}
