/*
 * Builds the complete game scene in the constructor, with a real store on disk and recording
 * services for analytics, haptics and audio, and brings it to the point where the menu's name
 * field can be used. The name options must be set after the scene is built and before
 * FinishLoading; one frame is then stepped before the field is looked up. Type plays the part of
 * the keyboard, and a second instance on the same folder serves as the next start of the game.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.Storage;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Content;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Faults;

/// <summary>
/// The game scene with the main menu's name field switched on, the option a build may choose:
/// the shipped field, or a plain field template (no limit of its own) handed to the start options
/// before start-up; the store lives in prefs.json of the given folder.
/// </summary>
public sealed class NameFieldGame
{
    public NameFieldGame(string dataFolder, bool shippedField = false)
    {
        var log = new Log();
        log.AddSink(LogSink);
        LoggedErrors.Watch(log);
        PrefsPath = Path.Combine(dataFolder, "prefs.json");
        var services = new SceneServices
        {
            Log = log,
            Random = new RandomSource(1),
            Store = KeyValueStore.Open(PrefsPath, log),
            Resources = new EmbeddedTextResources(typeof(GameManager).Assembly),
            RemoteConfig = JsonFileRemoteConfig.Empty(log),
            Analytics = new RecordingAnalytics(),
            Attribution = new RecordingAnalytics(),
            Haptics = new RecordingHaptics(),
            Audio = new RecordingAudio(),
        };
        Scene = GameSceneBuilder.Build(services);
        // Relies on the builder placing the GameManager on the first root object.
        Hub = Scene.Roots[0].GetComponent<GameManager>()!;
        Hub.GameOptions.UsePlayerName = true;
        if (!shippedField)
        {
            Hub.GameOptions.InputFieldName = FieldTemplate(Scene);
        }

        Scene.FinishLoading();
        Scene.Step(1f / 60f);
        // Fails at once when the menu has no field, so the tests can use Field without a null
        // check.
        Field = FindField(Hub.UIManager.GetPanel(Panels.MainMenu).Transform) ?? throw new InvalidOperationException("The main menu holds no name field.");
    }

    public Scene Scene { get; }

    public GameManager Hub { get; }

    public InputField Field { get; }

    /// <summary>
    /// The initialiser runs before the constructor body, which is why the constructor can already
    /// add this sink to the log and catch messages from opening the store.
    /// </summary>
    public MemoryLogSink LogSink { get; } = new();

    public string PrefsPath { get; }

    /// <summary>Taps the field and types <paramref name="typed"/> as the host's keyboard would.</summary>
    public void Type(string typed)
    {
        // The click has to come first: the text goes to the event system, not to the field, so the
        // field must be the one being edited by then.
        Field.OnPointerClick(null);
        Scene.EventSystem.SubmitText(typed);
        Scene.EventSystem.EndEdit();
    }

    /// <summary>
    /// The two texts are created first because the InputField is handed references to both when it
    /// is added. No CharacterLimit is set here, so a limit seen in the tests has to come from the
    /// game.
    /// </summary>
    private static InputField FieldTemplate(Scene scene)
    {
        SceneObject template = scene.CreateTemplate("NameField");
        template.AddComponent<RectTransform>().SizeDelta = new Vec2(600f, 120f);
        template.AddComponent<Image>();
        Text label = AddText(template, "Label");
        Text placeholder = AddText(template, "Placeholder");
        placeholder.Value = "Your name";
        return template.AddComponent(new InputField { TextComponent = label, Placeholder = placeholder });
    }

    private static Text AddText(SceneObject parent, string name)
    {
        SceneObject child = parent.CreateChild(name);
        child.AddComponent<RectTransform>().SizeDelta = new Vec2(560f, 100f);
        var text = child.AddComponent<Text>();
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Looks at direct children only and returns the first field found; a field nested deeper gives
    /// null, which the constructor turns into an exception.
    /// </summary>
    private static InputField? FindField(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.SceneObject.GetComponent<InputField>() is { } field)
            {
                return field;
            }
        }

        return null;
    }
}
