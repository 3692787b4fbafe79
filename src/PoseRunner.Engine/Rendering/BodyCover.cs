namespace PoseRunner.Engine.Rendering;

/// <summary>
/// A stretch of one limb, from <see cref="From"/> to <see cref="To"/> along its chain, drawn in
/// material slot <see cref="Slot"/> instead of the skin's slot 0: a top, shorts, a boot, a glove.
/// </summary>
public readonly record struct BodyCover(float From, float To, int Slot);
