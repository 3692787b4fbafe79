using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Autoplay;

/// <summary>
/// The error the bot adds to a target height, drawn once per obstacle so it behaves like a
/// player who misjudges a wall rather than one who jitters.
/// </summary>
public sealed class AutoplayAim(AutoplaySkill skill, RandomSource random)
{
    private const float GoodError = 0.07f;
    private const float SloppyError = 0.3f;
    private const float SloppyMissChance = 0.45f;
    private const float SloppyMissDistance = 0.8f;

    public float NextError() => skill switch
    {
        AutoplaySkill.Perfect => 0f,
        AutoplaySkill.Good => random.Range(-GoodError, GoodError),
        _ => random.Value < SloppyMissChance
            ? (random.Value < 0.5f ? -SloppyMissDistance : SloppyMissDistance)
            : random.Range(-SloppyError, SloppyError),
    };
}
