using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Levels;

/// <summary>
/// The shape that carries a grade without its colour, floating over a silhouette while the colour
/// aid is on: a tick for a match, a tilde for a near miss, a cross for a miss. Exactly one mark is
/// shown at a time, painted in the grade's colour.
/// </summary>
public sealed class GradeCue : Component
{
    public SceneObject Tick = null!;
    public SceneObject Tilde = null!;
    public SceneObject Cross = null!;

    /// <summary>Every stroke of the three marks; all take the grade's colour.</summary>
    public List<MeshRenderer> Strokes = [];

    /// <summary>The mark shown, or null while hidden.</summary>
    public MatchTypes? Shown { get; private set; }

    public void Show(MatchTypes grade, Color32 color)
    {
        SceneObject.SetActive(true);
        Tick.SetActive(grade == MatchTypes.Green);
        Tilde.SetActive(grade == MatchTypes.Orange);
        Cross.SetActive(grade == MatchTypes.Red);
        for (int i = 0; i < Strokes.Count; i++)
        {
            Strokes[i].Material.Color = color;
        }

        Shown = grade;
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        Shown = null;
    }
}
