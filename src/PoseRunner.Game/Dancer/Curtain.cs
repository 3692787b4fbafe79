/*
 * Runs the finish curtain from two game events and one trigger volume. Starting a game shuts the
 * curtain, empties the stars and re-arms the crash; starting the bonus road then opens it or keeps
 * it shut, and fills the stars earned. A pose collider entering the volume crashes the curtain
 * only under the same conditions that kept it shut, and the crash ends the game as failed.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Dancer;

/// <summary>
/// The curtain behind the finish line. When the bonus road starts it opens if the run earned
/// enough stars (always, while failing at obstacles is on) and shows the stars earned; a dancer
/// reaching a curtain that stayed shut crashes it, which fails the level, once per run.
/// </summary>
public sealed class Curtain : CustomBehaviour
{
    private const string SuccessText = "SUCCESS";
    private const string FailText = "FAIL";

    public Animator CurtainAnimator = null!;

    /// <summary>Its shared material's colour shows pass or fail.</summary>
    public MeshRenderer PassStateLabel = null!;

    /// <summary>"SUCCESS", "FAIL" or empty.</summary>
    public Text FeedbackText = null!;

    public Color32 FailColor;
    public Color32 SuccessColor;
    public Color32 StarEmptyColor;
    public Color32 StarFilledColor;

    /// <summary>One per level star, in order.</summary>
    public List<MeshRenderer> Stars = [];

    /// <summary>
    /// Set by a crash and cleared only in ResetCurtain, so further pose colliders entering the
    /// volume cannot fail the level again.
    /// </summary>
    private bool mHit;

    private LevelStarProgress StarProgress => Hub.LevelManager.LevelStarProgress;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Subscribe(gameManager, OnStartGame, static (s, h) => s.OnStartGame += h, static (s, h) => s.OnStartGame -= h);
        Subscribe(gameManager, OnBonusRoadStarted, static (s, h) => s.OnBonusRoadStarted += h, static (s, h) => s.OnBonusRoadStarted -= h);
    }

    public void OpenCurtain()
    {
        Switch(AnimatorTags.OPEN, AnimatorTags.IDLE, AnimatorTags.CRASH);
        PassStateLabel.Material.Color = SuccessColor;
        FeedbackText.Value = SuccessText;
    }

    public void CrashCurtain()
    {
        Switch(AnimatorTags.CRASH, AnimatorTags.IDLE, AnimatorTags.OPEN);
        PassStateLabel.Material.Color = FailColor;
        FeedbackText.Value = FailText;
    }

    /// <summary>
    /// Stars must be emptied here because UpdateStars only fills them; without this, stars from an
    /// earlier run would stay lit.
    /// </summary>
    public void ResetCurtain()
    {
        Switch(AnimatorTags.IDLE, AnimatorTags.CRASH, AnimatorTags.OPEN);
        PassStateLabel.Material.Color = FailColor;
        FeedbackText.Value = FailText;
        mHit = false;
        for (int i = 0; i < Stars.Count; i++)
        {
            Stars[i].Material.Color = StarEmptyColor;
        }
    }

    public void SetCurtain()
    {
        if (StarProgress.CanCompleteLevel())
        {
            OpenCurtain();
        }
        else
        {
            ResetCurtain();
        }
    }

    public void UpdateStars()
    {
        int gained = StarProgress.GetGainedStarCount();
        // Bounded by both counts: with 2 stars gained and 3 renderers, indices 0 and 1 are filled
        // and index 2 keeps its colour, while a gain above the list size fills the whole list.
        for (int i = 0; i < gained && i < Stars.Count; i++)
        {
            Stars[i].Material.Color = StarFilledColor;
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        // The middle two tests repeat the choice made in OnBonusRoadStarted, so a curtain opened
        // there is passed without a crash. Keep both places in step.
        if (other.Tag != Constants.TAG_POSE || Hub.RemoteConfigManager.IsObstacleFail() || StarProgress.CanCompleteLevel() || mHit)
        {
            return;
        }

        CrashCurtain();
        Hub.GameFinished();
        Hub.LevelFailed();
        mHit = true;
    }

    private void OnStartGame()
    {
        ResetCurtain();
        // Must follow ResetCurtain, which writes the fail text; the caption stays blank until the
        // bonus road starts.
        FeedbackText.Value = "";
    }

    private void OnBonusRoadStarted()
    {
        if (Hub.RemoteConfigManager.IsObstacleFail())
        {
            OpenCurtain();
        }
        else
        {
            SetCurtain();
        }

        // Comes last because SetCurtain may go through ResetCurtain, which would empty stars
        // filled earlier.
        UpdateStars();
    }

    private void Switch(string set, string resetFirst, string resetSecond)
    {
        CurtainAnimator.ResetTrigger(resetFirst);
        CurtainAnimator.ResetTrigger(resetSecond);
        CurtainAnimator.SetTrigger(set);
    }
}
