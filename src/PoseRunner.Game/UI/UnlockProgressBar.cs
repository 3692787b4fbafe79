using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;

namespace PoseRunner.Game.UI;

/// <summary>
/// One unlock progress block of the level-finished panel: the bar fills from the old to the new
/// progress over 1.5 s while the label follows the fill, and the label ends at the new progress
/// capped at 100. Progress is in percentage points and may pass 100.
/// </summary>
public sealed class UnlockProgressBar
{
    public const float Duration = 1.5f;
    private const int Full = 100;

    private readonly Text mRatioText;
    private readonly Image mBar;
    private readonly Action mOnUpdate;
    private readonly Action mOnComplete;
    private int mShownEnd;

    public UnlockProgressBar(Text ratioText, Image bar)
    {
        mRatioText = ratioText;
        mBar = bar;
        mOnUpdate = ShowFill;
        mOnComplete = ShowEnd;
    }

    public void Run(TweenManager tweens, int from, int to)
    {
        mRatioText.Value = PercentLabels.Of(from);
        mShownEnd = Math.Clamp(to, 0, Full);
        tweens.Fill(mBar, to / (float)Full, Duration).From(from / (float)Full).OnUpdate(mOnUpdate).OnComplete(mOnComplete);
    }

    private void ShowFill() => mRatioText.Value = PercentLabels.Of((int)(mBar.FillAmount * Full));

    private void ShowEnd() => mRatioText.Value = PercentLabels.Of(mShownEnd);
}
