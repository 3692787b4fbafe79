/*
 * Checks the message panel on a light UI rig, without starting a game. The constructor assembles
 * the panel by hand, gives it a text child at a known position, initializes it and hides it. Each
 * test then calls OutputMessage, advances the rig's time, and reads the text's scale, position and
 * alpha along with the panel's visibility.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Tests.UI;

public sealed class MessageBroadcastPanelTests
{
    private static readonly Vec3 TextStart = new(540f, 1170f, 0f);

    private readonly UiRig mRig = new();
    private readonly MessageBroadcastPanel mPanel;

    public MessageBroadcastPanelTests()
    {
        mPanel = mRig.AddPanel<MessageBroadcastPanel>("MessageBroadcastPanel");
        SceneObject text = mPanel.SceneObject.CreateChild("TextMessage");
        text.AddComponent<RectTransform>();
        // The text is attached before Initialize, so the panel already has its label when it is
        // set up.
        mPanel.TextMessage = text.AddComponent<Text>();
        mPanel.TextMessage.Transform.Position = TextStart;
        mPanel.Initialize(mRig.Manager);
        // Starting hidden means that a later IsShown can be true only because OutputMessage opened
        // the panel.
        mPanel.HidePanel();
    }

    [Theory]
    [InlineData(MessageAnimation.Pop, 0f, 1f)]
    [InlineData(MessageAnimation.Shrink, 1f, 0f)]
    public void Pop_and_shrink_scale_the_text_over_one_second_then_hide_the_panel(MessageAnimation animation, float from, float to)
    {
        mPanel.OutputMessage("Hello", animation);

        Assert.Equal("Hello", mPanel.TextMessage.Value);
        Assert.Equal(new Vec3(from, from, from), mPanel.TextMessage.Transform.LocalScale);
        Assert.True(IsShown);

        mRig.RunFor(0.5f);
        Assert.True(IsShown);
        float halfway = mPanel.TextMessage.Transform.LocalScale.X;
        // Asks only for a scale between 0.01 and 0.99, which holds for both directions and leaves
        // the easing curve free to change.
        Assert.InRange(halfway, MathF.Min(from, to) + 0.01f, MathF.Max(from, to) - 0.01f);

        // Brings the total to 1.1 seconds, just past the one-second animation.
        mRig.RunFor(0.6f);
        Assert.Equal(new Vec3(to, to, to), mPanel.TextMessage.Transform.LocalScale);
        Assert.False(IsShown);
    }

    [Fact]
    public void Upward_move_rises_250_units_in_three_seconds_and_fades_out_in_the_last_second()
    {
        // Starts from the transparent text that a finished upward move leaves behind;
        // OutputMessage has to restore full alpha itself.
        mPanel.TextMessage.Color = mPanel.TextMessage.Color.WithAlpha01(0f);

        mPanel.OutputMessage("Ad is not ready", MessageAnimation.UpwardMove);
        Assert.Equal(1f, mPanel.TextMessage.Color.Alpha01, 2);
        Assert.Equal(TextStart, mPanel.TextMessage.Transform.Position);

        // At 1.9 seconds the fade, which begins at 2, has not started. An even rise would have
        // covered about 158 of the 250 units, so the bound of 100 leaves room for easing.
        mRig.RunFor(1.9f);
        Assert.Equal(1f, mPanel.TextMessage.Color.Alpha01, 2);
        Assert.True(mPanel.TextMessage.Transform.Position.Y > TextStart.Y + 100f);
        Assert.True(IsShown);

        // The total is now 3.1 seconds, past the end of the move, with the text at 1170 + 250 =
        // 1420.
        mRig.RunFor(1.2f);
        Assert.Equal(0f, mPanel.TextMessage.Color.Alpha01, 2);
        Assert.Equal(TextStart.Y + 250f, mPanel.TextMessage.Transform.Position.Y, 2);
        Assert.False(IsShown);
    }

    [Fact]
    public void A_second_message_cuts_the_first_off_and_hides_on_its_own_schedule()
    {
        mPanel.OutputMessage("first", MessageAnimation.UpwardMove);
        mRig.RunFor(0.5f);

        mPanel.OutputMessage("second", MessageAnimation.Pop);
        // Height reached by the first message when it was interrupted. Finding the same value
        // later shows that its move stopped instead of running on under the second animation.
        float heldAt = mPanel.TextMessage.Transform.Position.Y;
        Assert.Equal("second", mPanel.TextMessage.Value);

        // Long enough for the one-second pop, yet only 1.6 seconds after the first message, whose
        // own three seconds would still have kept the panel open.
        mRig.RunFor(1.1f);
        Assert.False(IsShown);
        Assert.Equal(heldAt, mPanel.TextMessage.Transform.Position.Y);
        Assert.Equal(Vec3.One, mPanel.TextMessage.Transform.LocalScale);
    }

    [Fact]
    public void A_value_without_an_animation_shows_nothing()
    {
        mPanel.TextMessage.Value = "before";

        // MAX names no animation, so the call must leave both the old text and the hidden panel
        // untouched.
        mPanel.OutputMessage("after", MessageAnimation.MAX);
        mRig.Step();

        Assert.Equal("before", mPanel.TextMessage.Value);
        Assert.False(IsShown);
    }

    /// <summary>
    /// Any alpha above zero counts as shown, so a false result means the panel is completely
    /// transparent.
    /// </summary>
    private bool IsShown => mPanel.CanvasGroup!.Alpha > 0f;
}
