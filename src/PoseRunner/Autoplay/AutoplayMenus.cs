using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Input;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.UI;

namespace PoseRunner.Autoplay;

/// <summary>
/// The bot's hands on the menus: it presses only buttons a player could press now (shown, active,
/// and on top where a finger would land), through the same touches a player makes.
/// </summary>
public sealed class AutoplayMenus(Scene scene, GameManager hub)
{
    private const int SwipeFinger = 0;
    private const float SwipeRise = 600f;

    private readonly List<Selectable> mFound = [];
    private readonly List<Selectable> mPressable = [];
    private int mSwipeFrame = -1;
    private Vec2 mSwipeStart;

    /// <summary>True while a swipe is under way; it needs a call every frame until it is released.</summary>
    public bool IsSwiping => mSwipeFrame >= 0;

    /// <summary>Starts a run from the main menu the way the start mechanic expects (through how-to-play when it shows); false when nothing offers a start now.</summary>
    public bool PressPlay()
    {
        if (mSwipeFrame >= 0)
        {
            ContinueSwipe();
            return true;
        }

        // A new player's first play shows how to play; its own Play starts the run.
        var howToPlay = (TutorialPanel)hub.UIManager.GetPanel(Panels.Tutorial);
        if (TryTap(howToPlay.ButtonPlay))
        {
            return true;
        }

        if (howToPlay.SceneObject.ActiveInHierarchy && howToPlay.CanvasGroup is { Alpha: > 0f })
        {
            return false;
        }

        var menu = (MainMenuPanel)hub.UIManager.GetPanel(Panels.MainMenu);
        if (hub.GameOptions.GameMechanic == GameMechanics.Swipe)
        {
            StartSwipe();
            return true;
        }

        return TryTap(menu.ButtonPlay);
    }

    /// <summary>
    /// After a run: the one button that moves on without a video (in the chest room the next
    /// closed chest while keys last, then "lose it"; "no thanks" to a limited offer; continue;
    /// retry, or "no thanks" to the skip offer; past an unlock), if one is pressable now.
    /// </summary>
    public bool PressOnwards()
    {
        UIManager ui = hub.UIManager;
        var chests = (ChestUnlockPanel)ui.GetPanel(Panels.ChestUnlock);
        var offer = (LimitedOfferPanel)ui.GetPanel(Panels.LimitedOffer);
        var finish = (LevelFinishedPanel)ui.GetPanel(Panels.Finish);
        var newDancer = (NewDancerUnlockedPanel)ui.GetPanel(Panels.NewDancerUnlock);
        var newPose = (NewPoseUnlockedPanel)ui.GetPanel(Panels.NewPoseUnlock);
        return (chests.dummyKeyCount > 0 && TryTapAny(chests.ChestButtons))
            || TryTap(chests.ButtonLoseIt)
            || TryTap(offer.ButtonLose)
            || TryTap(finish.ButtonSuccessContinue)
            || TryTap(finish.ButtonFailRetry)
            || TryTap(finish.ButtonFailSkipIgnore)
            || TryTap(newDancer.ButtonLose)
            || TryTap(newPose.ButtonClaim);
    }

    /// <summary>
    /// Presses one thing a player could do now, drawn uniformly from <paramref name="random"/>:
    /// any pressable button or toggle, or a swipe to play where the swipe mechanic allows one
    /// (main menu or shop). A swipe under way is carried on instead. Nothing is pressed while a
    /// full-screen ad is up, as the game under it gets no touches. False when there was nothing to press.
    /// </summary>
    public bool PressAtRandom(RandomSource random)
    {
        if (IsAdOnScreen())
        {
            return false;
        }

        if (mSwipeFrame >= 0)
        {
            ContinueSwipe();
            return true;
        }

        CollectPressable(mPressable);
        int choices = mPressable.Count + (CanSwipeToPlay() ? 1 : 0);
        if (choices == 0)
        {
            return false;
        }

        int pick = random.Range(0, choices);
        if (pick == mPressable.Count)
        {
            StartSwipe();
            return true;
        }

        return TryTap(mPressable[pick]);
    }

    /// <summary>
    /// Fills <paramref name="pressable"/> with every button and toggle in the scene that a tap at
    /// its centre would reach and that would act on it now, in scene order.
    /// </summary>
    public void CollectPressable(List<Selectable> pressable)
    {
        pressable.Clear();
        mFound.Clear();
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(mFound);
        }

        for (int i = 0; i < mFound.Count; i++)
        {
            Selectable widget = mFound[i];
            if (widget is (CustomButton or CustomToggle) && IsPressable(widget))
            {
                pressable.Add(widget);
            }
        }

        mFound.Clear();
    }

    private bool IsAdOnScreen() => scene.Services.Ads is LocalAdsService { Showing: not LocalAdKind.None };

    private bool CanSwipeToPlay()
    {
        UIManager ui = hub.UIManager;
        UIPanel? shown = ui.CurrentUIPanel;
        return hub.GameOptions.GameMechanic == GameMechanics.Swipe
            && (shown == ui.GetPanel(Panels.MainMenu) || shown == ui.GetPanel(Panels.Shop));
    }

    private bool TryTapAny(List<ChestButton> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            if (TryTap(buttons[i]))
            {
                return true;
            }
        }

        return false;
    }

    private bool TryTap(Selectable widget) => IsPressable(widget) && scene.EventSystem.Tap(widget.SceneObject);

    private bool IsPressable(Selectable widget)
    {
        SceneObject target = widget.SceneObject;
        if (!target.ActiveInHierarchy || !widget.IsInteractable())
        {
            return false;
        }

        RectTransform? rect = target.GetComponent<RectTransform>();
        if (rect?.Canvas is not Canvas canvas)
        {
            return false;
        }

        // Off the screen (still sliding in) no finger reaches it.
        Vec2 centre = canvas.CanvasToScreen(rect.WorldRect.Center);
        Display display = scene.Services.Display;
        if (centre.X < 0f || centre.Y < 0f || centre.X > display.Width || centre.Y > display.Height)
        {
            return false;
        }

        SceneObject? hit = scene.EventSystem.Raycast(centre);
        return hit is not null && hit.Transform.IsChildOf(target.Transform);
    }

    private void StartSwipe()
    {
        var display = scene.Services.Display;
        mSwipeStart = new Vec2(display.Width * 0.5f, display.Height * 0.3f);
        scene.Touchscreen.Press(SwipeFinger, mSwipeStart);
        mSwipeFrame = 0;
    }

    private void ContinueSwipe()
    {
        mSwipeFrame++;
        Touchscreen touchscreen = scene.Touchscreen;
        var position = new Vec2(mSwipeStart.X, mSwipeStart.Y + (SwipeRise * MathF.Min(mSwipeFrame / 6f, 1f)));
        if (mSwipeFrame < 6)
        {
            touchscreen.MoveTo(SwipeFinger, position);
            return;
        }

        touchscreen.Release(SwipeFinger, position);
        mSwipeFrame = -1;
    }
}
