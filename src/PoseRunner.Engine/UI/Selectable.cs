using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.UI;

/// <summary>
/// Base of the widgets a player presses. The event system calls <see cref="OnPointerDown"/> when a
/// press lands on the widget and <see cref="OnPointerUp"/> when it ends; derived widgets add the
/// click. Every hook asks the virtual <see cref="IsInteractable"/> first, so a game widget can
/// override both the hooks and the rule. <see cref="NormalColor"/> and <see cref="DisabledColor"/>
/// are the configured looks of <see cref="TargetGraphic"/>; the widget never writes them by itself,
/// so switching <see cref="Interactable"/> alone leaves the colour as it was.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The widget's own switch; the enclosing canvas groups must also allow interaction (<see cref="IsInteractable"/>).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the widget's state, usually the image on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color32 NormalColor { get; set; } = Color32.White;

    public Color32 DisabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>True between a press the widget accepted and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether every enabled canvas group on this object and above it is interactable.</summary>
    public bool GroupsAllowInteraction => CanvasGroup.Combined(SceneObject).Interactable;

    public virtual bool IsInteractable() => Interactable && GroupsAllowInteraction;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsPressed = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    /// <summary>Whether a click may act: the widget is live and interactable.</summary>
    protected bool CanAct() => IsActiveAndEnabled && IsInteractable();
}
