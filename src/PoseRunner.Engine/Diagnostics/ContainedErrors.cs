using System.Globalization;
using System.Reflection;

namespace PoseRunner.Engine.Diagnostics;

/// <summary>
/// Exceptions that game code threw into the engine and the engine caught where it made the call,
/// so that one failing component costs the player a feature, not the session. A call site is what
/// the engine was doing (<see cref="GameCall"/>) and the type or method it called. The first
/// exception of a site goes to the log as an error with its stack trace; a site that goes on
/// throwing, as a broken update does every frame, is logged again only at its 10th, 100th, 1000th
/// time, with the count, so the log stays readable. <see cref="Count"/> counts every one, so that
/// hosts and tests can tell a clean run from one that hid failures. Nothing here runs unless
/// something threw.
/// </summary>
public sealed class ContainedErrors(Log log)
{
    private readonly Dictionary<(GameCall Call, object Callee), long> mTimesBySite = [];

    /// <summary>Exceptions contained so far, repeats included.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Notes that calling <paramref name="callee"/> (a component or hook type, or a delegate's
    /// method) for <paramref name="call"/> threw <paramref name="exception"/>, which the caller has
    /// caught and dealt with as the log line says.
    /// </summary>
    public void Report(Exception exception, GameCall call, object callee)
    {
        Count++;
        (GameCall, object) site = (call, callee);
        long times = mTimesBySite.GetValueOrDefault(site) + 1;
        mTimesBySite[site] = times;
        if (times == 1)
        {
            log.Error($"{Describe(call, callee)} threw; {Consequence(call)}. {exception}");
        }
        else if (IsPowerOfTen(times))
        {
            log.Warning(string.Create(CultureInfo.InvariantCulture, $"{Describe(call, callee)} has thrown {times} times; only the first was logged in full."));
        }
    }

    /// <summary>What the engine does about a call that threw, as the log tells it.</summary>
    private static string Consequence(GameCall call) => call switch
    {
        GameCall.Update or GameCall.LateUpdate => "the component stays enabled and is called again next frame",
        GameCall.DelayedCall => "the call is dropped",
        GameCall.Routine => "the routine is stopped",
        GameCall.Tween => "the tween is killed",
        GameCall.EventHandler => "the event's other handlers still run",
        GameCall.Destroy => "the object is destroyed all the same",
        GameCall.AdCallback => "the ad service carries on as if it had returned",
        _ => "the frame goes on",
    };

    private static string Describe(GameCall call, object callee)
    {
        string name = NameOf(callee);
        return call switch
        {
            GameCall.Update => name + ".Update",
            GameCall.LateUpdate => name + ".LateUpdate",
            GameCall.TriggerEnter => name + ".OnTriggerEnter",
            GameCall.TriggerExit => name + ".OnTriggerExit",
            GameCall.DelayedCall => "The delayed call " + name,
            GameCall.Routine => "The routine " + name,
            GameCall.Tween => "Tween code " + name,
            GameCall.AnimatorStateHook => "The animator state hook " + name,
            GameCall.PointerDown => name + ".OnPointerDown",
            GameCall.PointerUp => name + ".OnPointerUp",
            GameCall.PointerClick => name + ".OnPointerClick",
            GameCall.EventHandler => "The event handler " + name,
            GameCall.Destroy => name + ".OnDestroy",
            GameCall.AdCallback => "The ad callback " + name,
            _ => name,
        };
    }

    private static string NameOf(object callee) => callee switch
    {
        Type type => type.FullName ?? type.Name,
        MethodInfo method => (method.DeclaringType?.FullName ?? "?") + "." + method.Name,
        _ => callee.ToString() ?? callee.GetType().Name,
    };

    private static bool IsPowerOfTen(long value)
    {
        while (value % 10 == 0)
        {
            value /= 10;
        }

        return value == 1;
    }
}
