using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.UI;

/// <summary>
/// A pressable widget that raises <see cref="OnClick"/> when a press on it is released over it
/// while it is interactable; a listener that throws does not keep the click from the others.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private readonly EventHandlers mOnClick = new();

    public event Action? OnClick
    {
        add => mOnClick.Add(value);
        remove => mOnClick.Remove(value);
    }

    public virtual void OnPointerClick(PointerEventData? eventData)
    {
        if (CanAct())
        {
            mOnClick.Raise(Scene.Errors);
        }
    }
}
