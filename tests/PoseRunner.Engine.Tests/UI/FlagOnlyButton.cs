using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.UI;

/// <summary>A game-style button that answers interactability from its own flag alone and records its hooks.</summary>
public sealed class FlagOnlyButton : Button
{
    public List<string> Hooks { get; } = [];

    public override bool IsInteractable() => Interactable;

    public override void OnPointerDown(PointerEventData eventData)
    {
        Hooks.Add("down");
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        Hooks.Add("up");
        base.OnPointerUp(eventData);
    }

    public override void OnPointerClick(PointerEventData? eventData)
    {
        Hooks.Add(eventData is null ? "click without data" : "click");
        base.OnPointerClick(eventData);
    }
}
