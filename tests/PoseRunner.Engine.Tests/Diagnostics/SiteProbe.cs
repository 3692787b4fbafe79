/*
 * Lets a test run its own code from one chosen engine callback. Each hook hands its GameCall to
 * ActAt, which runs Act only when that value equals Site. Nothing is caught on the way, so an
 * exception from Act leaves through the hook to whoever called it.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.Diagnostics;

/// <summary>A component that does <see cref="Act"/> from the one hook named by <see cref="Site"/> and nothing from the others.</summary>
public sealed class SiteProbe(GameCall site, Action act) : Component, IPointerDownHandler
{
    public GameCall Site { get; } = site;

    public Action Act { get; } = act;

    public override void Update() => ActAt(GameCall.Update);

    public override void LateUpdate() => ActAt(GameCall.LateUpdate);

    public override void OnTriggerEnter(Collider other) => ActAt(GameCall.TriggerEnter);

    public override void OnTriggerExit(Collider other) => ActAt(GameCall.TriggerExit);

    public override void OnDestroy() => ActAt(GameCall.Destroy);

    public void OnPointerDown(PointerEventData eventData) => ActAt(GameCall.PointerDown);

    private void ActAt(GameCall hook)
    {
        if (hook == Site)
        {
            Act();
        }
    }
}
