namespace PoseRunner.Engine.UI;

/// <summary>Told when a press its object took is released over the same object.</summary>
public interface IPointerClickHandler
{
    /// <summary><paramref name="eventData"/> is null for a click made in code rather than by a pointer.</summary>
    void OnPointerClick(PointerEventData? eventData);
}
