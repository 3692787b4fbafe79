/*
 * Drives a CustomToggle on a UI rig, both by calling its pointer handlers directly and through the
 * rig's press and release, and checks its scale, its IsOn state and how often its callback ran.
 * The scale is animated, so the tests let 0.2 seconds pass before reading it. xUnit builds the
 * class anew for each test, so the rig and the callback count start fresh.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

public sealed class CustomToggleTests
{
    private readonly UiRig mRig = new();
    private int mSelects;

    [Fact]
    public void A_tap_flips_the_toggle_runs_the_callback_and_settles_at_the_selected_scale()
    {
        CustomToggle toggle = mRig.AddWidget<CustomToggle>("Toggle");
        toggle.Initialize(mRig.Manager, () => mSelects++, active: true);

        // Down and up by themselves only move the scale, to 0.8 and then to the unselected 0.9.
        // The count of exactly 1 after the tap below shows that this pair did not run the
        // callback.
        toggle.OnPointerDown(new PointerEventData());
        mRig.RunFor(0.2f);
        AssertUniformScale(0.8f, toggle);
        toggle.OnPointerUp(new PointerEventData());
        mRig.RunFor(0.2f);
        AssertUniformScale(0.9f, toggle);

        mRig.Press(toggle);
        mRig.Release();
        Assert.True(toggle.IsOn);
        Assert.Equal(1, mSelects);
        mRig.RunFor(0.2f);
        AssertUniformScale(1f, toggle);

        mRig.Press(toggle);
        mRig.Release();
        mRig.RunFor(0.2f);
        Assert.False(toggle.IsOn);
        AssertUniformScale(0.9f, toggle);
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_still_shrinks_but_neither_flips_nor_calls_back()
    {
        CustomToggle toggle = mRig.AddWidget<CustomToggle>("Toggle");
        toggle.Initialize(mRig.Manager, () => mSelects++, active: true);
        toggle.SetInteraction(false);

        toggle.OnPointerDown(new PointerEventData());
        mRig.RunFor(0.2f);
        AssertUniformScale(0.8f, toggle);

        toggle.OnPointerUp(new PointerEventData());
        mRig.Press(toggle);
        mRig.Release();
        // On an interactable toggle this same direct call runs the callback, so the count of 0
        // shows that the click handler checks the interaction flag itself.
        toggle.OnPointerClick(null);
        mRig.RunFor(0.2f);
        AssertUniformScale(0.9f, toggle);
        Assert.False(toggle.IsOn);
        Assert.Equal(0, mSelects);
    }

    [Fact]
    public void A_direct_click_runs_the_callback_without_flipping_and_a_switch_by_code_still_animates()
    {
        CustomToggle toggle = mRig.AddWidget<CustomToggle>("Toggle");
        toggle.Initialize(mRig.Manager, () => mSelects++, active: true);

        toggle.OnPointerClick(null);
        Assert.Equal(1, mSelects);
        Assert.False(toggle.IsOn);

        // Starting from zero makes the final scale of 1 proof that setting IsOn runs the animation
        // without a pointer.
        toggle.Transform.LocalScale = Vec3.Zero;
        toggle.IsOn = true;
        mRig.RunFor(0.2f);
        AssertUniformScale(1f, toggle);
    }

    private static void AssertUniformScale(float expected, CustomToggle toggle)
    {
        Vec3 scale = toggle.Transform.LocalScale;
        Assert.Equal(expected, scale.X, 3);
        Assert.Equal(expected, scale.Y, 3);
        Assert.Equal(expected, scale.Z, 3);
    }
}
