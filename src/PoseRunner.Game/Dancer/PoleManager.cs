using PoseRunner.Game.Core;

namespace PoseRunner.Game.Dancer;

/// <summary>Holds the pole in use and the collectible sticks of the course, and announces a stick picked up.</summary>
public sealed class PoleManager : CustomBehaviour
{
    public Pole Pole = null!;
    public List<PoleStick> PoleSticks = [];

    public event Action<PoleStick>? OnPoleStickCollected;

    /// <summary>Declared for pole hits, with a count of sticks; nothing raises it yet.</summary>
    public event Action<int>? OnPoleHitObstacle;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Pole.Initialize(gameManager);
        for (int i = 0; i < PoleSticks.Count; i++)
        {
            PoleSticks[i].Initialize(gameManager);
        }

        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
    }

    public void PoleStickCollected(PoleStick stick) => OnPoleStickCollected?.Invoke(stick);

    public void PoleHitObstacle(int count) => OnPoleHitObstacle?.Invoke(count);

    // Sticks keep their state over a reset; only Activate makes a collected one live again.
    private void OnResetGame(Panels openPanel)
    {
    }
}
