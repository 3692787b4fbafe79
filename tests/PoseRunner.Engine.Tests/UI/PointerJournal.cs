using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.UI;

/// <summary>Writes every pointer event its object receives, as "name:down" and the like, to a shared list.</summary>
public sealed class PointerJournal : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Entries { get; set; } = [];

    public PointerEventData? LastData { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Write("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Write("up", eventData);

    public void OnPointerClick(PointerEventData? eventData) => Write("click", eventData);

    private void Write(string kind, PointerEventData? eventData)
    {
        LastData = eventData;
        Entries.Add($"{SceneObject.Name}:{kind}");
    }
}
