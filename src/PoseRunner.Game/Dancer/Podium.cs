using PoseRunner.Game.Core;

namespace PoseRunner.Game.Dancer;

/// <summary>The podium at the end of the bonus road; its audience reacts when the road ends and idles after a reset.</summary>
public sealed class Podium : CustomBehaviour
{
    public List<Audience> Audiences = [];

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        for (int i = 0; i < Audiences.Count; i++)
        {
            Audiences[i].Initialize(gameManager);
        }

        gameManager.OnBonusRoadFinished += OnBonusRoadFinished;
        gameManager.OnResetGame += OnResetGame;
    }

    public override void OnDestroy()
    {
        if (GameManager is not null)
        {
            GameManager.OnBonusRoadFinished -= OnBonusRoadFinished;
            GameManager.OnResetGame -= OnResetGame;
        }
    }

    public void ReactAudiences()
    {
        for (int i = 0; i < Audiences.Count; i++)
        {
            Audiences[i].React();
        }
    }

    public void ResetAudiences()
    {
        for (int i = 0; i < Audiences.Count; i++)
        {
            Audiences[i].Idle();
        }
    }

    private void OnBonusRoadFinished(int multiplier) => ReactAudiences();

    private void OnResetGame(Panels openPanel) => ResetAudiences();
}
