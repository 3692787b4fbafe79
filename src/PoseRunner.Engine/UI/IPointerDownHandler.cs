namespace PoseRunner.Engine.UI;

/// <summary>Told when a press begins on its object or on a raycast target below it that has no handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
