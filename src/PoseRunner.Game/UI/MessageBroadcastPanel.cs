/*
 * Plays one message at a time on a single text. OutputMessage picks the look, and each look first
 * calls Restart, which drops the running sequence, makes a new one that hides the panel on
 * completion and shows the panel. The look then adds its tweens to that sequence, so their total
 * length decides how long the panel stays up.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.UI;

/// <summary>
/// A short text that appears with one animation and then hides the panel. A new message cuts the
/// running one off at once, without finishing it.
/// </summary>
public sealed class MessageBroadcastPanel : UIPanel
{
    private const float ScaleDuration = 1f;
    private const float RiseDuration = 3f;
    private const float RiseHeight = 250f;
    /// <summary>
    /// Two seconds of waiting plus one of fading equal the three of RiseDuration, so the text
    /// vanishes just as the rise ends; change these together.
    /// </summary>
    private const float FadeDelay = 2f;
    private const float FadeDuration = 1f;

    public Text TextMessage = null!;

    private Sequence mSequence;
    private Vec3 mTextInitialPosition;

    public override void Initialize(UIManager uiManager)
    {
        base.Initialize(uiManager);
        // Read once, before a message can move the text, so a rise never starts from where a
        // cut-off one stopped.
        mTextInitialPosition = TextMessage.Transform.Position;
    }

    /// <summary>Shows <paramref name="message"/>; an animation value without a look shows nothing.</summary>
    public void OutputMessage(string message, MessageAnimation animation)
    {
        switch (animation)
        {
            case MessageAnimation.Pop:
                Pop(message);
                break;
            case MessageAnimation.Shrink:
                Shrink(message);
                break;
            case MessageAnimation.UpwardMove:
                UpwardMove(message);
                break;
            // Restart is not reached here, so a message already running plays on.
            default:
                break;
        }
    }

    private void Pop(string message)
    {
        Sequence sequence = Restart();
        // The tween gets only its end value, so the start is set by hand; a text left at full size
        // by an earlier Pop would not grow.
        TextMessage.Transform.LocalScale = Vec3.Zero;
        TextMessage.Value = message;
        sequence.Append(Scene.Tweens.Scale(TextMessage.Transform, Vec3.One, ScaleDuration));
    }

    private void Shrink(string message)
    {
        Sequence sequence = Restart();
        TextMessage.Transform.LocalScale = Vec3.One;
        TextMessage.Value = message;
        sequence.Append(Scene.Tweens.Scale(TextMessage.Transform, Vec3.Zero, ScaleDuration));
    }

    private void UpwardMove(string message)
    {
        Sequence sequence = Restart();
        TextMessage.Value = message;
        Tween rise = Scene.Tweens.Move(TextMessage.Transform, mTextInitialPosition + new Vec3(0f, RiseHeight, 0f), RiseDuration)
            .From(mTextInitialPosition);
        Tween fade = Scene.Tweens.Fade(TextMessage, 0f, FadeDuration).From(1f).SetDelay(FadeDelay);
        // Both go in at time zero to run side by side; appending them would start the fade after
        // the rise.
        sequence.Insert(0f, rise).Insert(0f, fade);
    }

    private Sequence Restart()
    {
        // The old sequence goes first, or its completion would hide the panel under the new
        // message.
        mSequence.Kill();
        mSequence = Scene.Tweens.Sequence().OnComplete(HidePanel);
        ShowPanel();
        return mSequence;
    }
}
