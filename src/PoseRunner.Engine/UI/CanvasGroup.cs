using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.UI;

/// <summary>
/// Alpha and input switches for a panel and everything below it. Nested groups combine: alphas
/// multiply, and a widget catches input only if every enabled group above it blocks raycasts, and
/// responds only if every one is interactable (<see cref="Combined"/>).
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether the group's widgets catch pointer input at all; when false touches pass through to what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the group's widgets respond when they catch input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The enabled groups on <paramref name="sceneObject"/> and all its ancestors, combined.</summary>
    public static GroupState Combined(SceneObject sceneObject)
    {
        float alpha = 1f;
        bool blocks = true;
        bool interactable = true;
        for (Transform? t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            CanvasGroup? group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is { Enabled: true })
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
                interactable &= group.Interactable;
            }
        }

        return new GroupState(alpha, blocks, interactable);
    }
}
