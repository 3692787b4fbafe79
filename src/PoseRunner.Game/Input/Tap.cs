namespace PoseRunner.Game.Input;

/// <summary>The tap start: the play button and the input manager do the work, so the mechanic itself only marks the choice.</summary>
public sealed class Tap : GameMechanic
{
    public override void Initialize(GameOptions gameOptions)
    {
        base.Initialize(gameOptions);
        InitializeCustomOptions();
    }

    public override void InitializeCustomOptions()
    {
        base.InitializeCustomOptions();
        Deactivate();
    }
}
