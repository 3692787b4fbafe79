using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.UI;

/// <summary>
/// Finds the object whose handlers take a pointer event and calls them. An event bubbles from the
/// hit object up through its parents to the first object with a live handler of its kind, and goes
/// to every live handler on that object, in component order.
/// </summary>
internal static class PointerRouting
{
    /// <summary>The hit object or its nearest ancestor with a live handler of type <typeparamref name="THandler"/>.</summary>
    public static SceneObject? FindHandler<THandler>(SceneObject? hit) where THandler : class
    {
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            SceneObject candidate = t.SceneObject;
            for (int i = 0; i < candidate.ComponentCount; i++)
            {
                Component component = candidate.GetComponentAt(i);
                if (component is THandler && component.IsActiveAndEnabled)
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    // Handlers may change the object's components or destroy it; the count and liveness are read afresh each step.
    public static void SendDown(SceneObject target, PointerEventData data)
    {
        for (int i = 0; i < target.ComponentCount; i++)
        {
            Component component = target.GetComponentAt(i);
            if (component is IPointerDownHandler handler && component.IsActiveAndEnabled)
            {
                handler.OnPointerDown(data);
            }
        }
    }

    public static void SendUp(SceneObject target, PointerEventData data)
    {
        for (int i = 0; i < target.ComponentCount; i++)
        {
            Component component = target.GetComponentAt(i);
            if (component is IPointerUpHandler handler && component.IsActiveAndEnabled)
            {
                handler.OnPointerUp(data);
            }
        }
    }

    public static void SendClick(SceneObject target, PointerEventData data)
    {
        for (int i = 0; i < target.ComponentCount; i++)
        {
            Component component = target.GetComponentAt(i);
            if (component is IPointerClickHandler handler && component.IsActiveAndEnabled)
            {
                handler.OnPointerClick(data);
            }
        }
    }
}
