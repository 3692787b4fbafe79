namespace PoseRunner.Engine.Scene;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, a transform and components.
/// Objects made with <see cref="Scene.CreateTemplate"/> are templates: never updated, only cloned.
/// Whether the chain above an object is active is kept until a flag, a destruction or a
/// re-parenting above it changes it, as <see cref="Transform"/> keeps its world placement: the
/// frame asks it of every component.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> mComponents = [];
    private bool mActiveSelf = true;
    private bool mIsAsleep;
    private bool mIsOutOfReach;
    private bool mIsActivityStale = true;
    private bool mIsChainActive;

    internal SceneObject(Scene scene, string name, bool isTemplate)
    {
        Scene = scene;
        Name = name;
        IsTemplate = isTemplate;
        IsInPlay = !isTemplate;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public bool IsTemplate { get; }

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => mActiveSelf;

    public bool ActiveInHierarchy => IsChainActive && !IsTemplate;

    /// <summary>Put to sleep by <see cref="SetAsleep"/>: out of play like an inactive object, its own flag untouched.</summary>
    public bool IsAsleep => mIsAsleep;

    /// <summary>Put out of the triggers' reach by <see cref="SetOutOfReach"/>.</summary>
    public bool IsOutOfReach => mIsOutOfReach;

    /// <summary>Neither this object nor one above it is out of the triggers' reach.</summary>
    internal bool IsInReach
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.mIsOutOfReach)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public int ComponentCount => mComponents.Count;

    /// <summary>Whether the scene's passes hold this object's components: <see cref="ActiveInHierarchy"/> as the scene last saw it.</summary>
    internal bool IsInPlay { get; set; }

    /// <summary>Its volumes the trigger system watches; when the object moves they are looked at again.</summary>
    internal int WatchedColliderCount { get; set; }

    public void SetActive(bool active)
    {
        if (mActiveSelf == active)
        {
            return;
        }

        mActiveSelf = active;
        MarkActivityStale();
        if (!active)
        {
            Scene.OnObjectDeactivated(this);
        }

        Scene.OnActivityChanged(this);
    }

    /// <summary>
    /// Takes the object and everything below it out of play, or brings it back, without touching
    /// the active flags game code sets: a sleeping object is neither updated, animated, tested for
    /// triggers nor drawn, and its routines, delayed calls and subscriptions go on. The course puts
    /// what is far from the runner to sleep.
    /// </summary>
    public void SetAsleep(bool asleep)
    {
        if (mIsAsleep == asleep)
        {
            return;
        }

        mIsAsleep = asleep;
        MarkActivityStale();
        Scene.OnActivityChanged(this);
    }

    /// <summary>
    /// Keeps the object and everything below it in play, updated and drawn, but leaves its volumes
    /// out of the trigger pass until it is back in reach: a pair it was part of ends at the next step,
    /// as when a collider is disabled. The course puts out of reach what the runner cannot meet
    /// before it is back, though it is near enough to be seen.
    /// </summary>
    public void SetOutOfReach(bool outOfReach)
    {
        if (mIsOutOfReach == outOfReach)
        {
            return;
        }

        mIsOutOfReach = outOfReach;
        Scene.OnReachChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        mComponents.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public Component GetComponentAt(int index) => mComponents[index];

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < mComponents.Count; i++)
        {
            if (mComponents[i] is T match && !mComponents[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Adds every live component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < mComponents.Count; i++)
        {
            if (mComponents[i] is T match && !mComponents[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every live component of type <typeparamref name="T"/> on this object and below it.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Creates a child object at the parent's origin.</summary>
    public SceneObject CreateChild(string name)
    {
        SceneObject child = IsTemplate ? Scene.CreateTemplate(name) : Scene.CreateObject(name);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    public override string ToString() => Name;

    internal void OnParentChanged()
    {
        MarkActivityStale();
        Scene.OnHierarchyChanged(this);
        Scene.OnActivityChanged(this);
        Scene.OnReachChanged(this);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        MarkActivityStale();
        for (int i = 0; i < mComponents.Count; i++)
        {
            mComponents[i].MarkDestroyed();
        }
    }

    internal void ClearComponents() => mComponents.Clear();

    /// <summary>Below a stale object every object is stale, so marking stops where it already is.</summary>
    internal void MarkActivityStale()
    {
        if (mIsActivityStale)
        {
            return;
        }

        mIsActivityStale = true;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.MarkActivityStale();
        }
    }

    // Active and alive itself and all the way up; the template test stays with the caller.
    private bool IsChainActive
    {
        get
        {
            if (mIsActivityStale)
            {
                mIsChainActive = mActiveSelf && !mIsAsleep && !IsDestroyed && (Transform.Parent?.SceneObject.IsChainActive ?? true);
                mIsActivityStale = false;
            }

            return mIsChainActive;
        }
    }

    internal void RemoveComponent(Component component) => mComponents.Remove(component);
}
