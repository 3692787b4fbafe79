using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.UI;

/// <summary>
/// Finds the topmost raycast target under a screen point: canvases from the highest sort order
/// down, and in each the tree in reverse drawing order (later siblings over earlier ones, children
/// over their parent). Inactive objects, disabled graphics, graphics that are not raycast targets
/// and everything under a canvas group that does not block raycasts are passed over. A canvas
/// nested in another is skipped by the outer one and searched in its own turn.
/// </summary>
internal static class UiRaycaster
{
    /// <param name="canvases">In drawing order, bottom first.</param>
    public static SceneObject? Raycast(List<Canvas> canvases, Vec2 screenPoint)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !CanvasGroup.Combined(canvas.SceneObject).BlocksRaycasts)
            {
                continue;
            }

            SceneObject? hit = Below(canvas.SceneObject, canvas.ScreenToCanvas(screenPoint), isRoot: true);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static SceneObject? Below(SceneObject sceneObject, Vec2 point, bool isRoot)
    {
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed)
        {
            return null;
        }

        if (!isRoot && sceneObject.GetComponent<Canvas>() is not null)
        {
            return null;
        }

        if (sceneObject.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false })
        {
            return null;
        }

        Transform transform = sceneObject.Transform;
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject? hit = Below(transform.GetChild(i).SceneObject, point, isRoot: false);
            if (hit is not null)
            {
                return hit;
            }
        }

        return IsHit(sceneObject, point) ? sceneObject : null;
    }

    private static bool IsHit(SceneObject sceneObject, Vec2 point)
    {
        for (int i = 0; i < sceneObject.ComponentCount; i++)
        {
            if (sceneObject.GetComponentAt(i) is Graphic { Enabled: true, IsDestroyed: false, RaycastTarget: true } graphic
                && graphic.RectTransform is { } rect
                && rect.Contains(point))
            {
                return true;
            }
        }

        return false;
    }
}
