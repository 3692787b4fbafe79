using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.UI;

/// <summary>Alpha and input switches for a panel and everything below it; nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether the group's widgets catch pointer input at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the group's widgets respond when they catch input.</summary>
    public bool Interactable { get; set; } = true;
}
