using PoseRunner.Game.Core;

namespace PoseRunner.Game.UI;

/// <summary>
/// Base of every panel. <see cref="Initialize(UIManager)"/> stores the manager and the hub; an
/// override calls the base first, then wires its buttons and subscribes to events. A panel is
/// shown while its canvas group is open and hidden while it is closed; its object stays active,
/// so a hidden panel keeps handling the events it subscribed to. Overrides of
/// <see cref="ShowPanel"/> refresh their own content first and then call the base; overrides of
/// <see cref="HidePanel"/> clean up first and then call the base.
/// </summary>
public abstract class UIPanel : CustomBehaviour
{
    public UIManager? UIManager { get; set; }

    /// <summary>A hook for a back action; no panel sets or raises it yet.</summary>
    public Action? OnEscapeClicked { get; set; }

    /// <summary>The owning manager; only valid after <see cref="Initialize(UIManager)"/>.</summary>
    protected UIManager Manager => UIManager ?? throw new InvalidOperationException($"{GetType().Name} was used before it was initialized.");

    public virtual void Initialize(UIManager uiManager)
    {
        UIManager = uiManager;
        GameManager = uiManager.GameManager;
    }

    public virtual void ShowPanel()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(true);
        }

        Utilities.Open(PanelGroup);
        SetCurrentPanel();
    }

    public virtual void HidePanel() => Utilities.Close(PanelGroup);

    public virtual void SetCurrentPanel() => Manager.SetCurrentUIPanel(this);

    public virtual void EscapeClicked()
    {
    }

    private Engine.UI.CanvasGroup PanelGroup =>
        CanvasGroup ?? throw new InvalidOperationException($"Panel '{SceneObject.Name}' has no canvas group.");
}
