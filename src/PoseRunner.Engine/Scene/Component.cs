using System.Collections;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Time;

namespace PoseRunner.Engine.Scene;

/// <summary>
/// Base of everything attached to a scene object. Hooks, in the order the scene calls them:
/// <see cref="Awake"/> once when the component joins a live scene (or when its scene finishes
/// loading); then every frame while enabled and active in the hierarchy, <see cref="Update"/>
/// and later <see cref="LateUpdate"/>; <see cref="OnTriggerEnter"/> / <see cref="OnTriggerExit"/>
/// when trigger volumes start or stop overlapping; <see cref="OnDestroy"/> once when destroyed.
/// Delayed calls, routines and the subscriptions made through
/// <see cref="Subscribe{TSource, THandler}"/> belong to their component and end with it; the
/// subscriptions are released right after <see cref="OnDestroy"/>, in the order they were made,
/// from every source that still exists (<see cref="SourceStillExists"/>). A hook that throws is
/// caught and logged by the scene, which goes on with the frame (see <see cref="Scene"/>); only
/// <see cref="Awake"/> lets an exception through, so a scene that cannot start says so.
/// </summary>
public abstract class Component
{
    private SceneObject? mSceneObject;
    private List<Subscription>? mSubscriptions;

    public SceneObject SceneObject => mSceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    private bool mEnabled = true;

    public bool Enabled
    {
        get => mEnabled;
        set
        {
            if (mEnabled != value)
            {
                mEnabled = value;
                OnEnabledChanged();
            }
        }
    }

    /// <summary>True once the component, or its object, was destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Enabled, not destroyed, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && mSceneObject is not null && mSceneObject.ActiveInHierarchy;

    internal bool IsAwake { get; set; }

    /// <summary>When the component joined its scene; the frame's passes keep this order.</summary>
    internal long Order { get; set; }

    /// <summary>Its frame hooks are known to the scene, from the frame after it joined.</summary>
    internal bool IsScheduled { get; set; }

    /// <summary>
    /// The frame hooks its type overrides, looked up as it joins its scene: the first look at a
    /// type goes through reflection, which the scene's build can afford and its first frame cannot.
    /// </summary>
    internal FrameHooks FrameHooks { get; set; }

    /// <summary>Said by the component itself: its updates would do nothing until it says otherwise.</summary>
    internal bool IsIdle { get; private set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action method, float delay) => Scene.DelayedCalls.Schedule(this, method, delay);

    /// <summary>Cancels every pending call of <paramref name="method"/> scheduled by this component.</summary>
    public void CancelInvoke(Action method) => Scene.DelayedCalls.Cancel(this, method);

    public void CancelInvoke() => Scene.DelayedCalls.CancelAll(this);

    public bool IsInvoking(Action method) => Scene.DelayedCalls.IsPending(this, method);

    /// <summary>Starts a routine; it runs to its first yield at once, then once a frame.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null)
        {
            Scene.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => Scene.Routines.StopAll(this);

    /// <summary>
    /// Adds <paramref name="handler"/> to an event of <paramref name="source"/> now and removes it
    /// when this component is destroyed, unless the source no longer exists by then
    /// (<see cref="SourceStillExists"/>).
    /// Meant for set-up, not for every frame: the record of the removal is allocated here.
    /// </summary>
    protected void Subscribe<TSource, THandler>(TSource source, THandler handler, Action<TSource, THandler> add, Action<TSource, THandler> remove)
        where TSource : class
        where THandler : Delegate
    {
        add(source, handler);
        mSubscriptions ??= [];
        mSubscriptions.Add(new Subscription(source, () => remove(source, handler)));
    }

    /// <summary>
    /// Leaves the update and late-update passes while <paramref name="idle"/>: for a component
    /// whose updates would change nothing until something calls it again, which then says so.
    /// </summary>
    protected void SetIdle(bool idle)
    {
        if (IsIdle == idle)
        {
            return;
        }

        IsIdle = idle;
        if (mSceneObject is not null && !mSceneObject.IsTemplate)
        {
            mSceneObject.Scene.OnIdleChanged(this);
        }
    }

    /// <summary>Whether a subscription on <paramref name="source"/> is removed when this component goes.</summary>
    protected virtual bool SourceStillExists(object source) => source is not Component { IsDestroyed: true };

    public virtual void Awake()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>Lets a volume tell the trigger system, which otherwise does not look at a volume that stands still.</summary>
    private protected virtual void OnEnabledChanged()
    {
    }

    public virtual void OnTriggerEnter(Collider other)
    {
    }

    public virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A copy for <see cref="Scene.Instantiate(SceneObject, Transform?)"/>; references are remapped by the caller.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.mSceneObject = null;
        copy.mSubscriptions = null;
        copy.IsAwake = false;
        copy.IsScheduled = false;
        copy.IsIdle = false;
        copy.IsDestroyed = false;
        return copy;
    }

    internal void Attach(SceneObject sceneObject) => mSceneObject = sceneObject;

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void ReleaseSubscriptions()
    {
        if (mSubscriptions is null)
        {
            return;
        }

        for (int i = 0; i < mSubscriptions.Count; i++)
        {
            if (SourceStillExists(mSubscriptions[i].Source))
            {
                mSubscriptions[i].Remove();
            }
        }

        mSubscriptions = null;
    }
}
