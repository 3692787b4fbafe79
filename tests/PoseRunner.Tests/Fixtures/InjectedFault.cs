using PoseRunner.Engine.Scene;

namespace PoseRunner.Tests.Fixtures;

/// <summary>A component a test adds to a running game to make its next few frames throw, standing in for a fault of the game.</summary>
public sealed class InjectedFault : Component
{
    public const string Message = "injected fault";

    public int ThrowsLeft { get; set; }

    public override void Update()
    {
        if (ThrowsLeft > 0)
        {
            ThrowsLeft--;
            throw new InvalidOperationException(Message);
        }
    }

    /// <summary>Adds one to <paramref name="scene"/>, throwing in its next <paramref name="frames"/> updates.</summary>
    public static InjectedFault Into(Scene scene, int frames)
    {
        InjectedFault fault = scene.CreateObject("Injected fault").AddComponent<InjectedFault>();
        fault.ThrowsLeft = frames;
        return fault;
    }
}
