/*
 * Checks what the panel base class does when shown, hidden and initialized, using the rig's bare
 * scene instead of a started game. Panels are added to the rig's canvas and initialized with its
 * manager, which keeps track of the current panel. The tests then read the canvas group, the
 * active state and the manager, or press a button to see whether a click gets through.
 */
using PoseRunner.Engine.UI;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

public sealed class UIPanelTests
{
    private readonly UiRig mRig = new();

    [Fact]
    public void Showing_activates_the_object_opens_its_group_and_makes_it_current_and_hiding_only_closes_the_group()
    {
        var panel = mRig.AddPanel<LoadingPanel>("LoadingPanel");
        panel.Initialize(mRig.Manager);
        // Switched off by hand, and its group made transparent, so that ShowPanel has to change
        // both for the checks to pass.
        panel.SceneObject.SetActive(false);
        CanvasGroup group = panel.CanvasGroup!;
        group.Alpha = 0f;

        panel.ShowPanel();
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal((1f, true, true), (group.Alpha, group.BlocksRaycasts, group.Interactable));
        Assert.Same(panel, mRig.Manager.CurrentUIPanel);

        panel.HidePanel();
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal((0f, false, false), (group.Alpha, group.BlocksRaycasts, group.Interactable));
        // Hiding does not clear the current panel, so CurrentUIPanel may name a panel that is no
        // longer visible.
        Assert.Same(panel, mRig.Manager.CurrentUIPanel);
    }

    [Fact]
    public void Initialize_gives_the_panel_the_manager_and_its_hub()
    {
        var panel = mRig.AddPanel<PlainPanel>("ShopPanel");

        panel.Initialize(mRig.Manager);

        Assert.Same(mRig.Manager, panel.UIManager);
        Assert.Same(mRig.Hub, panel.GameManager);
    }

    [Fact]
    public void The_last_panel_shown_is_current()
    {
        var first = mRig.AddPanel<PlainPanel>("ShopPanel");
        var second = mRig.AddPanel<PlainPanel>("LimitedOfferPanel");
        first.Initialize(mRig.Manager);
        second.Initialize(mRig.Manager);

        second.ShowPanel();
        first.ShowPanel();
        // Hiding a panel that is not current must leave the current one alone, so first remains.
        second.HidePanel();

        Assert.Same(first, mRig.Manager.CurrentUIPanel);
    }

    [Fact]
    public void A_button_on_a_hidden_panel_cannot_be_hit()
    {
        var panel = mRig.AddPanel<PlainPanel>("ShopPanel");
        panel.Initialize(mRig.Manager);
        CustomButton button = mRig.AddWidget<CustomButton>("Button");
        // The button must be a child of the panel, because it is the panel's canvas group that
        // shuts out its raycasts.
        button.Transform.SetParent(panel.Transform, worldPositionStays: false);
        int clicks = 0;
        button.Initialize(mRig.Manager, () => clicks++, active: true);

        panel.HidePanel();
        // Press also asserts that Tap returned true, so that result says nothing about a hit; only
        // the click count does.
        mRig.Press(button);
        mRig.Release();
        Assert.Equal(0, clicks);

        panel.ShowPanel();
        mRig.Press(button);
        // The click comes with the release, so without this frame the count would stay at 0 even
        // on a visible panel.
        mRig.Release();
        Assert.Equal(1, clicks);
    }

    /// <summary>A panel with nothing of its own, to see the base class alone.</summary>
    private sealed class PlainPanel : UIPanel;
}
