using PoseRunner.Engine.Rendering;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Dancer;

/// <summary>
/// The wind that travels with the runner. The dancer switches its emission on when she starts
/// walking and its travel when she starts dancing; win, loss and reset switch them off again.
/// It follows the runner after every other update of the frame.
/// </summary>
public sealed class Warp : CustomBehaviour
{
    public ParticleEffect WarpParticleSystem = null!;

    private bool mIsMoving;

    public bool IsMoving => mIsMoving;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
        Subscribe(gameManager, OnLevelCompleted, static (s, h) => s.OnLevelCompleted += h, static (s, h) => s.OnLevelCompleted -= h);
        Subscribe(gameManager, OnLevelFailed, static (s, h) => s.OnLevelFailed += h, static (s, h) => s.OnLevelFailed -= h);
        Subscribe(gameManager, OnResumeGame, static (s, h) => s.OnResumeGame += h, static (s, h) => s.OnResumeGame -= h);
    }

    public void StartMoving() => mIsMoving = true;

    public void StopMoving() => mIsMoving = false;

    public void StartWind() => WarpParticleSystem.EmissionEnabled = true;

    public void StopWind() => WarpParticleSystem.EmissionEnabled = false;

    public void ResetWarp() => WarpParticleSystem.EmissionEnabled = false;

    public override void LateUpdate()
    {
        if (!mIsMoving)
        {
            return;
        }

        float runnerZ = Hub.PlayerController.Player.Transform.Position.Z;
        Transform.Position = Transform.Position.WithZ(runnerZ);
    }

    private void OnResetGame(Panels openPanel) => ResetWarp();

    private void OnLevelCompleted()
    {
        StopWind();
        StopMoving();
    }

    private void OnLevelFailed()
    {
        StopWind();
        StopMoving();
    }

    private void OnResumeGame()
    {
        StartWind();
        StartMoving();
    }
}
