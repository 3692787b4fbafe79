/*
 * Assembles the whole game scene in code and returns it for the caller to finish loading. Managers
 * hang as children under one "GameManager" object, and the hub component on that object holds
 * references to them. Simple managers are just added by type, while those needing clips, colours
 * or child objects go through a builder here or in a sibling content class. Some builders take
 * managers made earlier, so the order of the assignments matters.
 */
using PoseRunner.Engine.Audio;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Levels;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Services;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Content;

/// <summary>
/// Builds the game scene "scnGame" as a designer would lay it out: one object per manager, the
/// level sets, the templates, the camera, and the hub that references them all. The scene's
/// start-up runs when the caller finishes loading it.
/// </summary>
public static class GameSceneBuilder
{
    public const string SceneName = Constants.GAME_SCENE_NAME;

    // More tweens than the busiest frame of a bot session has alive at once, sequences' children counted.
    private const int TweenPool = 64;

    /// <summary>
    /// Fills the hub from top to bottom, so a step can use just those hub fields set above it. Each
    /// call makes a new scene with its own set of managers.
    /// </summary>
    public static Scene Build(SceneServices services)
    {
        var scene = new Scene(SceneName, services);
        scene.Tweens.Prewarm(TweenPool);
        SceneObject root = scene.CreateObject("GameManager");
        var hub = root.AddComponent<GameManager>();

        hub.RemoteConfigManager = AddManager<RemoteConfigManager>(root, "RemoteConfigManager");
        hub.VentrelCustomEvents = AddManager<VentrelCustomEvents>(root, "VentrelCustomEvents");
        // This builder receives the hub itself and its result is not assigned here. It runs when
        // just the two fields above have been set, so it cannot rely on later managers.
        InputContent.Build(root, hub);
        hub.JsonConverter = AddManager<JsonConverter>(root, "JsonConverter");
        hub.SoundManager = BuildSoundManager(root);
        hub.MomentSoundPlayer = BuildMomentSoundPlayer(root);
        hub.MusicPlayer = BuildMusicPlayer(root);
        hub.PlayerManager = AddManager<PlayerManager>(root, "PlayerManager");
        hub.PlayerCustomization = CustomizationContent.Build(root);
        hub.DiamondManager = DiamondContent.BuildManager(root);
        hub.LevelManager = LevelContent.BuildLevelManager(root);
        hub.ChestManager = ChestContent.BuildManager(root);
        hub.LimitedOfferManger = LimitedOfferContent.BuildManager(root);
        hub.VibrationsManager = AddManager<VibrationsManager>(root, "VibrationsManager");
        hub.ColorAid = AddManager<ColorAid>(root, "ColorAid");
        // The aid gets its three colours here, from the palette kept apart from the silhouette and
        // HUD colours, so a change to those does not reach it.
        hub.ColorAid.MatchColor = GradeColors.AidMatch;
        hub.ColorAid.NearColor = GradeColors.AidNear;
        hub.ColorAid.MissColor = GradeColors.AidMiss;
        hub.RewardManager = AddManager<RewardManager>(root, "RewardManager");
        hub.RoadManager = RoadContent.BuildRoadManager(root);
        hub.PoleManager = AddManager<PoleManager>(root, "PoleManager");
        hub.ObstacleManager = ObstacleContent.BuildObstacleManager(root);
        // Needs both the pole manager and the customization already on the hub, and at least one
        // entry in PlayerList, since the first entry's Player is the one handed over. An empty
        // list would throw here and stop the build.
        hub.PlayerController = CharacterContent.BuildPlayerController(root, hub.PoleManager, hub.PlayerCustomization.PlayerList[0].Player);
        hub.CameraManager = CameraContent.BuildCameraManager(root);
        // The UI is built from the same customization object the hub holds, so this must stay
        // below the line that sets PlayerCustomization.
        hub.UIManager = UiContent.Build(root, hub.PlayerCustomization);
        hub.Confetti = ConfettiContent.BuildConfetti(root);

        // The camera is created on the scene, not under the root, so it is no child of
        // "GameManager"; the tag marks it as the main camera.
        SceneObject camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        return scene;
    }

    /// <summary>
    /// Puts the component on a new child of its own and returns it, so callers can go on to set its
    /// fields or hang more children from its SceneObject.
    /// </summary>
    internal static T AddManager<T>(SceneObject root, string name) where T : Component, new() =>
        root.CreateChild(name).AddComponent<T>();

    private static MomentSoundPlayer BuildMomentSoundPlayer(SceneObject root)
    {
        // The manager comes first because the two audio sources are made as children of its
        // object.
        var player = AddManager<MomentSoundPlayer>(root, "MomentSoundPlayer");
        player.MomentAudioSource = player.SceneObject.CreateChild("MomentAudioSource").AddComponent<AudioSource>();
        player.PickupAudioSource = player.SceneObject.CreateChild("PickupAudioSource").AddComponent<AudioSource>();
        player.MomentAudioClips = SoundBank.MomentClips();
        return player;
    }

    private static MusicPlayer BuildMusicPlayer(SceneObject root)
    {
        var player = AddManager<MusicPlayer>(root, "MusicPlayer");
        // Menu and course music share this one source, unlike the sound effects, which have a
        // source per kind.
        player.MusicAudioSource = player.SceneObject.CreateChild("MusicAudioSource").AddComponent<AudioSource>();
        player.MenuMusic = MusicBank.Menu();
        player.CourseMusic = MusicBank.Course();
        return player;
    }

    private static SoundManager BuildSoundManager(SceneObject root)
    {
        // Three kinds of sound each get a source on a separate child and a clip set from the bank;
        // a new kind needs both.
        var manager = AddManager<SoundManager>(root, "SoundManager");
        manager.ClickAudioSource = manager.SceneObject.CreateChild("ClickAudioSource").AddComponent<AudioSource>();
        manager.GameStateAudioSource = manager.SceneObject.CreateChild("GameStateAudioSource").AddComponent<AudioSource>();
        manager.PlayerInteractionAudioSource = manager.SceneObject.CreateChild("PlayerInteractionAudioSource").AddComponent<AudioSource>();
        manager.ClickAudioClips = SoundBank.ClickClips();
        manager.GameStateAudioClips = SoundBank.GameStateClips();
        manager.PlayerInteractionAudioClips = SoundBank.PlayerInteractionClips();
        return manager;
    }
}
