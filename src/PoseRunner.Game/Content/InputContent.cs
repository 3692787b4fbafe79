/*
 * Sets up how the game is started and controlled, and stores the results on the GameManager. Build
 * creates the GameOptions with its countdown, mechanics and name field, then the InputManager with
 * its swipe threshold. The mechanics and the countdown live under the options object, while the
 * name field and the 3D target are scene templates that the options only refer to. Choosing
 * another mechanic or turning on the name is a matter of the option values, since the objects for
 * them are built regardless.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Input;

namespace PoseRunner.Game.Content;

/// <summary>
/// The input manager and the start options. The game starts with a tap on Play and a 3-2-1
/// countdown over the walk-in; a swipe must cross a tenth of the screen. The tap-on-time mechanic
/// is kept ready with its 3D target and its two bars, and the main menu's name field with its
/// template, for a build that selects them.
/// </summary>
public static class InputContent
{
    /// <summary>
    /// In viewport units, where 1 is the full screen: across a screen 1080 pixels wide, 0.1 is 108
    /// pixels.
    /// </summary>
    public const float MinimumSwipeDistance = 0.1f;
    public const int CountdownSortOrder = 20;

    private static readonly Vec3 TargetPosition = new(0f, 1.5f, 6f);

    // Under the key row of the main menu, clear of the gift box and the buttons.
    private static readonly Vec2 NameFieldPosition = new(0f, -800f);
    /// <summary>
    /// The text area below is 600 by 100, which leaves 20 units free at each side and 10 above and
    /// below.
    /// </summary>
    private static readonly Vec2 NameFieldSize = new(640f, 120f);
    private static readonly Vec2 NameTextSize = new(600f, 100f);
    private const float NameFontSize = 56f;
    private const string NamePlaceholder = "YOUR NAME";
    private static readonly Color32 NameFieldColor = new(40, 20, 70, 200);
    private static readonly Color32 NameColor = Color32.White;
    private static readonly Color32 NamePlaceholderColor = new(255, 255, 255, 120);

    /// <summary>
    /// Writes into the hub's GameOptions and InputManager fields, replacing whatever they held.
    /// </summary>
    public static void Build(SceneObject root, GameManager hub)
    {
        hub.GameOptions = BuildGameOptions(root);
        hub.InputManager = GameSceneBuilder.AddManager<InputManager>(root, "InputManager");
        hub.InputManager.MinimumSwipeDistanceInViewportPoint = MinimumSwipeDistance;
    }

    private static GameOptions BuildGameOptions(SceneObject root)
    {
        var options = GameSceneBuilder.AddManager<GameOptions>(root, "GameOptions");
        options.GameMechanic = GameMechanics.Tap;
        options.UseCountdown = true;
        // The field is still built and assigned below, so this switch can be turned on without a
        // missing reference.
        options.UsePlayerName = false;
        options.InputFieldName = BuildNameField(root.Scene);
        options.CountdownController = BuildCountdown(options.SceneObject);

        SceneObject mechanics = options.SceneObject.CreateChild("Mechanics");
        var tapOnTime = mechanics.CreateChild("TapOnTime").AddComponent<TapOnTime>();
        // The 2D type is selected, yet Target3D and the bars of both alignments are filled in as
        // well, so changing Type or Alignment needs no further setup here.
        tapOnTime.Type = TapOnTimeTypes.Type2D;
        tapOnTime.Alignment = TapOnTime2DAlignments.Horizontal;
        tapOnTime.TargetPosition = TargetPosition;
        tapOnTime.Target3D = BuildTarget(root.Scene);
        tapOnTime.TapOnTimeControllerList =
        [
            TapOnTimeBarContent.Build(root.Scene, TapOnTime2DAlignments.Vertical),
            TapOnTimeBarContent.Build(root.Scene, TapOnTime2DAlignments.Horizontal),
        ];
        // Each mechanic is a component on its own child object. TapOnTime is made earlier because
        // its target and bars have to be set first.
        options.Mechanics =
        [
            mechanics.CreateChild("Swipe").AddComponent<Swipe>(),
            mechanics.CreateChild("Tap").AddComponent<Tap>(),
            tapOnTime,
        ];
        return options;
    }

    /// <summary>A rounded box with the typed name over a dim placeholder that invites one.</summary>
    private static InputField BuildNameField(Scene scene)
    {
        SceneObject template = scene.CreateTemplate("NameField");
        var rect = template.AddComponent<RectTransform>();
        // Both anchors are the same point, so SizeDelta is the real size and the position is the
        // offset of the box's centre from the top middle. At -800 with a height of 120, the box
        // runs from 740 to 860 units below the top.
        rect.AnchorMin = PanelWidgets.Top;
        rect.AnchorMax = PanelWidgets.Top;
        rect.Pivot = PanelWidgets.Middle;
        rect.AnchoredPosition = NameFieldPosition;
        rect.SizeDelta = NameFieldSize;
        var box = template.AddComponent<Image>();
        box.Color = NameFieldColor;
        box.Sprite = PanelWidgets.Rounded;
        // The typed text and the placeholder share one place and size, so the typed name appears
        // exactly where the placeholder was.
        Text name = PanelWidgets.Label(template, "Text", PanelWidgets.Middle, Vec2.Zero, NameTextSize, "", NameFontSize, NameColor);
        Text placeholder = PanelWidgets.Label(template, "Placeholder", PanelWidgets.Middle, Vec2.Zero, NameTextSize, NamePlaceholder, NameFontSize, NamePlaceholderColor);
        // The field gets its texts before it is added, so it is never on the object without them.
        // The limit comes from GameOptions to keep both in agreement.
        return template.AddComponent(new InputField { TextComponent = name, Placeholder = placeholder, CharacterLimit = GameOptions.NameCharacterLimit });
    }

    /// <summary>
    /// The controller sits on the holder rather than on the text, so it stays active while the text
    /// object is off.
    /// </summary>
    private static CountdownController BuildCountdown(SceneObject parent)
    {
        SceneObject holder = parent.CreateChild("CountdownController");
        var countdown = holder.AddComponent<CountdownController>();
        SceneObject canvasObject = holder.CreateChild("CountdownCanvas");
        // A canvas of its own lets the countdown be sorted against other canvases by this number.
        canvasObject.AddComponent<Canvas>().SortOrder = CountdownSortOrder;

        SceneObject textObject = canvasObject.CreateChild("CountdownText");
        var rect = textObject.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vec2(0f, 350f);
        rect.SizeDelta = new Vec2(900f, 360f);
        var text = textObject.AddComponent<Text>();
        text.FontSize = 260f;
        text.Color = new Color32(255, 236, 120, 255);
        text.RaycastTarget = false;
        // The text is hidden twice, by the disabled component and by the inactive object, so both
        // must be turned on before it can be seen.
        text.Enabled = false;
        textObject.SetActive(false);

        countdown.CountdownText = text;
        countdown.FinishText = "GO!";
        return countdown;
    }

    private static Target BuildTarget(Scene scene)
    {
        SceneObject template = scene.CreateTemplate("Target");
        // Flattens the cylinder into a disc; the quarter turn on the next line swings its axis
        // from Y to Z, so the flat face looks along the road instead of up.
        template.Transform.LocalScale = new Vec3(1.2f, 0.1f, 1.2f);
        template.Transform.LocalRotation = Quat.Euler(90f, 0f, 0f);
        var disc = template.AddComponent<MeshRenderer>();
        disc.Shape = PrimitiveShape.Cylinder;
        disc.Material = new Material(new Color32(235, 60, 90, 255));

        SceneObject icon = template.CreateChild("ReloadIcon");
        // The child inherits the disc's scale and turn: 1.2 along its local Y becomes 0.12 units
        // along the world's Z axis, just off the face, and the sphere is squashed to about 0.48 by
        // 0.04 by 0.48.
        icon.Transform.LocalPosition = new Vec3(0f, 1.2f, 0f);
        icon.Transform.LocalScale = new Vec3(0.4f, 0.4f, 0.4f);
        var iconRenderer = icon.AddComponent<MeshRenderer>();
        iconRenderer.Shape = PrimitiveShape.Sphere;

        var target = template.AddComponent<Target>();
        target.ReloadIcon = iconRenderer;
        target.SetMultiplier(2f);
        return target;
    }
}
