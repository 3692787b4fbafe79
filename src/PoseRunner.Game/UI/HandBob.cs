using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;

namespace PoseRunner.Game.UI;

/// <summary>
/// Moves its picture up and down about where it was built, the way a finger drags, for as long
/// as it is shown. The resting place is where it stands when first shown. Real time, so the tutorial's slow motion does not slow the hint down with it.
/// </summary>
public sealed class HandBob : Component
{
    /// <summary>Canvas units above and below the resting place.</summary>
    public float Travel;

    /// <summary>Seconds for one trip up and back.</summary>
    public float Period = 1f;

    private RectTransform? mRect;
    private Vec2 mRest;

    public override void Update()
    {
        if (mRect is null)
        {
            mRect = SceneObject.GetComponent<RectTransform>();
            mRest = mRect?.AnchoredPosition ?? Vec2.Zero;
        }

        if (mRect is not null)
        {
            float phase = Scene.Clock.UnscaledTime * MathF.Tau / Period;
            mRect.AnchoredPosition = new Vec2(mRest.X, mRest.Y + (Travel * MathF.Sin(phase)));
        }
    }
}
