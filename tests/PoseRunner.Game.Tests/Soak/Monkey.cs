using PoseRunner.Autoplay;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Input;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Services;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Tests.Soak;

/// <summary>
/// A player with no plan, driven by one seeded random source. Before each frame it may put a
/// finger down anywhere (a second or third while others are down), drag the fingers about, lift
/// or lose them after a random hold, or tap one of the buttons that a tap would reach now on
/// whatever panel is shown. While a full-screen ad is up the game gets no touches: the fingers
/// are taken away, and now and then the monkey closes the ad early.
/// </summary>
public sealed class Monkey
{
    // Finger 0 is the event system's tap finger; the free touches use the others.
    private const int TapFinger = 0;
    private const int FirstFreeFinger = 1;
    private const int FreeFingers = 3;
    private const float PressChance = 0.03f;
    private const float TapChance = 0.02f;
    private const float JumpChance = 0.05f;
    private const float CancelChance = 0.1f;
    private const float CloseAdChance = 0.005f;
    private const int LongestHold = 150;
    private const float DragStep = 60f;

    private readonly Scene mScene;
    private readonly RandomSource mRandom;
    private readonly AutoplayMenus mMenus;
    private readonly List<Selectable> mPressable = [];
    private readonly int[] mHoldLeft = new int[FreeFingers];
    private readonly Vec2[] mPositions = new Vec2[FreeFingers];
    private int mTapCooldown;

    public Monkey(Scene scene, GameManager hub, RandomSource random)
    {
        mScene = scene;
        mRandom = random;
        mMenus = new AutoplayMenus(scene, hub);
    }

    public int Taps { get; private set; }

    public int Touches { get; private set; }

    public void BeforeFrame()
    {
        Touchscreen touchscreen = mScene.Touchscreen;
        if (mScene.Services.Ads is LocalAdsService { Showing: not LocalAdKind.None } ads)
        {
            for (int i = 0; i < FreeFingers; i++)
            {
                touchscreen.Cancel(FirstFreeFinger + i);
                mHoldLeft[i] = 0;
            }

            if (mRandom.Value < CloseAdChance)
            {
                ads.Close();
            }

            return;
        }

        MoveFingers(touchscreen);
        if (mRandom.Value < PressChance)
        {
            PutFingerDown(touchscreen);
        }

        mTapCooldown--;
        if (mTapCooldown <= 0 && mRandom.Value < TapChance)
        {
            TapSomeButton();
        }
    }

    private void MoveFingers(Touchscreen touchscreen)
    {
        for (int i = 0; i < FreeFingers; i++)
        {
            if (mHoldLeft[i] <= 0)
            {
                continue;
            }

            int finger = FirstFreeFinger + i;
            mHoldLeft[i]--;
            if (mHoldLeft[i] == 0)
            {
                if (mRandom.Value < CancelChance)
                {
                    touchscreen.Cancel(finger);
                }
                else
                {
                    touchscreen.Release(finger, mPositions[i]);
                }

                continue;
            }

            mPositions[i] = mRandom.Value < JumpChance
                ? RandomPoint()
                : Clamp(mPositions[i] + new Vec2(mRandom.Range(-DragStep, DragStep), mRandom.Range(-DragStep, DragStep)));
            touchscreen.MoveTo(finger, mPositions[i]);
        }
    }

    private void PutFingerDown(Touchscreen touchscreen)
    {
        int slot = mRandom.Range(0, FreeFingers);
        if (mHoldLeft[slot] > 0)
        {
            return;
        }

        mPositions[slot] = RandomPoint();
        mHoldLeft[slot] = mRandom.Range(1, LongestHold + 1);
        touchscreen.Press(FirstFreeFinger + slot, mPositions[slot]);
        Touches++;
    }

    private void TapSomeButton()
    {
        mMenus.CollectPressable(mPressable);
        if (mPressable.Count == 0)
        {
            return;
        }

        Selectable target = mPressable[mRandom.Range(0, mPressable.Count)];
        if (mScene.EventSystem.Tap(target.SceneObject, TapFinger))
        {
            Taps++;

            // The tap finger is down one frame and up the next; a second tap before that would be lost.
            mTapCooldown = 3;
        }
    }

    private Vec2 RandomPoint()
    {
        var display = mScene.Services.Display;
        return new Vec2(mRandom.Range(0f, display.Width), mRandom.Range(0f, display.Height));
    }

    private Vec2 Clamp(Vec2 point)
    {
        var display = mScene.Services.Display;
        return new Vec2(Math.Clamp(point.X, 0f, display.Width), Math.Clamp(point.Y, 0f, display.Height));
    }
}
