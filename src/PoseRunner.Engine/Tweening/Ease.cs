namespace PoseRunner.Engine.Tweening;

/// <summary>
/// The curves a tween can follow from start to end. "In" curves start slow, "Out" curves end slow,
/// "InOut" do both; Back overshoots, Elastic and Bounce swing past or bounce at the end they name.
/// Tweens default to <see cref="OutQuad"/>, sequences to <see cref="Linear"/>.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
