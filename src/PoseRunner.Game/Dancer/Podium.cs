using PoseRunner.Engine.Rendering;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Dancer;

/// <summary>The podium at the end of the bonus road; its audience reacts when the road ends and idles after a reset.</summary>
public sealed class Podium : CustomBehaviour
{
    public List<Audience> Audiences = [];

    /// <summary>Confetti bursting over the podium as the dancer reaches it.</summary>
    public ParticleEffect? Celebration;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        for (int i = 0; i < Audiences.Count; i++)
        {
            Audiences[i].Initialize(gameManager);
        }

        Subscribe(gameManager, OnBonusRoadFinished, static (s, h) => s.OnBonusRoadFinished += h, static (s, h) => s.OnBonusRoadFinished -= h);
        Subscribe(gameManager, OnResetGame, static (s, h) => s.OnResetGame += h, static (s, h) => s.OnResetGame -= h);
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

    private void OnBonusRoadFinished(int multiplier)
    {
        ReactAudiences();
        Celebration?.Play();
    }

    private void OnResetGame(Panels openPanel) => ResetAudiences();
}
