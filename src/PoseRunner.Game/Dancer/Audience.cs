using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Rendering;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Dancer;

/// <summary>One spectator at the podium, reacting in its own way when the bonus road ends.</summary>
public sealed class Audience : CustomBehaviour
{
    private const string IdleTrigger = "Idle";
    private const string RoseTrigger = "Rose";
    private const string DanceTrigger = "Dance";
    private const string ApplauseTrigger = "Applause";

    public PodiumAudienceReactions Reaction;

    /// <summary>Only a rose thrower has one.</summary>
    public ParticleEffect? RoseParticle;

    private Animator? mAnimator;

    private Animator SpectatorAnimator => Cached(ref mAnimator) ?? throw new InvalidOperationException("A spectator has no animator.");

    public void Idle()
    {
        Animator animator = SpectatorAnimator;
        animator.ResetTrigger(RoseTrigger);
        animator.ResetTrigger(DanceTrigger);
        animator.ResetTrigger(ApplauseTrigger);
        animator.SetTrigger(IdleTrigger);
        if (Reaction == PodiumAudienceReactions.ThrowRose)
        {
            RoseParticle?.Stop();
        }
    }

    public void React()
    {
        switch (Reaction)
        {
            case PodiumAudienceReactions.ThrowRose:
                ThrowRose();
                break;
            case PodiumAudienceReactions.Dance:
                Dance();
                break;
            case PodiumAudienceReactions.Applause:
                Applause();
                break;
        }
    }

    public void ThrowRose()
    {
        Switch(RoseTrigger, IdleTrigger, DanceTrigger, ApplauseTrigger);
        RoseParticle?.Play();
    }

    public void Dance() => Switch(DanceTrigger, IdleTrigger, RoseTrigger, ApplauseTrigger);

    public void Applause() => Switch(ApplauseTrigger, IdleTrigger, DanceTrigger, RoseTrigger);

    private void Switch(string to, string first, string second, string third)
    {
        Animator animator = SpectatorAnimator;
        animator.ResetTrigger(first);
        animator.ResetTrigger(second);
        animator.ResetTrigger(third);
        animator.SetTrigger(to);
    }
}
