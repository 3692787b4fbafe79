using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Content;

/// <summary>
/// The end of a level behind its finish line, in the finish line's space (z along the road): the
/// curtain, then on the bonus road five glowing blocks with two spectators each, then the gate
/// that ends the road, then the podium with its audience. A finish line without the bonus road
/// has the curtain, the gate and the podium close behind it.
/// </summary>
public static class FinaleContent
{
    /// <summary>Blocks that can be collected; the default multiplier list ("0,1,2,3,4,5") has one entry more.</summary>
    public const int CollectibleBlockCount = 5;

    private const float CurtainZ = 2f;
    private const float FirstBlockZ = 7f;
    private const float BlockSpacing = 4f;
    private const float GateGap = 4f;
    private const float PodiumGap = 4f;
    private const float SpectatorX = 2.3f;
    private const float PodiumAudienceBehind = 2.2f;

    // The blocks climb from pink to gold as the multiplier they bring climbs; a glassy body under a solid lit cap.
    private static readonly Color32[] StepColors = [new(240, 80, 170, 185), new(245, 95, 150, 185), new(250, 115, 125, 185), new(252, 140, 100, 185), new(255, 175, 70, 185)];
    private const byte CapAlpha = 255;
    private const float CapGlow = 0.35f;
    private const float CapLift = 0.35f;
    private static readonly Vec3 CapSize = new(1.06f, 0.09f, 0.56f);
    private static readonly Color32 MultiplierColor = new(255, 255, 255, 255);
    private const float MultiplierFontSize = 30f;

    private static readonly Color32 GateColor = new(255, 215, 120, 255);
    private const float GateHalfWidth = 2f;
    private const float GateHeight = 3.4f;
    private const float GateBar = 0.11f;
    private static readonly Color32 GateLamp = new(255, 240, 190, 255);
    private const float GateLampSize = 0.26f;
    private static readonly Color32 GateChequerLight = new(250, 240, 255, 255);
    private const int GateChequers = 8;
    private static readonly Color32 PodiumColor = new(250, 240, 255, 255);

    // The podium lit from above: a glowing gold band round its edge and a soft shaft of light over it.
    private static readonly Color32 PodiumBand = new(255, 205, 110, 255);
    private static readonly Color32 PodiumBeam = new(255, 235, 200, 34);
    private const float PodiumBeamHeight = 7f;
    private const float PodiumBeamRadius = 1.25f;
    private static readonly Color32 BonusRoadColor = new(170, 30, 120, 255);

    // The block's volume sits where the body volume does on a dancer at the block's height.
    private static readonly Vec3 BlockVolumeCenter = new(0f, 0.2f, 0f);
    private static readonly Vec3 BlockVolumeSize = new(1.2f, 0.6f, 0.6f);
    private static readonly Vec3 BlockBodySize = new(1f, 0.5f, 0.5f);
    private static readonly Vec3 HeartAbove = new(0f, 0.8f, 0f);
    private static readonly Vec3 GateVolumeCenter = new(0f, 2f, 0f);
    private static readonly Vec3 GateVolumeSize = new(5f, 7f, 0.5f);

    /// <summary>The bonus blocks' heights, one per collectible block, between just below the road and high on the pole; shuffled at every run start.</summary>
    public static List<float> BonusRoadHeights() => [-0.1f, 0.35f, 0.85f, 1.35f, 1.8f];

    public static FinalePieces Build(SceneObject finishLine, bool withBonusRoad)
    {
        Curtain curtain = CurtainContent.Build(finishLine, CurtainZ);
        AnimatorController[] spectators = SpectatorContent.Crowd();
        var blocks = new List<Bonus>();
        float z = FirstBlockZ;
        if (withBonusRoad)
        {
            for (int i = 0; i < CollectibleBlockCount; i++)
            {
                blocks.Add(BuildBlock(finishLine, i, z, spectators));
                z += BlockSpacing;
            }
        }
        else
        {
            z = CurtainZ + GateGap;
        }

        blocks.Add(BuildGate(finishLine, z));
        z += PodiumGap;
        Shapes.Box(finishLine, "BonusRoad", new Vec3(0f, -0.05f, z * 0.5f), new Vec3(3f, 0.1f, z + 2f), new Material(BonusRoadColor));
        (Podium podium, Transform target) = BuildPodium(finishLine, z, spectators);
        return new FinalePieces(curtain, podium, target, blocks);
    }

    /// <summary>The wind that travels with the runner, owned by the road manager.</summary>
    public static Warp BuildWarp(SceneObject parent)
    {
        SceneObject root = parent.CreateChild("Warp");
        var warp = root.AddComponent<Warp>();
        warp.WarpParticleSystem = EffectContent.Wind(root);
        return warp;
    }

