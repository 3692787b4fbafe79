using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Time;

namespace PoseRunner.Engine.Animation;

/// <summary>
/// Evaluates the scene's animators once a frame in game time; see <see cref="Animator"/> for what
/// one evaluation does. Only animators on objects in play are looked at.
/// </summary>
public sealed class AnimatorSystem
{
    private readonly Clock mClock;
    private readonly OrderedComponents<Animator> mAnimators = new();

    public AnimatorSystem(Clock clock)
    {
        mClock = clock;
    }

    /// <summary>Animators each evaluation looks at.</summary>
    internal int WatchedCount => mAnimators.Count;

    internal void Register(Animator animator, bool inPlay) => Watch(animator, inPlay);

    internal void Unregister(Animator animator) => mAnimators.Remove(animator);

    internal void Watch(Animator animator, bool inPlay)
    {
        if (inPlay)
        {
            mAnimators.Add(animator);
        }
        else
        {
            mAnimators.Remove(animator);
        }
    }

    /// <summary>
    /// Evaluates the animators in play that joined before <paramref name="joinedBefore"/>: a state
    /// hook may create, wake or destroy characters, and this frame serves those present when it began.
    /// </summary>
    internal void Evaluate(long joinedBefore)
    {
        float deltaTime = mClock.DeltaTime;
        int i = 0;
        while (i < mAnimators.Count)
        {
            Animator animator = mAnimators[i];
            if (animator.Order >= joinedBefore)
            {
                break;
            }

            int version = mAnimators.Version;
            if (animator.IsActiveAndEnabled)
            {
                animator.Evaluate(deltaTime);
            }

            i = mAnimators.Version == version ? i + 1 : mAnimators.IndexAfter(animator.Order);
        }
    }
}
