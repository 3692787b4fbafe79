/*
 * Feeds exceptions straight into ContainedErrors and reads what reaches a memory log. A site is
 * the pair of the engine call and the code it called, given as a type or a method. The first
 * report at a site is an error with its trace, and later ones only raise counts that are logged as
 * warnings at powers of ten.
 */
using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Engine.Tests.Diagnostics;

/// <summary>
/// Each test case gets its own sink and error counter, so sites seen in one test do not silence
/// another.
/// </summary>
public sealed class ContainedErrorsTests
{
    private readonly MemoryLogSink mSink = new();
    private readonly ContainedErrors mErrors;

    public ContainedErrorsTests()
    {
        var log = new Log();
        log.AddSink(mSink);
        mErrors = new ContainedErrors(log);
    }

    [Fact]
    public void A_site_that_keeps_throwing_is_logged_in_full_once_then_only_its_count_at_each_power_of_ten()
    {
        // A thousand reports at one site cross 10, 100 and 1000, so one error and three warnings
        // are expected.
        for (int i = 0; i < 1000; i++)
        {
            mErrors.Report(Thrown(), GameCall.Update, typeof(SiteProbe));
        }

        Assert.Equal(1000, mErrors.Count);
        (LogLevel Level, string Message) first = Assert.Single(mSink.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("PoseRunner.Engine.Tests.Diagnostics.SiteProbe.Update threw; the component stays enabled", first.Message);
        Assert.Contains("System.InvalidOperationException: bad state", first.Message);
        Assert.Contains("at PoseRunner.Engine.Tests.Diagnostics.ContainedErrorsTests.Thrown()", first.Message);
        string[] counts = [.. mSink.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message)];
        Assert.Equal(3, counts.Length);
        Assert.Contains("has thrown 10 times", counts[0]);
        Assert.Contains("has thrown 100 times", counts[1]);
        Assert.Contains("has thrown 1000 times", counts[2]);
    }

    /// <summary>
    /// Six reports fall on five sites. The last repeats the method of the fourth, so it adds to the
    /// count but logs no further error, and a second throw is too few for a warning.
    /// </summary>
    [Fact]
    public void The_same_code_at_another_call_and_other_code_at_the_same_call_are_sites_of_their_own()
    {
        Func<InvalidOperationException> first = Thrown;
        Func<InvalidOperationException> second = ThrownElsewhere;
        Func<InvalidOperationException> firstAgain = Thrown;
        mErrors.Report(Thrown(), GameCall.TriggerEnter, typeof(SiteProbe));
        mErrors.Report(Thrown(), GameCall.TriggerExit, typeof(SiteProbe));
        mErrors.Report(Thrown(), GameCall.TriggerEnter, typeof(ActingHook));
        // Delayed calls are told apart by the method behind the delegate, so first and firstAgain
        // are one site, while ThrownElsewhere is another even though the reported exception comes
        // from Thrown.
        mErrors.Report(Thrown(), GameCall.DelayedCall, first.Method);
        mErrors.Report(Thrown(), GameCall.DelayedCall, second.Method);
        mErrors.Report(Thrown(), GameCall.DelayedCall, firstAgain.Method);

        // Cuts each message before " threw", leaving just the site's name to compare.
        string[] errors = [.. mSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message[..e.Message.IndexOf(" threw", StringComparison.Ordinal)])];
        Assert.Equal(
            [
                "PoseRunner.Engine.Tests.Diagnostics.SiteProbe.OnTriggerEnter",
                "PoseRunner.Engine.Tests.Diagnostics.SiteProbe.OnTriggerExit",
                "PoseRunner.Engine.Tests.Diagnostics.ActingHook.OnTriggerEnter",
                "The delayed call PoseRunner.Engine.Tests.Diagnostics.ContainedErrorsTests.Thrown",
                "The delayed call PoseRunner.Engine.Tests.Diagnostics.ContainedErrorsTests.ThrownElsewhere",
            ],
            errors);
        Assert.Equal(6, mErrors.Count);
    }

    /// <summary>
    /// Really throws and catches, because an exception that was only constructed has no stack
    /// trace, and the log test looks for this method's name in it.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("bad state");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    /// <summary>
    /// Supplies a second method to identify a site by; the tests do not call it.
    /// </summary>
    private static InvalidOperationException ThrownElsewhere() => Thrown();
}
