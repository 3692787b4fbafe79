/*
 * Checks toggles alone and in groups: clicks, check marks, change events, and the rule that at
 * most one toggle of a group is on. Group tests share the Tabs fixture, which builds three toggles
 * and records their events in order. Tests change state by clicking or in code, then compare the
 * states with the recorded changes.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.UI;

public sealed class ToggleTests
{
    private static readonly Vec2 Size = new(200f, 200f);

    /// <summary>Three tab toggles side by side in one group, each logging its changes.</summary>
    private sealed class Tabs
    {
        /// <summary>
        /// The property initializers have already run, so the world and both lists exist here. The
        /// group sits on the canvas object, outside the tabs, which matters when the canvas is
        /// deactivated or a tab is copied.
        /// </summary>
        public Tabs(bool allowSwitchOff)
        {
            Group = World.Canvas.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = allowSwitchOff });
            for (int i = 0; i < 3; i++)
            {
                Image image = World.AddImage($"tab{i}", World.Canvas.Transform, Position(i), Size);
                Toggle toggle = image.SceneObject.AddComponent<Toggle>();
                toggle.Graphic = World.AddImage("check", image.Transform, Vec2.Zero, new Vec2(50f, 50f));
                toggle.Group = Group;
                // Declared inside the loop so that each handler captures its own tab's name.
                string name = image.SceneObject.Name;
                toggle.OnValueChanged += on => Changes.Add($"{name}:{(on ? "on" : "off")}");
                Toggles.Add(toggle);
            }

            World.Step();
        }

        public UiWorld World { get; } = new();

        public ToggleGroup Group { get; }

        public List<Toggle> Toggles { get; } = [];

        public List<string> Changes { get; } = [];

        /// <summary>
        /// Gives x -300, 0 and 300. The tabs are 200 wide, so gaps of 100 keep a click from
        /// reaching a neighbour.
        /// </summary>
        public static Vec2 Position(int index) => new((index - 1) * 300f, 0f);

        public bool[] States() => [Toggles[0].IsOn, Toggles[1].IsOn, Toggles[2].IsOn];
    }

    /// <summary>
    /// Assigning the graphic hides the check mark at once because the toggle is off. The second
    /// click lands on the check mark, which is now enabled and lies over the toggle's image, so a
    /// click on a child must still reach the toggle.
    /// </summary>
    [Fact]
    public void A_click_flips_the_toggle_and_its_check_mark_follows()
    {
        var world = new UiWorld();
        Image image = world.AddImage("toggle", world.Canvas.Transform, Vec2.Zero, Size);
        Toggle toggle = image.SceneObject.AddComponent<Toggle>();
        Image check = world.AddImage("check", image.Transform, Vec2.Zero, new Vec2(50f, 50f));
        toggle.Graphic = check;
        var changes = new List<bool>();
        toggle.OnValueChanged += changes.Add;
        Assert.False(check.Enabled);

        world.Click(Vec2.Zero);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        world.Click(Vec2.Zero);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Assert.Equal([true, false], changes);

        toggle.Interactable = false;
        world.Click(Vec2.Zero);
        Assert.False(toggle.IsOn);
    }

    /// <summary>
    /// The recorded order matters: the old tab reports off before the new one reports on, so
    /// listeners never hear of two tabs being on.
    /// </summary>
    [Fact]
    public void Switching_one_on_switches_the_other_off_first()
    {
        var tabs = new Tabs(allowSwitchOff: false);

        tabs.World.Click(Tabs.Position(0));
        tabs.World.Click(Tabs.Position(2));

        Assert.Equal([false, false, true], tabs.States());
        Assert.Equal(["tab0:on", "tab0:off", "tab2:on"], tabs.Changes);
        Assert.False(tabs.Toggles[0].Graphic!.Enabled);
    }

    /// <summary>
    /// Without permission to switch off, the last toggle refuses both a click and an assignment,
    /// and the refused click raises no event.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Switching_off_the_last_one_on_depends_on_allow_switch_off(bool allowSwitchOff, bool staysOn)
    {
        var tabs = new Tabs(allowSwitchOff);
        tabs.Toggles[1].IsOn = true;
        // Drops the event raised by switching tab1 on, leaving only what the click causes.
        tabs.Changes.Clear();

        tabs.World.Click(Tabs.Position(1));
        Assert.Equal(staysOn, tabs.Toggles[1].IsOn);
        string[] expected = staysOn ? [] : ["tab1:off"];
        Assert.Equal(expected, tabs.Changes);

        tabs.Toggles[1].IsOn = false;
        Assert.Equal(staysOn, tabs.Toggles[1].IsOn);
        Assert.Equal(staysOn, tabs.Group.AnyTogglesOn());
    }

    /// <summary>
    /// The quiet form silences the toggle it pushes off as well: tab0 goes off, yet only its
    /// earlier switch on is recorded.
    /// </summary>
    [Fact]
    public void Setting_on_in_code_obeys_the_group_and_the_quiet_form_raises_nothing()
    {
        var tabs = new Tabs(allowSwitchOff: false);
        tabs.Toggles[0].IsOn = true;

        tabs.Toggles[1].SetIsOnWithoutNotify(true);

        Assert.Equal([false, true, false], tabs.States());
        Assert.Equal(["tab0:on"], tabs.Changes);
    }

    /// <summary>
    /// Deactivating the canvas also deactivates the object that holds the group, and the rule must
    /// still hold. The copy keeps pointing at the same group, so switching it on turns tab2 off.
    /// </summary>
    [Fact]
    public void The_group_still_rules_on_an_inactive_panel_and_over_copies()
    {
        var tabs = new Tabs(allowSwitchOff: false);
        tabs.World.Canvas.SceneObject.SetActive(false);

        tabs.Toggles[0].IsOn = true;
        tabs.Toggles[2].IsOn = true;
        Assert.Equal([false, false, true], tabs.States());

        SceneObject copy = tabs.World.Scene.Instantiate(tabs.Toggles[0].SceneObject, tabs.World.Canvas.Transform);
        Toggle copied = copy.GetComponent<Toggle>()!;
        Assert.Same(tabs.Group, copied.Group);
        copied.IsOn = true;

        Assert.Equal([false, false, false], tabs.States());
        Assert.True(copied.IsOn);
    }

    /// <summary>
    /// The newcomer is already on when it joins, and it wins over the member that was on before.
    /// </summary>
    [Fact]
    public void Joining_a_group_while_on_switches_the_others_off()
    {
        var tabs = new Tabs(allowSwitchOff: false);
        tabs.Toggles[0].IsOn = true;
        Toggle newcomer = tabs.World.AddImage("newcomer", tabs.World.Canvas.Transform, new Vec2(0f, 500f), Size)
            .SceneObject.AddComponent<Toggle>();
        newcomer.IsOn = true;

        newcomer.Group = tabs.Group;

        Assert.False(tabs.Toggles[0].IsOn);
        Assert.True(newcomer.IsOn);
    }
}
