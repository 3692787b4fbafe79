/*
 * Maps bot skills to names and back through one table that both lookups scan in order; names match
 * exactly, case included. Of throws for a skill the table lacks, while Find returns null and
 * leaves the caller to decide about an unknown name.
 */
using PoseRunner.Autoplay;

namespace PoseRunner.Reports.Balance;

/// <summary>The bots by the names the command line gives them.</summary>
public static class BotNames
{
    public static readonly (string Name, AutoplaySkill Bot)[] All = [("perfect", AutoplaySkill.Perfect), ("good", AutoplaySkill.Good), ("sloppy", AutoplaySkill.Sloppy)];

    public static string Of(AutoplaySkill bot)
    {
        foreach ((string name, AutoplaySkill each) in All)
        {
            if (each == bot)
            {
                return name;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(bot), bot, "No bot has this skill.");
    }

    public static AutoplaySkill? Find(string name)
    {
        foreach ((string each, AutoplaySkill bot) in All)
        {
            if (each == name)
            {
                return bot;
            }
        }

        return null;
    }
}
