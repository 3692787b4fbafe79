using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Input;

/// <summary>
/// The start options: which mechanic starts a run, whether a countdown precedes it, and whether
/// the player can type a name on the main menu. The selection is made once, at start-up: every
/// mechanic is deactivated and only the chosen one is initialized.
/// </summary>
public sealed class GameOptions : CustomBehaviour
{
    private const string DefaultPlayerName = "Player";

    /// <summary>Room for a name on the menu and the podium; a template without its own limit gets this one.</summary>
    public const int NameCharacterLimit = 24;

    public GameMechanics GameMechanic;

    /// <summary>The mechanic components, indexed by <see cref="GameMechanics"/>.</summary>
    public List<GameMechanic> Mechanics = [];

    public bool UseCountdown;
    public CountdownController CountdownController = null!;
    public bool UsePlayerName;

    /// <summary>Template of the main menu's name field.</summary>
    public InputField InputFieldName = null!;

    private InputField? mInputFieldName;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        InitializeCustomOptions();
        for (int i = 0; i < Mechanics.Count; i++)
        {
            Mechanics[i].Deactivate();
        }

        if (GameMechanic != GameMechanics.Other)
        {
            Mechanics[(int)GameMechanic].Initialize(this);
        }
    }

    public void InitializeCustomOptions()
    {
        if (UseCountdown)
        {
            CountdownController.Initialize(Hub);
        }

        if (UsePlayerName)
        {
            var mainMenu = (MainMenuPanel)Hub.UIManager.GetPanel(Panels.MainMenu);
            mInputFieldName = Scene.Instantiate(InputFieldName.SceneObject, mainMenu.Transform).GetComponent<InputField>()!;
            if (mInputFieldName.CharacterLimit == 0)
            {
                mInputFieldName.CharacterLimit = NameCharacterLimit;
            }

            mainMenu.SetNameInputFieldTo(mInputFieldName);
        }
    }

    public bool CanUseTap() => GameMechanic == GameMechanics.Tap;

    public void SetName()
    {
        if (UsePlayerName && mInputFieldName is { Text.Length: > 0 } field)
        {
            Hub.PlayerManager.UpdateNameData(field.Text);
        }
    }

    /// <summary>
    /// Shows the saved name in the field; the default name shows as an empty field so the placeholder
    /// invites typing. Filling the field is no edit by the player, so it raises no change.
    /// </summary>
    public void GetName()
    {
        if (UsePlayerName && mInputFieldName is not null)
        {
            string name = Hub.PlayerManager.GetName();
            mInputFieldName.SetTextWithoutNotify(name == DefaultPlayerName ? "" : name);
        }
    }
}
