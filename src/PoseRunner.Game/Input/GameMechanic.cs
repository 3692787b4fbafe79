using PoseRunner.Game.Core;

namespace PoseRunner.Game.Input;

/// <summary>
/// Base of the start mechanics that <see cref="Input.GameOptions"/> selects from. Only the selected
/// one is initialized, through <see cref="Initialize(Input.GameOptions)"/>, which stores the options
/// and their hub; every one, selected or not, is deactivated first.
/// </summary>
public abstract class GameMechanic : CustomBehaviour
{
    public GameOptions? GameOptions { get; private set; }

    public virtual void Initialize(GameOptions gameOptions)
    {
        GameOptions = gameOptions;
        GameManager = gameOptions.GameManager;
    }

    public virtual void InitializeCustomOptions()
    {
    }

    public virtual void Deactivate()
    {
    }
}
