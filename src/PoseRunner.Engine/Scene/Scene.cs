using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Input;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Time;
using PoseRunner.Engine.Tweening;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Scene;

/// <summary>
/// The live scene tree and the one place a frame is run. <see cref="Step"/> does, in order:
/// turn the reported fingers into this frame's touches; advance the clock; apply components added since the last frame; pointer events of the UI
/// (<see cref="UI.EventSystem"/>, so handlers see this frame's time); <c>Update</c> of every enabled
/// component on an active object; timed routines; delayed calls; tweens; animators (transitions,
/// state-entry hooks, poses); rigid-body integration; <c>LateUpdate</c>; trigger enter/exit
/// callbacks; and last the destroys requested during the frame. Components added during a frame
/// are updated from the next frame on; destroyed ones are skipped at once.
/// <para>
/// The passes hold only what is in play: a component whose object is inactive or asleep (or below
/// such an object) is taken out of the update, late-update, trigger and animator passes when that
/// changes, rather than skipped on every frame, and put back in the order it joined the scene; an
/// idle component (<see cref="Component.SetIdle"/>) leaves the update passes the same way. A frame
/// therefore costs what is in play, however much the scene holds. An object woken during a pass is
/// served in that pass if its turn is still to come. An object out of the triggers' reach
/// (<see cref="SceneObject.SetOutOfReach"/>) leaves only the trigger pass, the same way.
/// </para>
/// <para>
/// Wherever the frame calls game code (updates, trigger callbacks, routine steps, delayed calls,
/// tween callbacks, animator state hooks, pointer handlers, destroy handlers) an exception is
/// caught there, reported to <see cref="Errors"/> and the frame goes on with the next call. A
/// routine, delayed call or tween that threw is ended; a component whose update threw stays
/// enabled and is called again the next frame, since a failure that happens once (one bad level,
/// one odd state) then costs nothing more, where a disabled runner or camera would leave a game
/// that can no longer be played.
/// </para>
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> mRoots = [];
    private readonly OrderedComponents<Component> mUpdating = new();
    private readonly OrderedComponents<Component> mLateUpdating = new();
    private readonly List<Component> mPendingAdds = [];
    private readonly List<SceneObject> mPendingDestroys = [];
    private readonly List<Component> mAwakeQueue = [];
    private Camera? mMainCamera;
    private bool mIsLoaded;
    private int mAwakeDepth;
    private long mNextOrder;

    public Scene(string name, SceneServices services)
    {
        Name = name;
        Services = services;
        Clock = new Clock();
        ContainedErrors errors = services.Errors;
        DelayedCalls = new DelayedCalls(Clock, errors);
        Routines = new Routines(Clock, errors);
        Tweens = new TweenManager(Clock, errors);
        Triggers = new TriggerSystem(errors);
        Animators = new AnimatorSystem(Clock);
        Rigidbodies = new RigidbodySystem(Clock);
        EventSystem = new EventSystem(Touchscreen, errors);
    }

    public string Name { get; }

    public SceneServices Services { get; }

    public Clock Clock { get; }

    public DelayedCalls DelayedCalls { get; }

    public Routines Routines { get; }

    public TweenManager Tweens { get; }

    public TriggerSystem Triggers { get; }

    public AnimatorSystem Animators { get; }

    public RigidbodySystem Rigidbodies { get; }

    /// <summary>The touches of this frame; the host or a test reports fingers before each <see cref="Step"/>.</summary>
    public Touchscreen Touchscreen { get; } = new();

    /// <summary>Routes this frame's touches to the UI's canvases; the host types into input fields through it.</summary>
    public EventSystem EventSystem { get; }

    public Log Log => Services.Log;

    /// <summary>The exceptions of game code this scene's frames caught; shared with every scene of the same services.</summary>
    public ContainedErrors Errors => Services.Errors;

    /// <summary>True while <see cref="Instantiate(SceneObject, Transform?)"/> builds a copy, whose components awake only once it is whole.</summary>
    internal bool IsCloning { get; set; }

    public RandomSource Random => Services.Random;

    public IReadOnlyList<SceneObject> Roots => mRoots;

    /// <summary>Components the update pass visits.</summary>
    internal int UpdatePassLength => mUpdating.Count;

    /// <summary>Components the late-update pass visits.</summary>
    internal int LateUpdatePassLength => mLateUpdating.Count;

    /// <summary>The camera on the first active object tagged "MainCamera"; looked up again once that one is gone.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (mMainCamera is null || mMainCamera.IsDestroyed)
            {
                mMainCamera = FindMainCamera();
            }

            return mMainCamera;
        }
    }

    public SceneObject CreateObject(string name)
    {
        var sceneObject = new SceneObject(this, name, isTemplate: false);
        mRoots.Add(sceneObject);
        return sceneObject;
    }

    /// <summary>An object kept outside the live tree, used only as the original of <see cref="Instantiate(SceneObject, Transform?)"/>.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>Calls <c>Awake</c> on everything built so far; later additions awake as they join.</summary>
    public void FinishLoading()
    {
        mIsLoaded = true;
        AwakeQueued(0);
    }

    /// <summary>Clones <paramref name="template"/> under <paramref name="parent"/> at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject template, Vec3 position, Quat rotation, Transform? parent = null)
    {
        int firstNew = mAwakeQueue.Count;
        SceneObject copy = SceneCloner.Clone(this, template, parent);

        // Placed before it awakes, so Awake reads where the copy really is.
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        AwakeCopy(firstNew);
        return copy;
    }

    /// <summary>Clones <paramref name="template"/> under <paramref name="parent"/>, keeping its local placement.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        int firstNew = mAwakeQueue.Count;
        SceneObject copy = SceneCloner.Clone(this, template, parent);
        AwakeCopy(firstNew);
        return copy;
    }

    /// <summary>Destroys <paramref name="sceneObject"/> and everything below it at the end of the frame.</summary>
    public void Destroy(SceneObject sceneObject)
    {
        if (!sceneObject.IsDestroyed && !mPendingDestroys.Contains(sceneObject))
        {
            mPendingDestroys.Add(sceneObject);
        }
    }

    /// <summary>Destroys <paramref name="sceneObject"/> and everything below it now.</summary>
    public void DestroyImmediate(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        DestroyTree(sceneObject);
        sceneObject.Transform.DetachFromParentSilently();
        mRoots.Remove(sceneObject);
    }

    /// <summary>Destroys one component now, leaving its object and the object's other components.</summary>
    public void DestroyImmediate(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.MarkDestroyed();
        Retire(component);
        component.SceneObject.RemoveComponent(component);
    }

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> real seconds.</summary>
    public void Step(float realDeltaTime)
    {
        Touchscreen.BeginFrame();
        Clock.Advance(realDeltaTime);
        ApplyPendingAdds();
        EventSystem.Process();

        RunUpdates(mUpdating, GameCall.Update);
        Routines.Run();
        DelayedCalls.Run();
        Tweens.Update();
        Animators.Evaluate(mNextOrder);
        Rigidbodies.Integrate();

        RunUpdates(mLateUpdating, GameCall.LateUpdate);
        Triggers.Step();
        ApplyPendingDestroys();
    }

    /// <summary>Live objects in the scene, counted through the whole tree; soak tests watch it stay flat.</summary>
    public int CountObjects()
    {
        int total = 0;
        for (int i = 0; i < mRoots.Count; i++)
        {
            total += CountBelow(mRoots[i].Transform);
        }

        return total;
    }

    internal void OnComponentAdded(Component component)
    {
        if (component.SceneObject.IsTemplate)
        {
            return;
        }

        component.Order = mNextOrder++;
        component.FrameHooks = FrameHooks.Of(component.GetType());
        mPendingAdds.Add(component);
        bool inPlay = component.SceneObject.IsInPlay;
        if (component is Collider collider)
        {
            Triggers.Register(collider, inPlay && component.SceneObject.IsInReach);
        }
        else if (component is Animator animator)
        {
            Animators.Register(animator, inPlay);
        }
        else if (component is Rigidbody body)
        {
            Rigidbodies.Register(body);
        }

        mAwakeQueue.Add(component);
        if (mIsLoaded && !IsCloning)
        {
            AwakeQueued(mAwakeQueue.Count - 1);
        }
    }

    internal void OnHierarchyChanged(SceneObject sceneObject)
    {
        if (sceneObject.IsTemplate)
        {
            return;
        }

        bool isRoot = sceneObject.Transform.Parent is null;
        bool listed = mRoots.Contains(sceneObject);
        if (isRoot && !listed)
        {
            mRoots.Add(sceneObject);
        }
        else if (!isRoot && listed)
        {
            mRoots.Remove(sceneObject);
        }
    }

    internal void OnObjectDeactivated(SceneObject sceneObject) => Routines.StopAllUnder(sceneObject);

    /// <summary>
    /// Brings the passes of the frame in line with whether the object and those below it are in
    /// play. Below an object whose state did not change nothing changed either, so a flag set again
    /// costs nothing and one flip costs the size of the subtree it flips.
    /// </summary>
    internal void OnActivityChanged(SceneObject sceneObject)
    {
        if (sceneObject.IsTemplate)
        {
            return;
        }

        bool inPlay = sceneObject.ActiveInHierarchy;
        if (inPlay == sceneObject.IsInPlay)
        {
            return;
        }

        sceneObject.IsInPlay = inPlay;
        for (int i = 0; i < sceneObject.ComponentCount; i++)
        {
            Component component = sceneObject.GetComponentAt(i);
            if (!component.IsDestroyed)
            {
                Track(component, inPlay);
            }
        }

        Transform transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            OnActivityChanged(transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>The object, or one above it, went out of the triggers' reach or came back, or it moved to another parent: its volumes and those below are watched as they now stand.</summary>
    internal void OnReachChanged(SceneObject sceneObject) => WatchVolumesBelow(sceneObject, sceneObject.IsInReach);

    // Below an object in reach, an object is in reach unless put out of it itself: worked out on
    // the way down rather than up each object's chain.
    private void WatchVolumesBelow(SceneObject sceneObject, bool isInReach)
    {
        if (sceneObject.IsTemplate)
        {
            return;
        }

        bool watched = sceneObject.IsInPlay && isInReach;
        for (int i = 0; i < sceneObject.ComponentCount; i++)
        {
            if (sceneObject.GetComponentAt(i) is Collider { IsDestroyed: false } collider)
            {
                Triggers.Watch(collider, watched);
            }
        }

        Transform transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            SceneObject child = transform.GetChild(i).SceneObject;
            WatchVolumesBelow(child, isInReach && !child.IsOutOfReach);
        }
    }

    /// <summary>A component said it is idle, or no longer: it leaves the update passes, or returns to them if in play.</summary>
    internal void OnIdleChanged(Component component)
    {
        if (component.IsScheduled && !component.IsDestroyed)
        {
            Schedule(component, component.SceneObject.IsInPlay);
        }
    }

    private void AwakeCopy(int firstNew)
    {
        if (mIsLoaded)
        {
            AwakeQueued(firstNew);
        }
    }

    /// <summary>
    /// Awakes the queued components from <paramref name="first"/> on. An Awake that adds or copies
    /// components starts a nested pass over just those, so they awake before it goes on, while the
    /// components still waiting in the outer pass keep their turn.
    /// </summary>
    private void AwakeQueued(int first)
    {
        mAwakeDepth++;
        try
        {
            for (int i = first; i < mAwakeQueue.Count; i++)
            {
                Component component = mAwakeQueue[i];
                if (!component.IsAwake && !component.IsDestroyed)
                {
                    component.IsAwake = true;
                    component.Awake();
                }
            }
        }
        finally
        {
            mAwakeDepth--;
        }

        if (mAwakeDepth == 0)
        {
            mAwakeQueue.Clear();
        }
    }

    /// <summary>
    /// Calls <c>Update</c> or <c>LateUpdate</c> of each component in play, in the order they
    /// joined. An object woken by a call is served this frame if its turn is still to come; one put
    /// out of play is not served.
    /// </summary>
    private void RunUpdates(OrderedComponents<Component> components, GameCall call)
    {
        int i = 0;
        while (i < components.Count)
        {
            Component component = components[i];
            int version = components.Version;
            if (component.IsActiveAndEnabled)
            {
                try
                {
                    if (call == GameCall.Update)
                    {
                        component.Update();
                    }
                    else
                    {
                        component.LateUpdate();
                    }
                }
                catch (Exception e)
                {
                    Errors.Report(e, call, component.GetType());
                }
            }

            i = components.Version == version ? i + 1 : components.IndexAfter(component.Order);
        }
    }

    private void ApplyPendingAdds()
    {
        for (int i = 0; i < mPendingAdds.Count; i++)
        {
            Component component = mPendingAdds[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            component.IsScheduled = true;
            if (component.SceneObject.IsInPlay)
            {
                Schedule(component, true);
            }
        }

        mPendingAdds.Clear();
    }

    private void ApplyPendingDestroys()
    {
        // A destroy handler may request more destroys; they are handled in the same pass.
        for (int i = 0; i < mPendingDestroys.Count; i++)
        {
            DestroyImmediate(mPendingDestroys[i]);
        }

        mPendingDestroys.Clear();
    }

    private void DestroyTree(SceneObject sceneObject)
    {
        sceneObject.MarkDestroyed();
        for (int i = 0; i < sceneObject.ComponentCount; i++)
        {
            Retire(sceneObject.GetComponentAt(i));
        }

        for (int i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            DestroyTree(sceneObject.Transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>Puts a component that joined the scene into the passes of the frame, or takes it out.</summary>
    private void Track(Component component, bool inPlay)
    {
        if (component is Collider collider)
        {
            Triggers.Watch(collider, inPlay && component.SceneObject.IsInReach);
        }
        else if (component is Animator animator)
        {
            Animators.Watch(animator, inPlay);
        }

        if (component.IsScheduled)
        {
            Schedule(component, inPlay);
        }
    }

    /// <summary>Lists a scheduled component in the passes it has hooks for while it is in play and not idle, and takes it out otherwise.</summary>
    private void Schedule(Component component, bool inPlay)
    {
        inPlay &= !component.IsIdle;
        FrameHooks hooks = component.FrameHooks;
        if (hooks.HasUpdate)
        {
            Enlist(mUpdating, component, inPlay);
        }

        if (hooks.HasLateUpdate)
        {
            Enlist(mLateUpdating, component, inPlay);
        }
    }

    private static void Enlist(OrderedComponents<Component> pass, Component component, bool inPlay)
    {
        if (inPlay)
        {
            pass.Add(component);
        }
        else
        {
            pass.Remove(component);
        }
    }

    /// <summary>Ends everything the scene runs for a destroyed component, then tells it.</summary>
    private void Retire(Component component)
    {
        DelayedCalls.CancelAll(component);
        Routines.StopAll(component);
        if (component.IsScheduled)
        {
            Schedule(component, false);
        }

        if (component is Collider collider)
        {
            Triggers.Unregister(collider);
        }
        else if (component is Animator animator)
        {
            Animators.Unregister(animator);
        }
        else if (component is Rigidbody body)
        {
            Rigidbodies.Unregister(body);
        }

        try
        {
            component.OnDestroy();
        }
        catch (Exception e)
        {
            Errors.Report(e, GameCall.Destroy, component.GetType());
        }

        component.ReleaseSubscriptions();
    }

    private Camera? FindMainCamera()
    {
        for (int i = 0; i < mRoots.Count; i++)
        {
            Camera? found = FindCameraBelow(mRoots[i]);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static Camera? FindCameraBelow(SceneObject sceneObject)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return null;
        }

        if (sceneObject.Tag == Camera.MainCameraTag && sceneObject.GetComponent<Camera>() is { } camera)
        {
            return camera;
        }

        for (int i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            Camera? found = FindCameraBelow(sceneObject.Transform.GetChild(i).SceneObject);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static int CountBelow(Transform transform)
    {
        int total = 1;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            total += CountBelow(transform.GetChild(i));
        }

        return total;
    }
}
