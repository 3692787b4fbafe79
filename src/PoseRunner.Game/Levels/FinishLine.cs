using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;
using PoseRunner.Game.Dancer;

namespace PoseRunner.Game.Levels;

/// <summary>
/// The end of the course, five units behind the last obstacle. The dancer reaching it ends the
/// run and starts the bonus road (whichever finish line is in use). It owns the finale pieces
/// and gives the bonus blocks freshly shuffled heights for every run.
/// </summary>
public sealed class FinishLine : CustomBehaviour
{
    private const float DistanceBehindLastProp = 5f;

    public Transform PlayerPodiumTarget = null!;
    public Podium Podium = null!;
    public Curtain Curtain = null!;
    public List<Transform> ConfettiPositions = [];

    /// <summary>The bonus blocks in road order; at least as many as there are bonus heights.</summary>
    public List<Bonus> BonusList = [];

    private bool mIsTriggered;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Podium.Initialize(gameManager);
        Curtain.Initialize(gameManager);
        for (int i = 0; i < BonusList.Count; i++)
        {
            BonusList[i].Initialize(gameManager);
        }

        UpdatePosition();
        Subscribe(gameManager, OnStartGame, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
    }

    public void UpdatePosition()
    {
        float lastZ = Hub.LevelManager.GetActivatedLevel()!.GetLastPropPosition().Z;
        Transform.Position = Transform.Position.WithZ(lastZ + DistanceBehindLastProp);
    }

    public void RandomizeBonusPositions()
    {
        if (!Hub.RemoteConfigManager.IsBonusRoadOn())
        {
            return;
        }

        RoadManager road = Hub.RoadManager;
        road.ShuffleBonusRoadHeightList();
        for (int i = 0; i < road.BonusRoadHeights.Count; i++)
        {
            BonusList[i].UpdatePositionTo(road.BonusRoadHeights[i]);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Constants.TAG_PLAYER || mIsTriggered)
        {
            return;
        }

        mIsTriggered = true;
        Hub.GameFinished();
        Hub.BonusRoadStarted();
    }

    private void OnStartGame()
    {
        RandomizeBonusPositions();
        UpdatePosition();
    }

    private void OnResetGame(Panels openPanel)
    {
        mIsTriggered = false;
        for (int i = 0; i < BonusList.Count; i++)
        {
            BonusList[i].Reset();
        }
    }
}
