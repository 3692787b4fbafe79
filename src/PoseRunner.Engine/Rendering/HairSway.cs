using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Rendering;

/// <summary>
/// Swings the locks of the <see cref="RigFigure"/> on its object after each frame's animation, in
/// the game's own time, so a run swings them the same way every time. Only a figure that moves
/// wears one; a wall's silhouette keeps its hair still.
/// </summary>
public sealed class HairSway : Component
{
    private RigFigure? mFigure;

    public override void Awake() => Figure()?.PrepareSway();

    public override void LateUpdate() => Figure()?.Sway(Scene.Clock.DeltaTime);

    // A copy of the object starts with the original's figure; it swings its own.
    private RigFigure? Figure()
    {
        if (mFigure is null || !ReferenceEquals(mFigure.SceneObject, SceneObject))
        {
            mFigure = GetComponent<RigFigure>();
        }

        return mFigure;
    }
}
