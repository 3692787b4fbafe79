using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.UI;

/// <summary>
/// Finds the object whose handlers take a pointer event and calls them. An event bubbles from the
/// hit object up through its parents to the first object with a live handler of its kind, and goes
/// to every live handler on that object, in component order. A handler that throws is reported to
/// the scene's <see cref="ContainedErrors"/>; the handlers after it still hear the event.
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
    public static void Send(SceneObject target, PointerEventData data, GameCall call, ContainedErrors errors)
    {
        for (int i = 0; i < target.ComponentCount; i++)
        {
            Component component = target.GetComponentAt(i);
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                Deliver(component, data, call);
            }
            catch (Exception e)
            {
                errors.Report(e, call, component.GetType());
            }
        }
    }

    private static void Deliver(Component component, PointerEventData data, GameCall call)
    {
        switch (call)
        {
            case GameCall.PointerDown when component is IPointerDownHandler handler:
                handler.OnPointerDown(data);
                break;
            case GameCall.PointerUp when component is IPointerUpHandler handler:
                handler.OnPointerUp(data);
                break;
            case GameCall.PointerClick when component is IPointerClickHandler handler:
                handler.OnPointerClick(data);
                break;
        }
    }
}
