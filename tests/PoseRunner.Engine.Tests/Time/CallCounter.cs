using PoseRunner.Engine.Tests.Scene;

namespace PoseRunner.Engine.Tests.Time;

/// <summary>An object whose method is scheduled by several components, so cancelling must match the owner too.</summary>
public sealed class CallCounter(Journal journal)
{
    public void Call() => journal.Add("call");
}
