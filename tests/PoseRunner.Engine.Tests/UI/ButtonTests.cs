/*
 * Checks how buttons turn presses into clicks, and how the canvas groups above an object combine
 * into one state. The button tests lay out a UiWorld, send pointer input through it and compare
 * IsPressed, the click count and any journal or hook records. The group tests need no input: they
 * build nested objects and ask CanvasGroup.Combined for the result.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.UI;

public sealed class ButtonTests
{
    private static readonly Vec2 Size = new(300f, 150f);

    [Fact]
    public void A_click_raises_on_click_and_a_press_marks_the_button_pressed_until_release()
    {
        var world = new UiWorld();
        Button button = world.AddButton<Button>("button", world.Canvas.Transform, Vec2.Zero, Size);
        int clicks = 0;
        button.OnClick += () => clicks++;

        world.Press(Vec2.Zero);
        // A press alone marks the button but must not click; the click comes with the release.
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks);

        world.Release(Vec2.Zero);
        Assert.False(button.IsPressed);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Names the one switch that a case of the locked-button test turns off, while the others keep
    /// their defaults.
    /// </summary>
    public enum Lock
    {
        ButtonNotInteractable,
        OwnGroupNotInteractable,
        OuterGroupNotInteractable,
        ButtonDisabled,
    }

    [Theory]
    [InlineData(Lock.ButtonNotInteractable)]
    [InlineData(Lock.OwnGroupNotInteractable)]
    [InlineData(Lock.OuterGroupNotInteractable)]
    [InlineData(Lock.ButtonDisabled)]
    public void A_locked_button_swallows_the_tap_without_acting(Lock how)
    {
        var world = new UiWorld();
        RectTransform panel = world.AddRect("panel", world.Canvas.Transform, Vec2.Zero, new Vec2(800f, 800f));
        CanvasGroup outer = panel.SceneObject.AddComponent<CanvasGroup>();
        // The journal sits on a sibling behind the button, not on a parent. An entry there would
        // therefore mean that the tap fell through the button's graphic, not that it bubbled up.
        world.AddImage("background", panel.Transform, Vec2.Zero, new Vec2(800f, 800f))
            .SceneObject.AddComponent(new PointerJournal());
        Button button = world.AddButton<Button>("button", panel.Transform, Vec2.Zero, Size);
        CanvasGroup own = button.SceneObject.AddComponent<CanvasGroup>();
        int clicks = 0;
        button.OnClick += () => clicks++;
        switch (how)
        {
            case Lock.ButtonNotInteractable:
                button.Interactable = false;
                break;
            case Lock.OwnGroupNotInteractable:
                own.Interactable = false;
                break;
            case Lock.OuterGroupNotInteractable:
                outer.Interactable = false;
                break;
            case Lock.ButtonDisabled:
                button.Enabled = false;
                break;
        }

        world.Press(Vec2.Zero);
        // Checked while the finger is still down, since a release would clear the pressed mark
        // anyway.
        Assert.False(button.IsPressed);
        world.Release(Vec2.Zero);

        Assert.Equal(0, clicks);
        Assert.Empty(world.Canvas.Transform.Find("panel/background")!.SceneObject.GetComponent<PointerJournal>()!.Entries);
    }

    [Fact]
    public void A_derived_button_gets_every_hook_and_its_own_rule_for_interactability()
    {
        var world = new UiWorld();
        RectTransform panel = world.AddRect("panel", world.Canvas.Transform, Vec2.Zero, new Vec2(800f, 800f));
        // The group would lock a plain button. FlagOnlyButton overrides IsInteractable to look at
        // its own flag, so the click below still has to count.
        panel.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        FlagOnlyButton button = world.AddButton<FlagOnlyButton>("button", panel.Transform, Vec2.Zero, Size);
        int clicks = 0;
        button.OnClick += () => clicks++;

        world.Click(Vec2.Zero);
        Assert.Equal(["down", "up", "click"], button.Hooks);
        Assert.Equal(1, clicks);

        // A direct call without event data, as game code may make, must reach the override and
        // still raise OnClick through the base method.
        button.OnPointerClick(null);
        Assert.Equal("click without data", button.Hooks[^1]);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Switching_interactable_leaves_the_target_colour_to_the_game()
    {
        var world = new UiWorld();
        Button button = world.AddButton<Button>("button", world.Canvas.Transform, Vec2.Zero, Size);
        var tint = new Color32(10, 20, 30, 255);
        // The tint is set before the switch and compared after a whole step, so a recolouring
        // either at once or during the update would show.
        button.TargetGraphic!.Color = tint;

        button.Interactable = false;
        world.Step();

        Assert.Equal(tint, button.TargetGraphic.Color);
    }

    /// <summary>
    /// Alphas multiply, as in 1 × 0.2 × 0.5 = 0.1, while one false at whatever depth makes the
    /// combined switch false. The two switches are independent: the third row loses its raycasts
    /// but stays interactable.
    /// </summary>
    public static TheoryData<float[], bool[], bool[], float, bool, bool> Groups() => new()
    {
        // alphas, blocks, interactable from the outermost group in -> combined alpha, blocks, interactable
        { [1f], [true], [true], 1f, true, true },
        { [0.5f, 0.5f], [true, true], [true, true], 0.25f, true, true },
        { [1f, 0.2f, 0.5f], [true, false, true], [true, true, true], 0.1f, false, true },
        { [0f, 1f], [false, true], [false, true], 0f, false, false },
        { [1f, 1f], [true, true], [true, false], 1f, true, false },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Nested_groups_multiply_alpha_and_require_every_switch(float[] alphas, bool[] blocks, bool[] interactable, float alpha, bool blocksRaycasts, bool isInteractable)
    {
        var world = new UiWorld();
        Transform parent = world.Canvas.Transform;
        // Each level becomes the parent of the next, so index 0 ends up outermost.
        for (int i = 0; i < alphas.Length; i++)
        {
            SceneObject level = parent.SceneObject.CreateChild($"level{i}");
            level.AddComponent(new CanvasGroup { Alpha = alphas[i], BlocksRaycasts = blocks[i], Interactable = interactable[i] });
            parent = level.Transform;
        }

        // The leaf has no group of its own, so its state has to come from its ancestors.
        SceneObject leaf = parent.SceneObject.CreateChild("leaf");
        GroupState state = CanvasGroup.Combined(leaf);

        // Compared to five decimals because the product of floats need not be exact.
        Assert.Equal(alpha, state.Alpha, 5);
        Assert.Equal(blocksRaycasts, state.BlocksRaycasts);
        Assert.Equal(isInteractable, state.Interactable);
    }

    [Fact]
    public void A_disabled_group_has_no_say()
    {
        var world = new UiWorld();
        SceneObject panel = world.Canvas.SceneObject.CreateChild("panel");
        // Each setting differs from the neutral state of 1, true, true, so a disabled group that
        // still counted would change the result in a visible way.
        panel.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false }).Enabled = false;

        Assert.Equal(new GroupState(1f, true, true), CanvasGroup.Combined(panel));
    }
}
