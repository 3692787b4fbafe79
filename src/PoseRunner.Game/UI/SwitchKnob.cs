using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;

namespace PoseRunner.Game.UI;

/// <summary>
/// The one knob of a switch: it slides to the right end of the track while the toggle is on and
/// to the left while off, easing out, and the word on the bare side of the track says which, so
/// the state reads without its colour. A switch shown for the first time starts at rest.
/// </summary>
public sealed class SwitchKnob : Component
{
    public Toggle Toggle = null!;
    public RectTransform Knob = null!;
    public Text OnWord = null!;
    public Text OffWord = null!;

    /// <summary>Canvas units from the track's centre to either resting place.</summary>
    public float Travel;

    /// <summary>Seconds for the knob to cover most of the way (it eases out exponentially).</summary>
    public float SlideTime = 0.12f;

    private bool mIsPlaced;

    public override void Update()
    {
        bool isOn = Toggle.IsOn;
        float target = isOn ? Travel : -Travel;
        float x = Knob.AnchoredPosition.X;
        if (!mIsPlaced)
        {
            x = target;
            mIsPlaced = true;
        }
        else
        {
            float share = 1f - MathF.Exp(-Scene.Clock.UnscaledDeltaTime * 3f / SlideTime);
            x += (target - x) * share;
        }

        Knob.AnchoredPosition = new Vec2(x, Knob.AnchoredPosition.Y);
        if (OnWord.Enabled != isOn || OffWord.Enabled == isOn)
        {
            OnWord.Enabled = isOn;
            OffWord.Enabled = !isOn;
        }
    }
}
