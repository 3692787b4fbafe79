/*
 * Checks an input field from focus to the end of an edit: what text it accepts, what it reports
 * and what it shows. Each test builds a Form, which wires a field to a label and a placeholder and
 * records the change and end events in Values and Ends. Pointer input goes through the form's
 * UiWorld, while typed text, backspace and the end of editing go through its EventSystem, which
 * passes them to the focused field.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.UI;

public sealed class InputFieldTests
{
    private static readonly Vec2 OnField = new(0f, 300f);
    private static readonly Vec2 Elsewhere = new(0f, -300f);

    /// <summary>A name field with its label and placeholder, and a button elsewhere on the screen.</summary>
    private sealed class Form
    {
        /// <summary>
        /// The property initialisers run before this body, so World and both lists already exist
        /// here. A limit of 0 means no limit.
        /// </summary>
        public Form(int characterLimit = 0)
        {
            Image background = World.AddImage("name", World.Canvas.Transform, OnField, new Vec2(600f, 120f));
            Label = World.AddRect("label", background.Transform, Vec2.Zero, new Vec2(560f, 100f)).SceneObject.AddComponent<Text>();
            // With both texts out of raycasting, a press lands on the background that carries the
            // field.
            Label.RaycastTarget = false;
            Placeholder = World.AddRect("placeholder", background.Transform, Vec2.Zero, new Vec2(560f, 100f)).SceneObject.AddComponent<Text>();
            Placeholder.RaycastTarget = false;
            Field = background.SceneObject.AddComponent(new InputField { CharacterLimit = characterLimit, TextComponent = Label, Placeholder = Placeholder });
            Field.OnValueChanged += text => Values.Add(text);
            Field.OnEndEdit += text => Ends.Add(text);
            World.AddButton<Button>("play", World.Canvas.Transform, Elsewhere, new Vec2(300f, 150f));
            World.Step();
        }

        public UiWorld World { get; } = new();

        public InputField Field { get; }

        public Text Label { get; }

        public Text Placeholder { get; }

        public List<string> Values { get; } = [];

        public List<string> Ends { get; } = [];

        public EventSystem Events => World.Events;
    }

    [Fact]
    public void Typing_reaches_the_field_only_once_a_tap_focuses_it()
    {
        var form = new Form();
        // Nothing has focus yet, so this text has to vanish and not wait for a later focus.
        form.Events.SubmitText("lost");
        Assert.Equal("", form.Field.Text);

        form.World.Click(OnField);
        Assert.True(form.Field.IsFocused);
        form.Events.SubmitText("Ada");
        form.Events.SubmitText("m");

        Assert.Equal("Adam", form.Field.Text);
        // Each report carries the whole text so far, not the piece just typed.
        Assert.Equal(["Ada", "Adam"], form.Values);
        Assert.Equal("Adam", form.Label.Value);
        Assert.False(form.Placeholder.Enabled);
    }

    [Theory]
    [InlineData("Ada\n", 0, "Ada")]
    [InlineData("\tA\u0007d\u001ba\r", 0, "Ada")]
    [InlineData("Lovelace", 4, "Love")]
    [InlineData("ab\U0001F600c", 3, "ab")]
    [InlineData("a\U0001F600c", 3, "a\U0001F600")]
    public void Control_characters_are_dropped_and_the_limit_is_honoured(string typed, int limit, string expected)
    {
        // The limit counts UTF-16 units, and the emoji takes two. After "ab" it would make four
        // against a limit of 3, so it is left out whole, and the "c" behind it is not pulled
        // forward. After "a" it fits exactly.
        var form = new Form(limit);
        form.World.Click(OnField);

        form.Events.SubmitText(typed);

        Assert.Equal(expected, form.Field.Text);
    }

    [Fact]
    public void A_lone_half_of_a_surrogate_pair_is_dropped()
    {
        var form = new Form();
        form.World.Click(OnField);

        // The "y" keeps the two halves apart, so neither can form a pair and both must go.
        form.Events.SubmitText(new string(['x', '\uD800', 'y', '\uDC00']));

        Assert.Equal("xy", form.Field.Text);
    }

    [Fact]
    public void Backspace_removes_the_last_character_whole()
    {
        var form = new Form();
        form.World.Click(OnField);
        form.Events.SubmitText("a\U0001F600");

        form.Events.Backspace();
        Assert.Equal("a", form.Field.Text);
        form.Events.Backspace();
        // One backspace too many: on an empty field it does nothing and adds no entry to Values.
        form.Events.Backspace();

        Assert.Equal("", form.Field.Text);
        Assert.True(form.Placeholder.Enabled);
        Assert.Equal(["a\U0001F600", "a", ""], form.Values);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_once_and_typing_stops()
    {
        var form = new Form();
        form.World.Click(OnField);
        form.Events.SubmitText("Ada");

        // The press itself ends the edit; the release that follows must not report it again.
        form.World.Press(Elsewhere);
        Assert.False(form.Field.IsFocused);
        Assert.Equal(["Ada"], form.Ends);
        form.World.Release(Elsewhere);
        form.Events.SubmitText("x");

        Assert.Equal("Ada", form.Field.Text);
        Assert.Equal(["Ada"], form.Ends);
    }

    [Fact]
    public void Tapping_the_focused_field_again_keeps_it_focused_and_end_edit_releases_it()
    {
        var form = new Form();
        form.World.Click(OnField);
        form.World.Click(OnField);
        Assert.True(form.Field.IsFocused);
        Assert.Empty(form.Ends);

        form.Events.EndEdit();
        // With no field focused, a second call must not raise another end event.
        form.Events.EndEdit();

        Assert.Null(form.Events.FocusedInputField);
        // The end is reported even though nothing was typed, with the empty text.
        Assert.Equal([""], form.Ends);
    }

    [Fact]
    public void A_field_that_cannot_act_takes_no_focus_and_no_text()
    {
        var form = new Form();
        form.Field.Interactable = false;
        form.World.Click(OnField);
        Assert.False(form.Field.IsFocused);

        form.Field.Interactable = true;
        form.World.Click(OnField);
        // Here the field gains focus first and is switched off afterwards, so the text must be
        // refused despite the earlier tap.
        form.Field.SceneObject.SetActive(false);
        form.Events.SubmitText("x");

        Assert.Equal("", form.Field.Text);
    }

    [Fact]
    public void Text_set_in_code_obeys_the_same_rules_and_reports_only_changes()
    {
        var form = new Form(characterLimit: 5);

        // Without the newline this is "GraceHopper", cut to five characters. The next assignment
        // gives the same text and so adds no second report.
        form.Field.Text = "Grace\nHopper";
        form.Field.Text = "Grace";

        Assert.Equal("Grace", form.Field.Text);
        Assert.Equal(["Grace"], form.Values);
        Assert.Equal("Grace", form.Label.Value);
    }
}
