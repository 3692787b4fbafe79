using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.UI;

/// <summary>
/// One hint of the tutorial level on the HUD: a hand pointing the way to the wall's height, or
/// praise while the dancer matches. While open (its canvas group interactable) it follows the
/// dancer every frame; the slow-down step's hint also switches the runner between half speed
/// (not matching) and full speed (matching).
/// </summary>
public sealed class UITutorialStep : CustomBehaviour
{
    public TutorialSteps Step;
    public SceneObject UpHand = null!;
    public SceneObject DownHand = null!;
    public Text FeedbackText = null!;

    public bool IsOpen => Group.Interactable;

    private CanvasGroup Group => CanvasGroup ?? throw new InvalidOperationException($"Tutorial step '{SceneObject.Name}' has no canvas group.");

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        Deactivate();
    }

    public override void Update()
    {
        if (GameManager is not null)
        {
            UpdatePoseMatching();
        }
    }

    public void Activate(float delay) => Invoke(InvokeActivation, delay);

    public void InvokeActivation()
    {
        FeedbackText.Enabled = false;
        ActivateHand();
        Utilities.Open(Group);
    }

    public void Deactivate()
    {
        FeedbackText.Enabled = false;
        UpHand.SetActive(false);
        DownHand.SetActive(false);
        Utilities.Close(Group);
    }

    public void ResetStep()
    {
        CancelInvoke(InvokeActivation);
        Deactivate();
    }

    /// <summary>Points toward the wall's height; a hand already showing keeps its direction until praise replaces it.</summary>
    public void ActivateHand()
    {
        if (IsPastLastWall())
        {
            return;
        }

        float d = Hub.PlayerController.GetTargetHeightAbovePlayer();
        if (d > 0f)
        {
            if (!DownHand.ActiveSelf)
            {
                UpHand.SetActive(true);
                DownHand.SetActive(false);
                FeedbackText.Enabled = false;
            }
        }
        else if (!UpHand.ActiveSelf)
        {
            UpHand.SetActive(false);
            DownHand.SetActive(true);
            FeedbackText.Enabled = false;
        }
    }

    public void OpenFeedback()
    {
        if (!FeedbackText.Enabled)
        {
            FeedbackText.Enabled = true;
            UpHand.SetActive(false);
            DownHand.SetActive(false);
        }
    }

    public void SlowmotionPlayer()
    {
        if (Step == TutorialSteps.SlowDown)
        {
            Hub.PlayerController.Player.TutorialSlowMotionActivated();
        }
    }

    public void NormalSpeedPlayer()
    {
        if (Step == TutorialSteps.SlowDown)
        {
            Hub.PlayerController.Player.TutorialLastLearnActivated();
        }
    }

    public void UpdatePoseMatching()
    {
        if (!IsOpen || IsPastLastWall())
        {
            return;
        }

        if (Hub.PlayerController.IsPlayerPosMatchingWithProp())
        {
            OpenFeedback();
            NormalSpeedPlayer();
        }
        else
        {
            ActivateHand();
            SlowmotionPlayer();
        }
    }

    /// <summary>A fast runner can pass the last wall while a hint is still open; there is then no wall to point at.</summary>
    private bool IsPastLastWall() => Hub.LevelManager.GetActivatedLevel()!.IsLastProp();
}
