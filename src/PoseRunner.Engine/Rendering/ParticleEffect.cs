using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Rendering;

/// <summary>
/// A particle effect simulated on the CPU in its own update, in game time; the host draws
/// <see cref="Particles"/>. <see cref="Play"/> starts a cycle of <see cref="Duration"/> seconds:
/// <see cref="BurstCount"/> particles at its start and <see cref="EmissionRate"/> a second through
/// it, each leaving the object's position (spread over <see cref="ShapeRadius"/>) in a random
/// direction within <see cref="ConeAngle"/> of the object's up axis, then moving under
/// <see cref="Gravity"/> until its lifetime ends. A looping effect starts a new cycle, burst and all,
/// as each ends; otherwise emission ends with the cycle and the effect stops playing when its last
/// particle dies, destroying its object if <see cref="DestroyOnFinish"/> (an effect spawned to show
/// once ends by itself). <see cref="Stop"/> ends emission at once and lets the live particles
/// finish; <see cref="EmissionEnabled"/> switches emission without stopping the effect.
/// Particles live in one array of <see cref="MaxParticles"/>, made when the effect awakes (and
/// again at a <see cref="Play"/> after the capacity changed), so a pooled effect played for the
/// first time mid-run allocates nothing; emission beyond it is dropped. The spread is drawn from
/// the scene's random source (or the effect's own <see cref="Random"/>), so a seeded run repeats.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] mParticles = [];
    private int mCount;
    private int mMaxParticles = 100;
    private float mDuration = 1f;
    private float mCycleTime;
    private float mRateCarry;
    private bool mIsPlaying;
    private bool mIsCycleRunning;
    private bool mAwaitsFinish;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => mDuration;
        set => mDuration = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A cycle lasts a positive number of seconds.");
    }

    public bool IsLooping { get; set; }

    /// <summary>Starts playing when the object joins the live scene, as an effect created to be seen at once must.</summary>
    public bool PlayOnAwake { get; set; }

    public bool DestroyOnFinish { get; set; }

    /// <summary>Capacity of the particle array; a change takes effect at the next <see cref="Play"/>.</summary>
    public int MaxParticles
    {
        get => mMaxParticles;
        set => mMaxParticles = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Capacity cannot be negative.");
    }

    public int BurstCount { get; set; }

    /// <summary>Particles a second while emitting.</summary>
    public float EmissionRate { get; set; }

    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>World units a second along the particle's direction.</summary>
    public float StartSpeed { get; set; } = 1f;

    public float StartSize { get; set; } = 0.1f;

    public Color32 StartColor { get; set; } = Color32.White;

    /// <summary>Half-angle in degrees of the cone of directions around the object's up axis; 180 sprays every way.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this distance of the object's position.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>World acceleration of every particle, world units a second squared.</summary>
    public Vec3 Gravity { get; set; }

    /// <summary>
    /// Where the spread is drawn from instead of the scene's random source: an effect added for
    /// looks alone takes its own, so it never moves the draws the game's own rules make.
    /// </summary>
    public RandomSource? Random { get; set; }

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot effect's cycle is over and its last particle gone.</summary>
    public bool IsPlaying => mIsPlaying;

    /// <summary>Particles are coming out now: playing, within a cycle and with emission enabled.</summary>
    public bool IsEmitting => mIsCycleRunning && EmissionEnabled;

    public int ParticleCount => mCount;

    public ReadOnlySpan<Particle> Particles => mParticles.AsSpan(0, mCount);

    /// <summary>Starts a cycle with its burst; does nothing while a cycle is already running.</summary>
    public void Play()
    {
        if (mIsCycleRunning)
        {
            return;
        }

        FitCapacity();
        SetIdle(false);
        mIsPlaying = true;
        mIsCycleRunning = true;
        mAwaitsFinish = true;
        mCycleTime = 0f;
        mRateCarry = 0f;
        Burst();
    }

    public void Stop()
    {
        mIsPlaying = false;
        mIsCycleRunning = false;
    }

    public override void Awake()
    {
        FitCapacity();
        if (PlayOnAwake)
        {
            Play();
        }
        else
        {
            SetIdle(IsSpent);
        }
    }

    public override void Update()
    {
        float deltaTime = Scene.Clock.DeltaTime;
        Simulate(deltaTime);
        if (mIsCycleRunning)
        {
            AdvanceCycle(deltaTime);
        }

        if (mAwaitsFinish && !mIsCycleRunning && mCount == 0)
        {
            mAwaitsFinish = false;
            mIsPlaying = false;
            if (DestroyOnFinish)
            {
                Scene.Destroy(SceneObject);
            }
        }

        SetIdle(IsSpent);
    }

    // With no cycle and no particle left, updates would do nothing until the next play.
    private bool IsSpent => !mIsCycleRunning && mCount == 0 && !mAwaitsFinish;

    private void FitCapacity()
    {
        if (mParticles.Length != mMaxParticles)
        {
            Array.Resize(ref mParticles, mMaxParticles);
            mCount = Math.Min(mCount, mMaxParticles);
        }
    }

    private void Simulate(float deltaTime)
    {
        Vec3 gravityStep = Gravity * deltaTime;
        int i = 0;
        while (i < mCount)
        {
            ref Particle particle = ref mParticles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                mParticles[i] = mParticles[--mCount];
                continue;
            }

            particle.Velocity += gravityStep;
            particle.Position += particle.Velocity * deltaTime;
            i++;
        }
    }

    private void AdvanceCycle(float deltaTime)
    {
        float remaining = deltaTime;
        while (remaining > 0f)
        {
            float step = MathF.Min(remaining, mDuration - mCycleTime);
            EmitOverTime(step);
            mCycleTime += step;
            remaining -= step;
            if (mCycleTime < mDuration)
            {
                return;
            }

            if (!IsLooping)
            {
                mIsCycleRunning = false;
                return;
            }

            mCycleTime = 0f;
            Burst();
        }
    }

    private void EmitOverTime(float seconds)
    {
        if (!EmissionEnabled || EmissionRate <= 0f || seconds <= 0f)
        {
            return;
        }

        mRateCarry += EmissionRate * seconds;
        int count = (int)mRateCarry;
        mRateCarry -= count;
        Emit(count);
    }

    private void Burst()
    {
        if (EmissionEnabled)
        {
            Emit(BurstCount);
        }
    }

    private void Emit(int count)
    {
        int room = mParticles.Length - mCount;
        count = Math.Min(count, room);
        if (count <= 0)
        {
            return;
        }

        Vec3 origin = Transform.Position;
        Quat rotation = Transform.Rotation;
        float cosCone = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * (MathF.PI / 180f));
        for (int i = 0; i < count; i++)
        {
            Vec3 direction = rotation * RandomDirection(cosCone);
            Vec3 offset = ShapeRadius > 0f ? RandomDirection(-1f) * (ShapeRadius * MathF.Cbrt(Spread.Value)) : Vec3.Zero;
            mParticles[mCount++] = new Particle
            {
                Position = origin + offset,
                Velocity = direction * StartSpeed,
                Size = StartSize,
                Color = StartColor,
                Lifetime = StartLifetime,
            };
        }
    }

    private RandomSource Spread => Random ?? Scene.Random;

    /// <summary>A unit direction spread evenly over the cap of the up axis whose edge has cosine <paramref name="cosCone"/>.</summary>
    private Vec3 RandomDirection(float cosCone)
    {
        float cosTheta = 1f - (Spread.Value * (1f - cosCone));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - (cosTheta * cosTheta)));
        float phi = Spread.Value * 2f * MathF.PI;
        return new Vec3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
    }
}
