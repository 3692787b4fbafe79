using PoseRunner.Engine.Input;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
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

    private int mSwipeFrame = -1;
    private Vec2 mSwipeStart;

    /// <summary>Starts a run from the main menu the way the start mechanic expects; false when the menu offers no start now.</summary>
    public bool PressPlay()
    {
        if (mSwipeFrame >= 0)
        {
            ContinueSwipe();
            return true;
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

    private bool TryTap(CustomButton button)
    {
        SceneObject target = button.SceneObject;
        if (!target.ActiveInHierarchy || !button.IsInteractable())
        {
            return false;
        }

        RectTransform? rect = target.GetComponent<RectTransform>();
        if (rect?.Canvas is not Canvas canvas)
        {
            return false;
        }

        SceneObject? hit = scene.EventSystem.Raycast(canvas.CanvasToScreen(rect.WorldRect.Center));
        if (hit is null || !hit.Transform.IsChildOf(target.Transform))
        {
            return false;
        }

        return scene.EventSystem.Tap(target);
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
