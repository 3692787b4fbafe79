using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.Content;

/// <summary>
/// The limited-offer manager with its offer levels and the piñata: a striped, star-shaped party
/// piñata on a string, hanging over the middle of the road at the height of the dancer's hands,
/// with a volume from the road up to it, so a dancer passing under it hits it whatever her pose.
/// </summary>
public static class LimitedOfferContent
{
    /// <summary>Offer levels, kept off the key levels so a run holds at most one pickup of each kind.</summary>
    private static readonly List<int> OfferLevels = [4, 7, 12, 16, 21, 25, 30, 34, 39];

    /// <summary>The offer levels repeat every forty levels (44, 47, 52 …), in step with the key levels.</summary>
    private const int OfferLevelsStretch = 40;

    private static readonly Vec3 PinataPlacement = new(0f, 1.6f, 0f);
    /// <summary>Reaches down to the road: the runner's body volume follows the dancer, low when she crouches for a low wall.</summary>
    private static readonly Vec3 PinataVolumeCenter = new(0f, -0.4f, 0f);
    private static readonly Vec3 PinataVolumeSize = new(1.4f, 2.4f, 0.8f);
    private static readonly Color32 Body = new(255, 90, 170, 255);
    private static readonly Color32 Stripe = new(255, 220, 60, 255);
    private static readonly Color32 Tip = new(60, 220, 255, 255);
    private static readonly Color32 String = new(240, 240, 240, 200);

    public static LimitedOfferManager BuildManager(SceneObject root)
    {
        var manager = GameSceneBuilder.AddManager<LimitedOfferManager>(root, "LimitedOfferManager");
        manager.LimitedOfferTemplate = BuildPinata(root.Scene);
        manager.LimitedOfferActiveLevels = [.. OfferLevels];
        manager.LimitedOfferLevelsStretch = OfferLevelsStretch;
        return manager;
    }

    private static LimitedOffer BuildPinata(Scene scene)
    {
        SceneObject pinata = scene.CreateTemplate("LimitedOffer");
        pinata.Transform.Position = PinataPlacement;
        Shapes.Volume(pinata, PinataVolumeCenter, PinataVolumeSize);
        var offer = pinata.AddComponent<LimitedOffer>();

        SceneObject graphic = Shapes.Group(pinata, "PinataGraphic", Vec3.Zero);
        Shapes.Add(graphic, "String", PrimitiveShape.Cylinder, new Vec3(0f, 0.9f, 0f), new Vec3(0.015f, 0.5f, 0.015f), new Material(String));
        Shapes.Add(graphic, "Body", PrimitiveShape.Sphere, Vec3.Zero, new Vec3(0.55f, 0.55f, 0.55f), new Material(Body) { Glow = 0.3f });
        Shapes.Add(graphic, "Stripe", PrimitiveShape.Cylinder, Vec3.Zero, new Vec3(0.58f, 0.06f, 0.58f), new Material(Stripe) { Glow = 0.3f });
        var tip = new Material(Tip) { Glow = 0.3f };
        Shapes.Add(graphic, "TipLeft", PrimitiveShape.Capsule, new Vec3(-0.36f, 0f, 0f), new Vec3(0.12f, 0.12f, 0.12f), tip);
        Shapes.Add(graphic, "TipRight", PrimitiveShape.Capsule, new Vec3(0.36f, 0f, 0f), new Vec3(0.12f, 0.12f, 0.12f), tip);
        Shapes.Add(graphic, "TipLow", PrimitiveShape.Capsule, new Vec3(0f, -0.36f, 0f), new Vec3(0.12f, 0.12f, 0.12f), tip);
        offer.PinataGraphic = graphic;
        offer.CollectParticle = EffectContent.CollectBurst(pinata);
        return offer;
    }
}
