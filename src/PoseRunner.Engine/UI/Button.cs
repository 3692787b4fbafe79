namespace PoseRunner.Engine.UI;

/// <summary>A pressable widget that raises <see cref="OnClick"/> when a press on it is released over it while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public event Action? OnClick;

    public virtual void OnPointerClick(PointerEventData? eventData)
    {
        if (CanAct())
        {
            OnClick?.Invoke();
        }
    }
}
