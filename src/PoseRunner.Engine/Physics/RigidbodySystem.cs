using PoseRunner.Engine.Time;

namespace PoseRunner.Engine.Physics;

/// <summary>Moves the scene's rigid bodies once a frame; bodies that are disabled or on inactive objects hold still.</summary>
public sealed class RigidbodySystem
{
    private readonly Clock mClock;
    private readonly List<Rigidbody> mBodies = [];

    public RigidbodySystem(Clock clock)
    {
        mClock = clock;
    }

    internal void Register(Rigidbody body) => mBodies.Add(body);

    internal void Unregister(Rigidbody body) => mBodies.Remove(body);

    internal void Integrate()
    {
        float deltaTime = mClock.DeltaTime;
        if (deltaTime <= 0f)
        {
            return;
        }

        for (int i = 0; i < mBodies.Count; i++)
        {
            Rigidbody body = mBodies[i];
            if (body.IsActiveAndEnabled)
            {
                body.Integrate(deltaTime);
            }
        }
    }
}
