using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.UI;

namespace PoseRunner.Game.Content;

/// <summary>
/// The one look of every word that grades the dancer (the HUD's grade words and the tutorial's
/// praise): its place above the dancer, its size, and how it pops in and fades.
/// </summary>
internal static class GradeWordStyle
{
    public const float Size = 130f;

    /// <summary>From the middle of the screen.</summary>
    public static readonly Vec2 Place = new(0f, 520f);
    public static readonly Vec2 Box = new(900f, 180f);

    private const float PopTime = 0.12f;
    private const float SettleTime = 0.2f;
    private const float Overshoot = 1.25f;
    private const float FadeAfter = 0.75f;
    private const float FadeTime = 0.25f;

    public static void Pop(Text word, MatchTypes grade, bool fades)
    {
        var pop = word.SceneObject.AddComponent<GradeWord>();
        pop.Grade = grade;
        pop.PopTime = PopTime;
        pop.SettleTime = SettleTime;
        pop.Overshoot = Overshoot;
        pop.FadeAfter = fades ? FadeAfter : 0f;
        pop.FadeTime = FadeTime;
    }
}
