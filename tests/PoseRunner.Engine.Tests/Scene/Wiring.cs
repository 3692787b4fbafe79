/*
 * Offers a copy test one field for each way a value can be held: references to objects, transforms
 * and components, lists and arrays, plain values, a tally renewed for each instance, a delegate
 * and an event. The private field is reached through a property, so its fate can be checked too.
 */
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Tests.Scene;

/// <summary>A component holding each kind of field a copy must remap, copy, share, renew or drop.</summary>
public sealed class Wiring : Component
{
    public SceneObject? Self;
    public SceneObject? Target;
    public Transform? TargetTransform;
    public Recorder? Partner;
    public Recorder? Sibling;
    public SceneObject? Outside;
    public List<SceneObject> Targets = [];
    public Transform[] Points = [];
    public List<int> Numbers = [];
    public Journal? Shared;
    public string Text = "";
    public int Count;
    public Tally Tally = new();
    public Action? Callback;

    public event Action? Changed;

    private Recorder? mHidden;

    public Recorder? Hidden
    {
        get => mHidden;
        set => mHidden = value;
    }

    /// <summary>
    /// An event without subscribers is null, hence the fallback to 0.
    /// </summary>
    public int ChangedSubscriberCount => Changed?.GetInvocationList().Length ?? 0;

    public void RaiseChanged() => Changed?.Invoke();
}