    private static Bonus BuildBlock(SceneObject finishLine, int index, float z, AnimatorController[] spectators)
    {
        SceneObject root = Shapes.Group(finishLine, "Bonus" + (index + 1), new Vec3(0f, 0f, z));
        var block = root.AddComponent<Bonus>();
        ShadowContent.UnderProp(root, ShadowContent.Block);
        Shapes.Volume(root, BlockVolumeCenter, BlockVolumeSize);
        Color32 step = StepColors[index % StepColors.Length];
        block.Target = Shapes.Box(root, "Target", BlockVolumeCenter, BlockBodySize, new Material(step));
        var cap = new Material(Color32.Lerp(step, Color32.White, CapLift).WithAlpha(CapAlpha)) { Glow = CapGlow };
        Shapes.Box(block.Target, "Cap", new Vec3(0f, 0.5f + (CapSize.Y * 0.5f / BlockBodySize.Y), 0f), new Vec3(CapSize.X / BlockBodySize.X, CapSize.Y / BlockBodySize.Y, CapSize.Z / BlockBodySize.Z), cap);
        block.MultiplierLabel = Shapes.Group(block.Target, "Multiplier", new Vec3(0f, 0f, -0.5f - 0.02f)).AddComponent<Text>();
        block.MultiplierLabel.FontSize = MultiplierFontSize / BlockBodySize.Y;
        block.MultiplierLabel.Color = MultiplierColor;
        block.CollectParticle = EffectContent.CollectBurst(root);
        block.HeartParticle = EffectContent.HeartGlow(root, "HeartParticle", HeartAbove, playOnAwake: true);

        // The spectators stand on the road, not on the block that moves to its height.
        block.Audiences.Add(Spectator(finishLine, "Spectator" + (index + 1) + "L", new Vec3(-SpectatorX, 0f, z), 90f, spectators, 2 * index));
        block.Audiences.Add(Spectator(finishLine, "Spectator" + (index + 1) + "R", new Vec3(SpectatorX, 0f, z), -90f, spectators, (2 * index) + 1));
        return block;
    }

    /// <summary>The gate that ends the bonus road, two lit posts over a chequered line; its volume is tall enough to catch the dancer at any height.</summary>
    private static Bonus BuildGate(SceneObject finishLine, float z)
    {
        SceneObject root = Shapes.Group(finishLine, "BonusFinish", new Vec3(0f, 0f, z));
        root.Tag = Constants.TAG_BONUS_FINISH;
        var gate = root.AddComponent<Bonus>();
        gate.UseParticle = false;
        ShadowContent.UnderProp(root, ShadowContent.Gate);
        Shapes.Volume(root, GateVolumeCenter, GateVolumeSize);
        var gold = new Material(GateColor);
        Shapes.Box(root, "PostL", new Vec3(-GateHalfWidth, GateHeight * 0.5f, 0f), new Vec3(GateBar, GateHeight, GateBar), gold);
        Shapes.Box(root, "PostR", new Vec3(GateHalfWidth, GateHeight * 0.5f, 0f), new Vec3(GateBar, GateHeight, GateBar), gold);

        // No beam across: the camera looks down over the gate at the podium, and a bar would cut through the dancer there.
        var lamp = new Material(GateLamp) { Glow = 1f };
        Shapes.Add(root, "LampL", PrimitiveShape.Sphere, new Vec3(-GateHalfWidth, GateHeight, 0f), new Vec3(GateLampSize, GateLampSize, GateLampSize), lamp);
        Shapes.Add(root, "LampR", PrimitiveShape.Sphere, new Vec3(GateHalfWidth, GateHeight, 0f), new Vec3(GateLampSize, GateLampSize, GateLampSize), lamp);
        var light = new Material(GateChequerLight);
        for (int i = 0; i < GateChequers; i++)
        {
            float x = -GateHalfWidth + ((i + 0.5f) * 2f * GateHalfWidth / GateChequers);
            Shapes.Box(root, "Chequer" + i, new Vec3(x, 0.01f, 0f), new Vec3(2f * GateHalfWidth / GateChequers, 0.02f, 0.4f), i % 2 == 0 ? light : gold);
        }
        return gate;
    }

    /// <summary>Person <paramref name="person"/> of the crowd: their own way of moving and their own outfit.</summary>
    private static Animator Spectator(SceneObject parent, string name, Vec3 position, float yaw, AnimatorController[] moves, int person) =>
        SpectatorContent.Add(parent, name, position, yaw, moves[person % moves.Length], SpectatorLook.Figure(person));

    private static (Podium Podium, Transform Target) BuildPodium(SceneObject finishLine, float z, AnimatorController[] spectators)
    {
        SceneObject root = Shapes.Group(finishLine, "Podium", new Vec3(0f, 0f, z));
        var podium = root.AddComponent<Podium>();
        ShadowContent.UnderProp(root, ShadowContent.Podium);
        podium.Celebration = EffectContent.PodiumCelebration(root);
        Shapes.Add(root, "Stage", PrimitiveShape.Cylinder, new Vec3(0f, -0.02f, 0f), new Vec3(2.6f, 0.04f, 2.6f), new Material(PodiumColor));
        Shapes.Add(root, "Band", PrimitiveShape.Cylinder, new Vec3(0f, -0.03f, 0f), new Vec3(2.8f, 0.035f, 2.8f), new Material(PodiumBand) { Glow = 1f });
        Shapes.Add(root, "Light", PrimitiveShape.Cylinder, new Vec3(0f, PodiumBeamHeight * 0.5f, 0f), new Vec3(PodiumBeamRadius * 2f, PodiumBeamHeight * 0.5f, PodiumBeamRadius * 2f), new Material(PodiumBeam) { Glow = 1f });
        Transform target = Shapes.Group(root, "PlayerPodiumTarget", Vec3.Zero).Transform;

        PodiumAudienceReactions[] reactions = [PodiumAudienceReactions.ThrowRose, PodiumAudienceReactions.Applause, PodiumAudienceReactions.Dance, PodiumAudienceReactions.Applause];
        for (int i = 0; i < reactions.Length; i++)
        {
            float x = (i - ((reactions.Length - 1) * 0.5f)) * 1.4f;
            Animator figure = Spectator(root, "Audience" + (i + 1), new Vec3(x, 0f, PodiumAudienceBehind), 180f, spectators, i + 1);
            var audience = figure.SceneObject.AddComponent<Audience>();
            audience.Reaction = reactions[i];
            if (reactions[i] == PodiumAudienceReactions.ThrowRose)
            {
                audience.RoseParticle = EffectContent.RosePetals(figure.SceneObject);
            }

            podium.Audiences.Add(audience);
        }

        return (podium, target);
    }
}
