/*
 * Checks the press animation, click routing and enabled state of CustomButton. The tests build a
 * button on a UiRig, initialize it where a callback is needed, then drive it through the rig's
 * Press and Release or call OnPointerClick directly. The two routes differ: a press and release
 * also raises the OnClick listeners, while the direct call runs just the callback given to
 * Initialize. xUnit makes a new instance for each test case, so the rig is fresh and the click
 * count starts at zero.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

public sealed class CustomButtonTests
{
    private static readonly Vec3 Pressed = new(0.9f, 0.9f, 0.9f);

    private readonly UiRig mRig = new();
    private int mClicks;

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void A_press_shrinks_by_a_tenth_only_with_animation_and_a_manager_and_the_click_still_runs(bool dontPlayAnimation, bool withManager, bool shrinks)
    {
        CustomButton button = mRig.AddWidget<CustomButton>("Button");
        button.Initialize(mRig.Manager, Click, dontPlayAnimation, active: true);
        // The manager is removed after Initialize, so the button is otherwise fully set up and the
        // missing shrink comes from the null manager alone.
        if (!withManager)
        {
            button.UIManager = null;
        }

        mRig.Press(button);
        Assert.Equal(shrinks ? Pressed : Vec3.One, button.Transform.LocalScale);

        mRig.Release();
        Assert.Equal(Vec3.One, button.Transform.LocalScale);
        Assert.Equal(1, mClicks);
    }

    /// <summary>
    /// The resting scale must not be taken from the scale at Initialize. If it were, a button set
    /// up at 0.05 would shrink to 0.045 on a press and return to 0.05 on release, instead of 0.9
    /// and 1.
    /// </summary>
    [Fact]
    public void A_button_initialized_while_scaled_near_zero_rests_at_one()
    {
        CustomButton button = mRig.AddWidget<CustomButton>("Button");
        button.Transform.LocalScale = new Vec3(0.05f, 0.05f, 0.05f);
        button.Initialize(mRig.Manager, Click, active: true);
        button.Transform.LocalScale = Vec3.One;

        mRig.Press(button);
        Assert.Equal(Pressed, button.Transform.LocalScale);
        mRig.Release();
        Assert.Equal(Vec3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_press_release_and_click()
    {
        CustomButton button = mRig.AddWidget<CustomButton>("Button");
        button.Initialize(mRig.Manager, Click, active: true);
        int listenerCalls = 0;
        button.OnClick += () => listenerCalls++;
        button.SetInteraction(false);

        mRig.Press(button);
        Assert.Equal(Vec3.One, button.Transform.LocalScale);
        mRig.Release();
        // The direct call skips the pointer route, so it shows that the click itself checks the
        // interactable state.
        button.OnPointerClick(null);

        Assert.Equal(0, mClicks);
        Assert.Equal(0, listenerCalls);
    }

    [Fact]
    public void A_tap_runs_the_engine_listeners_before_the_callback_and_a_direct_click_runs_only_the_callback()
    {
        CustomButton button = mRig.AddWidget<CustomButton>("Button");
        var calls = new List<string>();
        button.Initialize(mRig.Manager, () => calls.Add("callback"), active: true);
        button.OnClick += () => calls.Add("listener");

        // The release completes the click, which is why both entries are expected only after it,
        // the listener first.
        mRig.Press(button);
        mRig.Release();
        Assert.Equal(["listener", "callback"], calls);

        calls.Clear();
        button.OnPointerClick(null);
        Assert.Equal(["callback"], calls);
        // Neither route plays a sound through the rig's audio.
        Assert.Empty(mRig.Audio.Played);
    }

    [Fact]
    public void Initializing_again_keeps_only_the_second_callback_and_inactive_hides_the_button()
    {
        CustomButton button = mRig.AddWidget<CustomButton>("Button");
        int second = 0;
        button.Initialize(mRig.Manager, Click, active: true);
        button.Initialize(mRig.Manager, () => second++, active: true);

        button.OnPointerClick(null);
        // The first callback staying at 0 shows that a second Initialize replaces the callback
        // instead of adding to it.
        Assert.Equal((0, 1), (mClicks, second));

        button.Initialize(mRig.Manager, Click, active: false);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With haveWarningIcon true the icon's active state follows interaction; with it false the
    /// icon is left alone. So (true, true) shows it, (false, true) hides it, and (false, false)
    /// leaves it showing.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Set_interaction_colours_the_button_and_switches_its_warning_icon(bool interaction, bool haveWarningIcon)
    {
        CustomButton button = mRig.AddWidget<CustomButton>("Button");
        button.NormalColor = new Color32(10, 20, 30, 255);
        button.DisabledColor = new Color32(90, 90, 90, 128);
        var icon = button.SceneObject.CreateChild("WarningIcon").AddComponent<Image>();
        // The icon starts in the opposite state to interaction, so a switch is visible as a change
        // and an untouched icon keeps this value.
        icon.SceneObject.SetActive(!interaction);

        button.SetInteraction(interaction, haveWarningIcon);

        Assert.Equal(interaction, button.IsInteractable());
        Assert.Equal(interaction ? button.NormalColor : button.DisabledColor, button.Image!.Color);
        Assert.Equal(haveWarningIcon ? interaction : !interaction, icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Disabling_a_button_without_a_warning_icon_only_greys_it()
    {
        CustomButton button = mRig.AddWidget<CustomButton>("Button");
        // An icon is asked for but no child exists; the call must still disable and recolour the
        // button, with WarningImage staying null.
        button.SetInteraction(false, haveWarningIcon: true);

        Assert.False(button.IsInteractable());
        Assert.Null(button.WarningImage);
        Assert.Equal(button.DisabledColor, button.Image!.Color);
    }

    [Fact]
    public void Set_interaction_without_colour_leaves_the_image_as_it_was()
    {
        CustomButton button = mRig.AddWidget<CustomButton>("Button");
        button.SetInteractionWithoutColor(false);

        Assert.False(button.IsInteractable());
        // White is the colour the image had before the call, so interaction changed without the
        // tint.
        Assert.Equal(Color32.White, button.Image!.Color);
    }

    private void Click() => mClicks++;
}
