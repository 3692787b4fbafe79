using PoseRunner.Game.Core;

namespace PoseRunner.Game.Dancer;

/// <summary>The dancer's pole. It registers itself with the pole manager, through which customization reaches its renderer.</summary>
public sealed class Pole : CustomBehaviour
{
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.PoleManager.Pole = this;
    }
}
