/*
 * Pins how the hub's events call their subscribers: in the order they were added, over the list as
 * it stood when the event was raised, and on past a handler that throws. Tests subscribe through
 * the hub's events, raise them through its methods and read the order of calls from mCalls, which
 * the listeners share. Subscribe and Raise map each HubEvent to its event and its method, so one
 * theory covers them all. A new event needs an enum member, a case in both switches and an
 * InlineData row.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Core;

public sealed class GameManagerEventTests
{
    private readonly BareHub mBare = new();
    private readonly GameManager mHub;
    private readonly List<string> mCalls = [];

    public GameManagerEventTests()
    {
        mHub = mBare.Hub;
    }

    /// <summary>
    /// Lets InlineData pick an event, as an attribute cannot hold a delegate or an event. It has to
    /// be public because a public test method takes it as a parameter.
    /// </summary>
    public enum HubEvent
    {
        StartGame,
        CountdownFinished,
        GameFinished,
        ResumeGame,
        ResetGame,
        LevelCompleted,
        LevelFailed,
        LevelSkipped,
        TargetPressed,
        BonusRoadStarted,
        BonusRoadFinished,
        DiamondValueChanged,
    }

    [Fact]
    public void Raising_an_event_without_subscribers_does_nothing()
    {
        // Without handlers the calls only have to return; an exception is what would fail this
        // test.
        mHub.TargetPressed(2f);
        mHub.StartGame();
        mHub.ResetGame(Panels.MainMenu);
    }

    [Fact]
    public void Subscribers_run_in_subscription_order_and_twice_when_added_twice()
    {
        var first = new Listener("first", mCalls);
        var second = new Listener("second", mCalls);
        mHub.OnStartGame += first.Handle;
        mHub.OnStartGame += second.Handle;
        mHub.OnStartGame += first.Handle;

        mHub.StartGame();

        Assert.Equal(["first", "second", "first"], mCalls);
    }

    [Fact]
    public void Removing_takes_out_the_last_equal_entry_and_ignores_absent_handlers()
    {
        var first = new Listener("first", mCalls);
        var second = new Listener("second", mCalls);
        mHub.OnStartGame += first.Handle;
        mHub.OnStartGame += second.Handle;
        mHub.OnStartGame += first.Handle;

        // The entries are first, second, first. Taking out the last match leaves first, second;
        // taking out the earliest would leave second, first.
        mHub.OnStartGame -= first.Handle;
        // This listener is a new object, and delegates are equal only when their targets match, so
        // its handler equals no entry and the removal must leave the list alone.
        mHub.OnStartGame -= new Listener("absent", mCalls).Handle;
        mHub.StartGame();

        Assert.Equal(["first", "second"], mCalls);
    }

    [Fact]
    public void A_dispatch_runs_over_the_list_as_it_was_when_raised()
    {
        var late = new Listener("late", mCalls);
        var removed = new Listener("removed", mCalls);
        var changer = new Listener("changer", mCalls);
        // Runs in the middle of a dispatch: it drops a handler that has not been called yet and
        // adds a new one. Neither change may show before the next raise, so the first raise still
        // reaches removed and not late.
        changer.OnReset = () =>
        {
            mHub.OnResetGame -= removed.HandleReset;
            mHub.OnResetGame += late.HandleReset;
        };
        mHub.OnResetGame += changer.HandleReset;
        mHub.OnResetGame += removed.HandleReset;

        mHub.ResetGame(Panels.MainMenu);
        Assert.Equal(["changer MainMenu", "removed MainMenu"], mCalls);

        mCalls.Clear();
        // Without this the second raise would change the list again and leave late in it twice.
        changer.OnReset = null;
        mHub.ResetGame(Panels.Shop);
        Assert.Equal(["changer Shop", "late Shop"], mCalls);
    }

    [Fact]
    public void Arguments_reach_the_subscribers()
    {
        int total = 0;
        float multiplier = 0f;
        mHub.OnDiamondValueChanged += value => total += value;
        // The factor of 100 keeps the two events apart in one total: 5 - 2 = 3 from the diamonds
        // and 3 * 100 = 300 from the bonus road make 303.
        mHub.OnBonusRoadFinished += value => total += value * 100;
        mHub.OnTargetPressed += value => multiplier = value;

        mHub.DiamondValueChanged(5);
        mHub.DiamondValueChanged(-2);
        mHub.BonusRoadFinished(3);
        mHub.TargetPressed(1.5f);

        Assert.Equal(303, total);
        Assert.Equal(1.5f, multiplier);
    }

    [Theory]
    [InlineData(HubEvent.StartGame)]
    [InlineData(HubEvent.CountdownFinished)]
    [InlineData(HubEvent.GameFinished)]
    [InlineData(HubEvent.ResumeGame)]
    [InlineData(HubEvent.ResetGame)]
    [InlineData(HubEvent.LevelCompleted)]
    [InlineData(HubEvent.LevelFailed)]
    [InlineData(HubEvent.LevelSkipped)]
    [InlineData(HubEvent.TargetPressed)]
    [InlineData(HubEvent.BonusRoadStarted)]
    [InlineData(HubEvent.BonusRoadFinished)]
    [InlineData(HubEvent.DiamondValueChanged)]
    public void A_listener_that_throws_is_logged_once_and_the_later_listeners_still_hear_the_event(HubEvent hubEvent)
    {
        LoggedErrors.Expect("listener broke");
        // The throwing handler goes in first, so the later one is reached only if the dispatch
        // carries on after the exception.
        Subscribe(hubEvent, static () => throw new InvalidOperationException("listener broke"));
        Subscribe(hubEvent, () => mCalls.Add("later"));

        Raise(hubEvent);
        Raise(hubEvent);

        Assert.Equal(["later", "later"], mCalls);
        // Both raises add to the scene's errors, yet the log gets a single error entry: a handler
        // that fails at each raise does not repeat its line.
        Assert.Equal(2, mBare.Scene.Errors.Count);
        string error = Assert.Single(mBare.LogSink.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.StartsWith("The event handler ", error);
        Assert.Contains("listener broke", error);
    }

    /// <summary>
    /// Adds a plain Action to the chosen event; where the event carries a value, a lambda takes it
    /// and drops it. A member without a case would subscribe nothing, and the theory would then
    /// fail on an empty mCalls.
    /// </summary>
    private void Subscribe(HubEvent hubEvent, Action handler)
    {
        switch (hubEvent)
        {
            case HubEvent.StartGame: mHub.OnStartGame += handler; break;
            case HubEvent.CountdownFinished: mHub.OnCountdownFinished += handler; break;
            case HubEvent.GameFinished: mHub.OnGameFinished += handler; break;
            case HubEvent.ResumeGame: mHub.OnResumeGame += handler; break;
            case HubEvent.ResetGame: mHub.OnResetGame += _ => handler(); break;
            case HubEvent.LevelCompleted: mHub.OnLevelCompleted += handler; break;
            case HubEvent.LevelFailed: mHub.OnLevelFailed += handler; break;
            case HubEvent.LevelSkipped: mHub.OnLevelSkipped += handler; break;
            case HubEvent.TargetPressed: mHub.OnTargetPressed += _ => handler(); break;
            case HubEvent.BonusRoadStarted: mHub.OnBonusRoadStarted += handler; break;
            case HubEvent.BonusRoadFinished: mHub.OnBonusRoadFinished += _ => handler(); break;
            case HubEvent.DiamondValueChanged: mHub.OnDiamondValueChanged += _ => handler(); break;
        }
    }

    /// <summary>
    /// Raises the chosen event. The arguments are arbitrary, since the handlers added by Subscribe
    /// ignore them.
    /// </summary>
    private void Raise(HubEvent hubEvent)
    {
        switch (hubEvent)
        {
            case HubEvent.StartGame: mHub.StartGame(); break;
            case HubEvent.CountdownFinished: mHub.CountdownFinished(); break;
            case HubEvent.GameFinished: mHub.GameFinished(); break;
            case HubEvent.ResumeGame: mHub.ResumeGame(); break;
            case HubEvent.ResetGame: mHub.ResetGame(Panels.MainMenu); break;
            case HubEvent.LevelCompleted: mHub.LevelCompleted(); break;
            case HubEvent.LevelFailed: mHub.LevelFailed(); break;
            case HubEvent.LevelSkipped: mHub.SkipLevel(); break;
            case HubEvent.TargetPressed: mHub.TargetPressed(2f); break;
            case HubEvent.BonusRoadStarted: mHub.BonusRoadStarted(); break;
            case HubEvent.BonusRoadFinished: mHub.BonusRoadFinished(3); break;
            case HubEvent.DiamondValueChanged: mHub.DiamondValueChanged(5); break;
        }
    }

    /// <summary>
    /// Writes its name to the shared list at each call, so that one list shows the order across
    /// several listeners.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        public Action? OnReset { get; set; }

        public void Handle() => calls.Add(name);

        public void HandleReset(Panels panel)
        {
            calls.Add($"{name} {panel}");
            // Runs after the entry is written, so the listener's own call is on record before the
            // hook changes any subscriptions.
            OnReset?.Invoke();
        }
    }
}
