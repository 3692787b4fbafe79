/*
 * Appends each haptic call to one list in call order, as plain text.
 */
using PoseRunner.Engine.Services;

namespace PoseRunner.Tests.Shared;

public sealed class RecordingHaptics : IHapticsService
{
    public List<string> Calls { get; } = [];

    public void Play(HapticTypes kind) => Calls.Add(kind.ToString());

    public void Vibrate() => Calls.Add("Vibrate");
}
