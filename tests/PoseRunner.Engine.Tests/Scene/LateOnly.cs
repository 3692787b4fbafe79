/*
 * Counts its LateUpdate calls in a public field for tests to read.
 */
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Tests.Scene;

/// <summary>Overrides only LateUpdate.</summary>
public sealed class LateOnly : Component
{
    public int LateUpdates;

    public override void LateUpdate() => LateUpdates++;
}
