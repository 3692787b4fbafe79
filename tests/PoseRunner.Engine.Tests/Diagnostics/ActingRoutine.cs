using System.Collections;

namespace PoseRunner.Engine.Tests.Diagnostics;

/// <summary>
/// A routine body that does one thing at every step, from its first step or its second, and never
/// ends. Written out by hand rather than with yield: a compiler-made body finishes by itself once
/// it has thrown, this one would go on throwing unless the engine stops it.
/// </summary>
public sealed class ActingRoutine(Action act, bool fromFirstStep) : IEnumerator
{
    private bool mHasStepped = fromFirstStep;

    public object? Current => null;

    public bool MoveNext()
    {
        if (mHasStepped)
        {
            act();
        }

        mHasStepped = true;
        return true;
    }

    public void Reset()
    {
    }
}
