using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;

namespace PoseRunner.Game.UI;

/// <summary>
/// One chest of the chest room. Closed, its icon pulses; opened, it shows either the best prize's
/// icon or the number of diamonds it held, and it stops taking taps (the room makes it
/// non-interactive). <see cref="DiamondPosition"/> is where the won diamonds fly from.
/// </summary>
public sealed class ChestButton : CustomButton
{
    private const float PulseDuration = 1f;
    private static readonly Vec3 PulsePunch = new(-0.1f, -0.1f, -0.1f);

    public Image ChestIcon = null!;
    public SceneObject BestPrizeGraphic = null!;
    public Image BestPrizeIcon = null!;
    public SceneObject PrizeGraphic = null!;
    public Text PrizeAmountText = null!;
    public Image DiamondPosition = null!;
    private int mPrizeAmount = 25;

    /// <summary>Whether the chest shows the best prize.</summary>
    public bool BestPrize
    {
        get => BestPrizeGraphic.ActiveSelf;
        set => BestPrizeGraphic.SetActive(value);
    }

    /// <summary>Whether the chest shows a diamond prize.</summary>
    public bool Prize
    {
        get => PrizeGraphic.ActiveSelf;
        set => PrizeGraphic.SetActive(value);
    }

    /// <summary>The diamonds this chest held; setting it also shows the number.</summary>
    public int PrizeAmount
    {
        get => mPrizeAmount;
        set
        {
            mPrizeAmount = value;
            SetPrizeAmountText(value);
        }
    }

    public void SetPrizeAmountText(int PrizeAmount) => PrizeAmountText.Value = PrizeAmount.ToString();

    /// <summary>A steady pulse of the closed chest; restarting it drops the pulse already running and starts again from rest, so the chest never creeps smaller.</summary>
    public void AnimateChest()
    {
        Transform icon = ChestIcon.Transform;
        Scene.Tweens.Kill(icon);
        icon.LocalScale = Vec3.One;
        Scene.Tweens.PunchScale(icon, PulsePunch, PulseDuration, vibrato: 0, elasticity: 1f)
            .SetEase(Ease.Linear)
            .SetLoops(-1);
    }

    /// <summary>Ends the pulse and leaves the chest at rest.</summary>
    public void StopChest()
    {
        Transform icon = ChestIcon.Transform;
        Scene.Tweens.Kill(icon);
        icon.LocalScale = Vec3.One;
    }
}
