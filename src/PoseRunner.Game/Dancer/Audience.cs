/*
 * Drives one spectator's animator through four triggers: idle, rose, dance and applause. React
 * maps the Reaction field to one of the three reactions, and Idle goes back to rest. Every change
 * clears the other three triggers before setting its own, because a trigger stays set until a
 * transition consumes it and a leftover one could start the wrong animation later.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Rendering;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Dancer;

/// <summary>One spectator at the podium, reacting in its own way when the bonus road ends.</summary>
public sealed class Audience : CustomBehaviour
{
    public PodiumAudienceReactions Reaction;

    /// <summary>Only a rose thrower has one.</summary>
    public ParticleEffect? RoseParticle;

    private Animator? mAnimator;

    private Animator SpectatorAnimator => Cached(ref mAnimator) ?? throw new InvalidOperationException("A spectator has no animator.");

    public void Idle()
    {
        Animator animator = SpectatorAnimator;
        animator.ResetTrigger(AnimatorTags.ROSE);
        animator.ResetTrigger(AnimatorTags.AUDIENCE_DANCE);
        animator.ResetTrigger(AnimatorTags.APPLAUSE);
        animator.SetTrigger(AnimatorTags.IDLE);
        // Only a rose thrower's particles are started through React, so only that kind has them
        // stopped here.
        if (Reaction == PodiumAudienceReactions.ThrowRose)
        {
            RoseParticle?.Stop();
        }
    }

    public void React()
    {
        // A Reaction value outside these three cases leaves the animator as it is.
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
        Switch(AnimatorTags.ROSE, AnimatorTags.IDLE, AnimatorTags.AUDIENCE_DANCE, AnimatorTags.APPLAUSE);
        RoseParticle?.Play();
    }

    public void Dance() => Switch(AnimatorTags.AUDIENCE_DANCE, AnimatorTags.IDLE, AnimatorTags.ROSE, AnimatorTags.APPLAUSE);

    public void Applause() => Switch(AnimatorTags.APPLAUSE, AnimatorTags.IDLE, AnimatorTags.AUDIENCE_DANCE, AnimatorTags.ROSE);

    /// <summary>
    /// The three names after the target must be the remaining triggers; one left out could stay
    /// pending and fire afterwards.
    /// </summary>
    private void Switch(string to, string first, string second, string third)
    {
        Animator animator = SpectatorAnimator;
        animator.ResetTrigger(first);
        animator.ResetTrigger(second);
        animator.ResetTrigger(third);
        animator.SetTrigger(to);
    }
}
