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
    private readonly List<Component> mUpdating = [];
    private readonly List<Component> mLateUpdating = [];
    private readonly List<Component> mPendingAdds = [];
    private readonly List<SceneObject> mPendingDestroys = [];
    private readonly List<Component> mAwakeQueue = [];
    private Camera? mMainCamera;
    private bool mIsLoaded;
    private int mAwakeDepth;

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
        Animators.Evaluate();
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

        mPendingAdds.Add(component);
        if (component is Collider collider)
        {
            Triggers.Register(collider);
        }
        else if (component is Animator animator)
        {
            Animators.Register(animator);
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

    /// <summary>Calls <c>Update</c> or <c>LateUpdate</c> of each live component listed before the loop began.</summary>
    private void RunUpdates(List<Component> components, GameCall call)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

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
    }

    private void ApplyPendingAdds()
    {
        mUpdating.RemoveAll(static c => c.IsDestroyed);
        mLateUpdating.RemoveAll(static c => c.IsDestroyed);
        for (int i = 0; i < mPendingAdds.Count; i++)
        {
            Component component = mPendingAdds[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            FrameHooks hooks = FrameHooks.Of(component.GetType());
            if (hooks.HasUpdate)
            {
                mUpdating.Add(component);
            }

            if (hooks.HasLateUpdate)
            {
                mLateUpdating.Add(component);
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

    /// <summary>Ends everything the scene runs for a destroyed component, then tells it.</summary>
    private void Retire(Component component)
    {
        DelayedCalls.CancelAll(component);
        Routines.StopAll(component);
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
