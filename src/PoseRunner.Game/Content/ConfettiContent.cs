using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Services;

namespace PoseRunner.Game.Content;

/// <summary>
/// The confetti manager and its templates: three families (a cannon shot along the position's up
/// axis, a round burst, a fountain that keeps flowing) in six colour sets each. A set of several
/// colours is one effect per colour, the first on the template itself and the rest as children,
/// sharing the family's particle count. The stage's own pick is the magic set (violet, gold and a
/// cool cyan) fired from cannons, the club's colours. Templates play as soon as they are copied and
/// stay when done; the manager removes them on the next reset.
/// </summary>
public static class ConfettiContent
{
    public static Confetti BuildConfetti(SceneObject root)
    {
        var confetti = GameSceneBuilder.AddManager<Confetti>(root, "Confetti");
        confetti.UseConfetti = true;
        confetti.ConfettiType = ConfettiTypes.Directional;
        confetti.ConfettiColor = ConfettiColors.Magic;
        confetti.Directional = BuildFamily(root.Scene, ConfettiTypes.Directional);
        confetti.Explosion = BuildFamily(root.Scene, ConfettiTypes.Explosion);
        confetti.Fountain = BuildFamily(root.Scene, ConfettiTypes.Fountain);
        return confetti;
    }

    private static List<ParticleEffect> BuildFamily(Scene scene, ConfettiTypes type)
    {
        var family = new List<ParticleEffect>();
        foreach (ConfettiColors colors in Enum.GetValues<ConfettiColors>())
        {
            Color32[] palette = Palette(colors);
            SceneObject template = scene.CreateTemplate("Confetti" + type + colors);
            ParticleEffect first = AddEffect(template, type, palette[0], palette.Length);
            for (int i = 1; i < palette.Length; i++)
            {
                AddEffect(template.CreateChild("Colour" + i), type, palette[i], palette.Length);
            }

            family.Add(first);
        }

        return family;
    }

    private static ParticleEffect AddEffect(SceneObject sceneObject, ConfettiTypes type, Color32 color, int colourCount)
    {
        var effect = sceneObject.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = true;
        effect.StartColor = color;
        effect.StartSize = 0.09f;
        switch (type)
        {
            case ConfettiTypes.Directional:
                effect.Duration = 0.2f;
                effect.BurstCount = 96 / colourCount;
                effect.ConeAngle = 12f;
                effect.StartSpeed = 11f;
                effect.StartLifetime = 3f;
                effect.ShapeRadius = 0.1f;
                effect.Gravity = new Vec3(0f, -5f, 0f);
                break;
            case ConfettiTypes.Explosion:
                effect.Duration = 0.1f;
                effect.BurstCount = 144 / colourCount;
                effect.ConeAngle = 180f;
                effect.StartSpeed = 5f;
                effect.StartLifetime = 2.5f;
                effect.ShapeRadius = 0.3f;
                effect.Gravity = new Vec3(0f, -2.5f, 0f);
                break;
            case ConfettiTypes.Fountain:
                effect.Duration = 2.5f;
                effect.EmissionRate = 72f / colourCount;
                effect.ConeAngle = 18f;
                effect.StartSpeed = 8f;
                effect.StartLifetime = 1.8f;
                effect.ShapeRadius = 0.15f;
                effect.Gravity = new Vec3(0f, -9.8f, 0f);
                break;
        }

        effect.MaxParticles = effect.BurstCount + (int)MathF.Ceiling(effect.EmissionRate * MathF.Min(effect.Duration, effect.StartLifetime));
        return effect;
    }

    private static Color32[] Palette(ConfettiColors colors) => colors switch
    {
        ConfettiColors.Green => [new(90, 230, 120, 255), new(190, 255, 140, 255), new(30, 170, 110, 255)],
        ConfettiColors.Halloween => [new(255, 140, 30, 255), new(130, 50, 190, 255), new(60, 40, 70, 255)],
        ConfettiColors.Magic => [new(170, 90, 255, 255), new(255, 210, 90, 255), new(110, 220, 255, 255)],
        ConfettiColors.Purple => [new(150, 70, 230, 255), new(210, 160, 255, 255), new(230, 80, 200, 255)],
        ConfettiColors.Rainbow =>
        [
            new(240, 60, 70, 255), new(255, 160, 40, 255), new(250, 230, 70, 255),
            new(80, 210, 110, 255), new(70, 150, 250, 255), new(170, 90, 240, 255),
        ],
        ConfettiColors.Romantic => [new(255, 120, 170, 255), new(230, 40, 90, 255), new(255, 220, 230, 255)],
        _ => throw new ArgumentOutOfRangeException(nameof(colors), colors, "No palette for this confetti colour."),
    };
}
