using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Animation;

/// <summary>
/// What an animator state plays. Given the state's normalized time and the animator (for its
/// parameters), a clip writes bone rotations and offsets into a pose that arrives at rest; bones it
/// leaves alone stay at rest. Clips are content shared by every animator that plays them, so they
/// keep no per-character state. The engine's clips are <see cref="PoseClip"/> (one still pose),
/// <see cref="KeyframeClip"/> (keys over time) and <see cref="BlendClip"/> (two clips mixed by a
/// float parameter).
/// </summary>
public abstract class AnimationClip
{
    protected AnimationClip(float length, bool isLooping)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive number of seconds.");
        }

        Length = length;
        IsLooping = isLooping;
    }

    /// <summary>Seconds of one play-through; a state's exit time is measured in these.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    /// <summary>True when <see cref="RootPositionAt"/> describes travel that root motion can apply.</summary>
    public virtual bool HasRootMotion => false;

    /// <summary>
    /// Writes this clip's pose at <paramref name="normalizedTime"/>: the state's time in lengths of
    /// this clip, so 1 is the end of one play-through; looping clips wrap, others hold their end.
    /// </summary>
    public abstract void Evaluate(float normalizedTime, Animator animator, RigPose pose);

    /// <summary>Where the character's root has travelled, in its own space, <paramref name="clipTime"/> seconds into one play-through.</summary>
    public virtual Vec3 RootPositionAt(float clipTime) => Vec3.Zero;

    /// <summary>Checks, when a state is built on this clip, that the parameters it reads exist.</summary>
    internal virtual void Validate(AnimatorController controller)
    {
    }

    /// <summary>
    /// How far the root travels while a state's time runs from <paramref name="from"/> to
    /// <paramref name="to"/> seconds; a looping clip adds one play-through's travel per wrap.
    /// </summary>
    internal Vec3 TravelBetween(float from, float to)
    {
        if (!HasRootMotion)
        {
            return Vec3.Zero;
        }

        if (!IsLooping)
        {
            return RootPositionAt(Math.Clamp(to, 0f, Length)) - RootPositionAt(Math.Clamp(from, 0f, Length));
        }

        float fromCycle = MathF.Floor(from / Length);
        float toCycle = MathF.Floor(to / Length);
        Vec3 perCycle = RootPositionAt(Length) - RootPositionAt(0f);
        return RootPositionAt(to - (toCycle * Length)) - RootPositionAt(from - (fromCycle * Length)) + ((toCycle - fromCycle) * perCycle);
    }

    /// <summary>Seconds into one play-through at <paramref name="normalizedTime"/>.</summary>
    protected float ClipTime(float normalizedTime)
    {
        if (IsLooping)
        {
            return (normalizedTime - MathF.Floor(normalizedTime)) * Length;
        }

        return Math.Clamp(normalizedTime, 0f, 1f) * Length;
    }
}
