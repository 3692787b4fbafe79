using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Game.Content;

/// <summary>The particle effects of the character and the finale, as a designer would tune them.</summary>
public static class EffectContent
{
    private static readonly Color32 Sparkle = new(255, 240, 170, 255);
    private static readonly Color32 Offer = new(255, 200, 90, 255);
    private static readonly Color32 Heart = new(255, 40, 110, 255);
    private static readonly Color32 Burst = new(255, 150, 220, 255);
    private static readonly Color32 Rose = new(220, 20, 60, 255);
    private static readonly Color32 WindStreak = new(215, 200, 255, 110);
    private static readonly Color32 GreenSpark = new(190, 255, 180, 255);
    private static readonly Color32 Glint = new(255, 255, 255, 255);
    private static readonly Color32 Celebration = new(255, 215, 110, 255);

    // Effects added for the look draw from a source of their own, so the game's seeded draws stay as they were.
    private const ulong LooksSeed = 0x5EED_F00DUL;

    /// <summary>The random source of an effect that is there for the look alone.</summary>
    private static RandomSource LooksRandom() => new(LooksSeed);

    /// <summary>The pop of a Green grade: bright green sparks bursting out of the dancer and falling away.</summary>
    public static ParticleEffect GreenBurst(SceneObject parent)
    {
        ParticleEffect effect = LooksBurst(parent, "GreenBurst", new Vec3(0f, 1f, 0f), 36);
        effect.StartLifetime = 0.5f;
        effect.StartSpeed = 2.6f;
        effect.StartSize = 0.14f;
        effect.ShapeRadius = 0.25f;
        effect.StartColor = GreenSpark;
        effect.Gravity = new Vec3(0f, -3f, 0f);
        return effect;
    }

    /// <summary>A few large, slow glints with a diamond's collect sparkle.</summary>
    public static ParticleEffect DiamondTwinkle(SceneObject parent)
    {
        ParticleEffect effect = LooksBurst(parent, "Twinkle", Vec3.Zero, 5);
        effect.StartLifetime = 0.35f;
        effect.StartSpeed = 0.9f;
        effect.StartSize = 0.2f;
        effect.StartColor = Glint;
        return effect;
    }

    /// <summary>Gold confetti bursting high over the podium as the dancer reaches it, drifting down over her.</summary>
    public static ParticleEffect PodiumCelebration(SceneObject parent)
    {
        ParticleEffect effect = LooksBurst(parent, "Celebration", new Vec3(0f, 4.5f, 0f), 90);
        effect.StartLifetime = 2.6f;
        effect.StartSpeed = 4f;
        effect.StartSize = 0.13f;
        effect.ShapeRadius = 0.4f;
        effect.StartColor = Celebration;
        effect.Gravity = new Vec3(0f, -2.2f, 0f);
        return effect;
    }

    /// <summary>Sparkles around the dancer after a grade; shown and hidden by switching its object.</summary>
    public static SceneObject CorrectFx(SceneObject parent)
    {
        ParticleEffect effect = Add(parent, "CorrectFx", new Vec3(0f, 1f, 0f));
        effect.IsLooping = true;
        effect.PlayOnAwake = true;
        effect.EmissionRate = 40f;
        effect.StartLifetime = 0.5f;
        effect.StartSpeed = 1.5f;
        effect.ConeAngle = 180f;
        effect.ShapeRadius = 0.4f;
        effect.StartColor = Sparkle;
        effect.SceneObject.SetActive(false);
        return effect.SceneObject;
    }

    public static ParticleEffect LimitedOfferFx(SceneObject parent)
    {
        ParticleEffect effect = Add(parent, "LimitedOfferFx", new Vec3(0f, 1.2f, 0f));
        effect.BurstCount = 40;
        effect.StartLifetime = 0.8f;
        effect.StartSpeed = 3f;
        effect.ConeAngle = 180f;
        effect.StartColor = Offer;
        return effect;
    }

    /// <summary>A steady, slowly rising glow of hearts: the runner's (lit by its first block) and each block's own.</summary>
    public static ParticleEffect HeartGlow(SceneObject parent, string name, Vec3 position, bool playOnAwake)
    {
        ParticleEffect effect = Add(parent, name, position);
        effect.IsLooping = true;
        effect.PlayOnAwake = playOnAwake;
        effect.EmissionRate = 18f;
        effect.StartLifetime = 0.6f;
        effect.StartSpeed = 0.4f;
        effect.StartSize = 0.18f;
        effect.ShapeRadius = 0.15f;
        effect.StartColor = Heart;
        return effect;
    }

    public static ParticleEffect CollectBurst(SceneObject parent)
    {
        ParticleEffect effect = Add(parent, "CollectParticle", Vec3.Zero);
        effect.BurstCount = 30;
        effect.StartLifetime = 0.6f;
        effect.StartSpeed = 4f;
        effect.ConeAngle = 180f;
        effect.StartColor = Burst;
        effect.Gravity = new Vec3(0f, -4f, 0f);
        return effect;
    }

    public static ParticleEffect RosePetals(SceneObject parent)
    {
        ParticleEffect effect = Add(parent, "RoseParticle", new Vec3(0.3f, 1.7f, 0f));
        effect.IsLooping = true;
        effect.EmissionRate = 6f;
        effect.StartLifetime = 1.5f;
        effect.StartSpeed = 3f;
        effect.ConeAngle = 30f;
        effect.StartColor = Rose;
        effect.Gravity = new Vec3(0f, -6f, 0f);
        return effect;
    }

    /// <summary>Streaks blowing back past the runner; always playing, switched by its emission.</summary>
    public static ParticleEffect Wind(SceneObject parent)
    {
        ParticleEffect effect = Add(parent, "WarpParticleSystem", new Vec3(0f, 1.5f, 6f));
        effect.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        effect.IsLooping = true;
        effect.PlayOnAwake = true;
        effect.EmissionEnabled = false;
        effect.MaxParticles = 200;
        effect.EmissionRate = 60f;
        effect.StartLifetime = 0.7f;
        effect.StartSpeed = 14f;
        effect.StartSize = 0.04f;
        effect.ConeAngle = 4f;
        effect.ShapeRadius = 2.5f;
        effect.StartColor = WindStreak;
        return effect;
    }

    /// <summary>A burst of <paramref name="count"/> particles at once in every direction, there for the look alone.</summary>
    private static ParticleEffect LooksBurst(SceneObject parent, string name, Vec3 position, int count)
    {
        ParticleEffect effect = Add(parent, name, position);
        effect.Random = LooksRandom();
        effect.Duration = 0.1f;
        effect.BurstCount = count;
        effect.MaxParticles = count;
        effect.ConeAngle = 180f;
        return effect;
    }

    private static ParticleEffect Add(SceneObject parent, string name, Vec3 position)
    {
        SceneObject holder = parent.CreateChild(name);
        holder.Transform.LocalPosition = position;
        return holder.AddComponent<ParticleEffect>();
    }
}
