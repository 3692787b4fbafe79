using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Content;

/// <summary>
/// The character as a designer lays it out: the root "Player" (the runner, with its body volume
/// tagged "Player"), the spinning "PlayerT" under it, and under that the dancer (pose component,
/// animator, skeleton, the "Pose" volume and the ragdoll's body), the twerking dancer shown after
/// a win, and the gold pole; beside them the bonus heart that rides along on the bonus road.
/// </summary>
public static class CharacterContent
{
    /// <summary>Where the runner stands at the start of every level, ten units before the course begins.</summary>
    public static readonly Vec3 InitialPosition = Vec3.Zero;

    /// <summary>The dancer's place under the spin at the start: on the road, at the pole.</summary>
    public static readonly Vec3 FemaleInitialPosition = Vec3.Zero;

    /// <summary>The body volume, kept around the dancer's lower body wherever she is on the pole.</summary>
    private static readonly Vec3 BodyVolumeOffset = new(0f, 0.2f, 0f);
    private static readonly Vec3 BodyVolumeSize = new(0.6f, 0.8f, 0.6f);

    /// <summary>The pose volume, around the whole figure, which exit volumes and the curtain notice.</summary>
    private static readonly Vec3 PoseVolumeCenter = new(0f, 0.95f, 0f);
    private static readonly Vec3 PoseVolumeSize = new(0.8f, 1.9f, 0.6f);

    private static readonly Vec3 TwerkerPosition = new(0f, 0f, -0.4f);
    private static readonly Color32 PoleGold = new(230, 180, 60, 255);
    private const float PoleHeight = 4.2f;
    private const float PoleThickness = 0.07f;
    private static readonly Vec3 BonusHeartPosition = new(0f, 2.9f, 0f);
    private static readonly Vec3 BonusTextPosition = new(0f, 0.55f, 0f);

    /// <summary>The controller with a copy of the first dancer on the road; the shop puts the selected dancer in her place at start-up.</summary>
    public static PlayerController BuildPlayerController(SceneObject managers, PoleManager poleManager, Player firstDancer)
    {
        var controller = GameSceneBuilder.AddManager<PlayerController>(managers, "PlayerController");
        controller.Player = managers.Scene.Instantiate(firstDancer.SceneObject).GetComponent<Player>()!;
        controller.BonusHeart = BuildBonusHeart(managers.Scene);
        poleManager.Pole = controller.Player.Pole;
        return controller;
    }

    /// <summary>The template of one dancer's runner, in costume <paramref name="costume"/>.</summary>
    public static Player BuildRunner(Scene scene, DancerDesign design, Material costume)
    {
        SceneObject root = scene.CreateTemplate("Player");
        root.Tag = Constants.TAG_PLAYER;
        root.Transform.Position = InitialPosition;
        var player = root.AddComponent<Player>();
        player.InitialPosition = InitialPosition;
        player.FemaleInitialPosition = FemaleInitialPosition;
        player.BodyVolumeOffset = BodyVolumeOffset;
        Shapes.Volume(root, BodyVolumeOffset, BodyVolumeSize);
        player.LimitedOfferFx = EffectContent.LimitedOfferFx(root);

        SceneObject spin = root.CreateChild("PlayerT");
        player.PlayerT = spin.Transform;
        player.PlayerInteraction = BuildDancer(spin, new RigFigure(design.Look, costume));
        player.Twerker = BuildTwerker(spin, new RigFigure(design.Look, costume));
        player.Pole = BuildPole(spin);
        return player;
    }

    private static PlayerInteraction BuildDancer(SceneObject spin, RigFigure figure)
    {
        SceneObject dancer = spin.CreateChild("Female");
        dancer.Tag = Constants.TAG_POSE;
        dancer.Transform.LocalPosition = FemaleInitialPosition;
        dancer.AddComponent(new Rig(DancerRig.Definition));
        dancer.AddComponent(figure);
        dancer.AddComponent<HairSway>();
        var animator = dancer.AddComponent<Animator>();
        animator.Controller = DancerAnimatorContent.Build();
        Shapes.Volume(dancer, PoseVolumeCenter, PoseVolumeSize);
        ShadowContent.UnderFigure(dancer, ShadowContent.Dancer);

        // The ragdoll: inert until a failure lets the figure drop onto the road.
        var body = dancer.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.FloorHeight = 0f;

        var interaction = dancer.AddComponent<PlayerInteraction>();
        interaction.PosePropertiesList = DancerPoses.Course();
        interaction.BonusPosePropertiesList = DancerPoses.Bonus();
        interaction.CorrectFx = EffectContent.CorrectFx(dancer);
        interaction.GreenBurst = EffectContent.GreenBurst(dancer);
        return interaction;
    }

    private static SceneObject BuildTwerker(SceneObject spin, RigFigure figure)
    {
        var controller = new AnimatorController();
        controller.AddState("Twerk", MotionClips.Twerking());
        Animator twerker = SpectatorContent.Add(spin, "Twerker", TwerkerPosition, 180f, controller, figure);
        twerker.SceneObject.AddComponent<HairSway>();
        twerker.SceneObject.SetActive(false);
        return twerker.SceneObject;
    }

    private static Pole BuildPole(SceneObject spin)
    {
        SceneObject pole = spin.CreateChild("Pole");
        // The unit cylinder stands two units tall, so half the height as scale makes the pole PoleHeight long.
        Shapes.Add(pole, "PoleMesh", PrimitiveShape.Cylinder, new Vec3(0f, PoleHeight * 0.5f, 0f), new Vec3(PoleThickness, PoleHeight * 0.5f, PoleThickness), new Material(PoleGold));
        return pole.AddComponent<Pole>();
    }

    private static PlayerBonusHeart BuildBonusHeart(Scene scene)
    {
        SceneObject root = scene.CreateObject("BonusHeart");
        root.Transform.Position = BonusHeartPosition;
        var heart = root.AddComponent<PlayerBonusHeart>();
        heart.Hearth = EffectContent.HeartGlow(root, "Hearth", Vec3.Zero, playOnAwake: false);
        heart.BonusText = Shapes.Group(root, "BonusText", BonusTextPosition).AddComponent<Text>();

        // The multiplier reached is the bonus road's score: the gate and the podium's audience never hide it.
        heart.BonusText.IsInFrontOfScene = true;
        return heart;
    }
}
