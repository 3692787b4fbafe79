using System.Collections;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Time;

/// <summary>A running timed routine; the handle <see cref="Component.StopCoroutine"/> takes.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> mStack = new();

    internal Routine(Component owner, IEnumerator body, int startFrame)
    {
        Owner = owner;
        StartFrame = startFrame;
        mStack.Push(body);
    }

    /// <summary>The frame in which the routine started and already ran to its first yield.</summary>
    internal int StartFrame { get; }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal float WaitUntilTime { get; private set; } = float.NegativeInfinity;

    internal bool WaitsInRealTime { get; private set; }

    internal void Stop()
    {
        IsRunning = false;
        mStack.Clear();
    }

    /// <summary>Runs the routine up to its next yield, given the clock's current times; one that throws stops.</summary>
    internal void Step(Clock clock, ContainedErrors errors)
    {
        float now = WaitsInRealTime ? clock.UnscaledTime : clock.Time;
        if (now < WaitUntilTime)
        {
            return;
        }

        WaitUntilTime = float.NegativeInfinity;
        while (IsRunning && mStack.Count > 0)
        {
            IEnumerator current = mStack.Peek();
            bool advanced;
            try
            {
                advanced = current.MoveNext();
            }
            catch (Exception e)
            {
                Stop();
                errors.Report(e, GameCall.Routine, current.GetType());
                return;
            }

            if (!IsRunning)
            {
                // The body stopped its own routine, for example by destroying its owner.
                return;
            }

            if (!advanced)
            {
                mStack.Pop();
                continue;
            }

            switch (current.Current)
            {
                case WaitForSeconds wait:
                    WaitsInRealTime = false;
                    WaitUntilTime = clock.Time + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    WaitsInRealTime = true;
                    WaitUntilTime = clock.UnscaledTime + wait.Seconds;
                    return;
                case IEnumerator nested:
                    mStack.Push(nested);
                    continue;
                default:
                    return;
            }
        }

        if (mStack.Count == 0)
        {
            IsRunning = false;
        }
    }
}
