using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Core;

public sealed class GameManagerEventTests
{
    private readonly GameManager mHub = new BareHub().Hub;
    private readonly List<string> mCalls = [];

    [Fact]
    public void Raising_an_event_without_subscribers_does_nothing()
    {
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

        mHub.OnStartGame -= first.Handle;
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
        mHub.OnBonusRoadFinished += value => total += value * 100;
        mHub.OnTargetPressed += value => multiplier = value;

        mHub.DiamondValueChanged(5);
        mHub.DiamondValueChanged(-2);
        mHub.BonusRoadFinished(3);
        mHub.TargetPressed(1.5f);

        Assert.Equal(303, total);
        Assert.Equal(1.5f, multiplier);
    }

    private sealed class Listener(string name, List<string> calls)
    {
        public Action? OnReset { get; set; }

        public void Handle() => calls.Add(name);

        public void HandleReset(Panels panel)
        {
            calls.Add($"{name} {panel}");
            OnReset?.Invoke();
        }
    }
}
