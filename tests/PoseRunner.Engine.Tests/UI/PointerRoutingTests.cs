/*
 * Checks which object receives a pointer's down, up and click events, and in which order. Most
 * tests build a Panel, a button on a larger background, where journals on both objects write to
 * one shared list. Touches enter through UiWorld, or straight through the scene's Touchscreen when
 * a test needs a second finger, a cancel or two changes within one frame. The last steps compare
 * the list, whose order also shows how events to different objects interleave.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// The background reaches 600 up from the centre and the button 75. A height of 500 therefore
    /// hits the background alone, and 1000 misses both.
    /// </summary>
    private static readonly Vec2 OnButton = new(0f, 0f);
    private static readonly Vec2 OnBackground = new(0f, 500f);
    private static readonly Vec2 OffEverything = new(0f, 1000f);

    /// <summary>A panel with a full background image and its own handler, holding a button with a handler.</summary>
    private sealed class Panel
    {
        public Panel()
        {
            Image background = World.AddImage("panel", World.Canvas.Transform, Vec2.Zero, new Vec2(1000f, 1200f));
            Background = background.SceneObject;
            // Handing both journals the same list keeps one order of events across the two
            // objects.
            Background.AddComponent(new PointerJournal { Entries = Entries });
            Button = World.AddImage("button", Background.Transform, Vec2.Zero, new Vec2(300f, 150f)).SceneObject;
            Button.AddComponent(new PointerJournal { Entries = Entries });
            World.Step();
        }

        public UiWorld World { get; } = new();

        public List<string> Entries { get; } = [];

        public SceneObject Background { get; }

        public SceneObject Button { get; }
    }

    [Fact]
    public void A_tap_goes_down_up_and_click_to_the_object_under_it()
    {
        var panel = new Panel();

        panel.World.Press(OnButton);
        Assert.Equal(["button:down"], panel.Entries);

        panel.World.Release(OnButton);
        Assert.Equal(["button:down", "button:up", "button:click"], panel.Entries);
    }

    [Fact]
    public void Events_bubble_from_a_graphic_without_handlers_to_its_nearest_handling_parent()
    {
        var panel = new Panel();
        SceneObject label = panel.World.AddRect("label", panel.Button.Transform, Vec2.Zero, new Vec2(200f, 80f)).SceneObject;
        // The text is the topmost graphic but has no handler, so its events go to the button. They
        // stop there: the panel gets nothing from the first click.
        label.AddComponent<Text>();

        panel.World.Click(OnButton);
        panel.World.Click(OnBackground);

        Assert.Equal(["button:down", "button:up", "button:click", "panel:down", "panel:up", "panel:click"], panel.Entries);
    }

    /// <summary>
    /// The press picks the object that gets both down and up, wherever the finger goes. The click
    /// depends on where the release happens, so leaving the button and coming back still clicks,
    /// while a press that starts on nothing sends no events at all.
    /// </summary>
    public static TheoryData<Vec2[], string[]> Drags() => new()
    {
        { [OnButton, OnButton], ["button:down", "button:up", "button:click"] },
        { [OnButton, OnBackground], ["button:down", "button:up"] },
        { [OnButton, OffEverything], ["button:down", "button:up"] },
        { [OnButton, OnBackground, OnButton], ["button:down", "button:up", "button:click"] },
        { [OnBackground, OnButton], ["panel:down", "panel:up"] },
        { [OffEverything, OnButton], [] },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_click_needs_the_release_over_the_object_that_took_the_press(Vec2[] path, string[] expected)
    {
        var panel = new Panel();

        panel.World.Press(path[0]);
        // The last point belongs to the release. A path of two points skips this loop, so its
        // position changes in the release itself.
        for (int i = 1; i < path.Length - 1; i++)
        {
            panel.World.MoveTo(path[i]);
        }

        panel.World.Release(path[^1]);

        Assert.Equal(expected, panel.Entries);
    }

    [Fact]
    public void A_cancelled_press_is_released_without_a_click()
    {
        var panel = new Panel();

        panel.World.Press(OnButton);
        // The finger is still over the button, so an ordinary release here would have clicked.
        panel.World.Scene.Touchscreen.Cancel(UiWorld.Finger);
        panel.World.Step();

        Assert.Equal(["button:down", "button:up"], panel.Entries);
    }

    [Fact]
    public void A_lift_and_press_between_two_frames_ends_the_old_press_before_the_new_one()
    {
        var panel = new Panel();
        panel.World.Press(OnButton);

        // This goes to the touchscreen without a step, so the lift and the next press by the same
        // finger arrive in one frame. The old press must still finish, click included, before the
        // new one starts.
        panel.World.Scene.Touchscreen.Release(UiWorld.Finger, panel.World.Screen(OnButton));
        panel.World.Press(OnBackground);
        panel.World.Release(OnBackground);

        Assert.Equal(["button:down", "button:up", "button:click", "panel:down", "panel:up", "panel:click"], panel.Entries);
    }

    [Fact]
    public void The_event_carries_screen_positions_the_delta_and_the_pressed_object()
    {
        var panel = new Panel();
        PointerJournal journal = panel.Button.GetComponent<PointerJournal>()!;

        panel.World.Press(OnButton);
        panel.World.MoveTo(new Vec2(40f, 0f));
        panel.World.Release(new Vec2(40f, 30f));

        // The release at (40, 30) is still inside the button, so the click is the last event
        // recorded.
        PointerEventData data = journal.LastData!;
        Assert.Equal(panel.World.Screen(OnButton), data.PressPosition);
        Assert.Equal(panel.World.Screen(new Vec2(40f, 30f)), data.Position);
        // The delta runs from the previous position (40, 0), not from the press, which would give
        // 40 in X.
        Assert.Equal(30f, data.Delta.Y, 3);
        Assert.Equal(0f, data.Delta.X, 3);
        Assert.Equal(UiWorld.Finger, data.PointerId);
        Assert.Same(panel.Button, data.HitObject);
    }

    [Fact]
    public void A_second_finger_is_ignored_while_the_first_is_followed()
    {
        var panel = new Panel();

        panel.World.Press(OnButton);
        // The background has a journal too, so a followed second finger would show up in the list.
        // Its lift must not end the first finger's press either.
        panel.World.Scene.Touchscreen.Press(1, panel.World.Screen(OnBackground));
        panel.World.Step();
        panel.World.Scene.Touchscreen.Release(1, panel.World.Screen(OnBackground));
        panel.World.Step();
        panel.World.Release(OnButton);

        Assert.Equal(["button:down", "button:up", "button:click"], panel.Entries);
    }

    [Fact]
    public void Tap_clicks_a_button_through_the_real_path_and_is_stopped_by_whatever_covers_it()
    {
        var panel = new Panel();

        Assert.True(panel.World.Events.Tap(panel.Button));
        // Tap starts a touch that plays out over the following frames, so the events need steps to
        // arrive.
        panel.World.Step(2);
        Assert.Equal(["button:down", "button:up", "button:click"], panel.Entries);

        panel.Entries.Clear();
        // Added to the canvas after the panel, the cover lies on top, and its 400 by 400 hides the
        // whole button. It is not a child of the button, so nothing bubbles there.
        SceneObject cover = panel.World.AddImage("cover", panel.World.Canvas.Transform, Vec2.Zero, new Vec2(400f, 400f)).SceneObject;
        cover.AddComponent(new PointerJournal { Entries = panel.Entries });
        panel.World.Events.Tap(panel.Button);
        panel.World.Step(3);

        Assert.Equal(["cover:down", "cover:up", "cover:click"], panel.Entries);
        // The simulated finger must be lifted again, or it would stay behind as a touch.
        Assert.Equal(0, panel.World.Scene.Touchscreen.TouchCount);
    }

    [Fact]
    public void Tap_refuses_an_object_that_is_not_laid_out_on_a_canvas()
    {
        var world = new UiWorld();
        SceneObject loose = world.Scene.CreateObject("loose");
        // A RectTransform alone is not enough, as this object has no canvas above it.
        loose.AddComponent<RectTransform>();

        Assert.False(world.Events.Tap(loose));
        Assert.False(world.Events.Tap(world.Scene.CreateObject("plain")));
        world.Step();
        // A refused tap must leave no touch behind, even after a step.
        Assert.Equal(0, world.Scene.Touchscreen.TouchCount);
    }

    [Fact]
    public void Handlers_on_disabled_components_are_skipped_and_the_event_goes_further_up()
    {
        var panel = new Panel();
        // Only the handler is off; the button's image still takes the hit, and the event climbs
        // from there to the panel.
        panel.Button.GetComponent<PointerJournal>()!.Enabled = false;

        panel.World.Click(OnButton);

        Assert.Equal(["panel:down", "panel:up", "panel:click"], panel.Entries);
    }
}
