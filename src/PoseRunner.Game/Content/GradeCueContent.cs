using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Content;

/// <summary>
/// The colour aid's marks over a silhouette, drawn with thin glowing bars in the wall's plane:
/// a tick, a three-stroke tilde and a cross, above the figure's head so the pose stays readable.
/// </summary>
public static class GradeCueContent
{
    private const float StrokeThickness = 0.06f;
    private static readonly Vec3 CuePosition = new(0f, 2.15f, 0f);

    // Each stroke: centre x, centre y, length, angle about the wall's normal in degrees.
    private static readonly float[] TickStrokes = [-0.1f, 0f, 0.23f, -45f, 0.1f, 0.08f, 0.4f, 53f];
    private static readonly float[] TildeStrokes = [-0.135f, 0.01f, 0.16f, 32f, 0f, 0f, 0.17f, -35f, 0.135f, -0.01f, 0.16f, 32f];
    private static readonly float[] CrossStrokes = [0f, 0f, 0.42f, 45f, 0f, 0f, 0.42f, -45f];

    public static GradeCue Build(SceneObject silhouetteRoot)
    {
        SceneObject root = Shapes.Group(silhouetteRoot, "GradeCue", CuePosition);
        var cue = root.AddComponent<GradeCue>();
        cue.Tick = Mark(root, "Tick", TickStrokes, cue.Strokes);
        cue.Tilde = Mark(root, "Tilde", TildeStrokes, cue.Strokes);
        cue.Cross = Mark(root, "Cross", CrossStrokes, cue.Strokes);
        root.SetActive(false);
        return cue;
    }

    private static SceneObject Mark(SceneObject root, string name, float[] strokes, List<MeshRenderer> renderers)
    {
        SceneObject mark = Shapes.Group(root, name, Vec3.Zero);
        for (int i = 0; i < strokes.Length; i += 4)
        {
            var size = new Vec3(strokes[i + 2], StrokeThickness, StrokeThickness);
            SceneObject stroke = Shapes.Box(mark, "Stroke", new Vec3(strokes[i], strokes[i + 1], 0f), size, new Material(Color32.White) { Glow = 1f });
            stroke.Transform.LocalRotation = Quat.Euler(0f, 0f, strokes[i + 3]);
            renderers.Add(stroke.GetComponent<MeshRenderer>()!);
        }

        return mark;
    }
}
