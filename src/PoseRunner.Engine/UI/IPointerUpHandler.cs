namespace PoseRunner.Engine.UI;

/// <summary>Told when the press its object took ends, wherever the finger is then (also when the press is cancelled).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
