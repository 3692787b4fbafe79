using PoseRunner.Engine.Time;

namespace PoseRunner.Engine.Animation;

/// <summary>Evaluates the scene's animators once a frame in game time; see <see cref="Animator"/> for what one evaluation does.</summary>
public sealed class AnimatorSystem
{
    private readonly Clock mClock;
    private readonly List<Animator> mAnimators = [];
    private readonly List<Animator> mSnapshot = [];

    public AnimatorSystem(Clock clock)
    {
        mClock = clock;
    }

    internal void Register(Animator animator) => mAnimators.Add(animator);

    internal void Unregister(Animator animator) => mAnimators.Remove(animator);

    internal void Evaluate()
    {
        // A state hook may create or destroy characters; this frame serves the animators present when it began.
        mSnapshot.Clear();
        for (int i = 0; i < mAnimators.Count; i++)
        {
            mSnapshot.Add(mAnimators[i]);
        }

        float deltaTime = mClock.DeltaTime;
        for (int i = 0; i < mSnapshot.Count; i++)
        {
            Animator animator = mSnapshot[i];
            if (animator.IsActiveAndEnabled)
            {
                animator.Evaluate(deltaTime);
            }
        }

        mSnapshot.Clear();
    }
}
