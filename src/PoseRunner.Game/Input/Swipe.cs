namespace PoseRunner.Game.Input;

/// <summary>The swipe start: the input manager and the menus do the work, so the mechanic itself only marks the choice.</summary>
public sealed class Swipe : GameMechanic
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
