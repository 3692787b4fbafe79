using PoseRunner.Autoplay;

namespace PoseRunner.Reports.Balance;

/// <summary>One run of a balance report: a level of the document, a bot and the run's index among that pair's runs.</summary>
public readonly record struct BalanceRunKey(int Level, AutoplaySkill Bot, int Run)
{
    /// <summary>
    /// The run's seed, made from the key alone, so a report is the same however many threads
    /// share its runs and whichever runs it holds besides (a SplitMix64 step over the key).
    /// </summary>
    public ulong Seed
    {
        get
        {
            ulong z = ((ulong)(uint)Level << 32) | ((ulong)(uint)Bot << 20) | (uint)Run;
            z += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
