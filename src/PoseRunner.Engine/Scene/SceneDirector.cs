using PoseRunner.Engine.Services;

namespace PoseRunner.Engine.Scene;

/// <summary>
/// Owns the one active scene and switches between scenes registered by name; a host steps the
/// director, never a scene. <see cref="Start"/> builds and finishes loading the first scene at
/// once. A load asked for with <see cref="LoadSceneAsync"/> goes on over the next two calls of
/// <see cref="Step"/>: the first builds the new scene (progress <see cref="BuiltProgress"/>) and
/// then runs the old scene's frame, so its loading screen sees that progress; the second finishes
/// loading the new scene (its <c>Awake</c> calls), makes it <see cref="Active"/>, destroys every
/// object of the old one and completes the operation, running no frame of either scene. The new
/// scene's first <c>Update</c> comes with the step after that, as for a scene that was started.
/// Faults of a builder or of an <c>Awake</c> come out of the step that ran them.
/// </summary>
public sealed class SceneDirector : ISceneLoadingService
{
    /// <summary>What a load reports once its scene is built and only waits to be activated.</summary>
    public const float BuiltProgress = 0.9f;

    private readonly Dictionary<string, Func<Scene>> mBuilders = new(StringComparer.Ordinal);
    private Scene? mActive;
    private SceneLoadOperation? mLoad;
    private Scene? mBuilt;

    /// <summary>The scene the frames run in; there is none before <see cref="Start"/>.</summary>
    public Scene Active => mActive ?? throw new InvalidOperationException("No scene is active yet: start one first.");

    /// <summary>Raised once a scene becomes active, by <see cref="Start"/> or at the end of a load, after its <c>Awake</c> calls.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>Makes <paramref name="sceneName"/> loadable; <paramref name="build"/> returns the scene built but not yet loaded.</summary>
    public void Register(string sceneName, Func<Scene> build)
    {
        if (!mBuilders.TryAdd(sceneName, build))
        {
            throw new ArgumentException($"A scene named '{sceneName}' is registered already.", nameof(sceneName));
        }
    }

    /// <summary>Builds the first scene and finishes loading it now; later switches go through <see cref="LoadSceneAsync"/>.</summary>
    public Scene Start(string sceneName)
    {
        if (mActive is not null)
        {
            throw new InvalidOperationException($"The director runs '{mActive.Name}' already; load '{sceneName}' instead of starting it.");
        }

        Scene scene = BuilderOf(sceneName)();
        scene.FinishLoading();
        mActive = scene;
        SceneActivated?.Invoke(scene);
        return scene;
    }

    public SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        BuilderOf(sceneName);
        if (mLoad is not null)
        {
            if (mLoad.SceneName == sceneName)
            {
                return mLoad;
            }

            throw new InvalidOperationException($"Scene '{sceneName}' cannot load while '{mLoad.SceneName}' is still loading.");
        }

        mLoad = new SceneLoadOperation(sceneName);
        return mLoad;
    }

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> real seconds: the next step of a load, and the active scene's frame unless the load activates now.</summary>
    public void Step(float realDeltaTime)
    {
        Scene active = Active;
        SceneLoadOperation? load = mLoad;
        if (load is not null && mBuilt is not null)
        {
            Activate(load, mBuilt, active);
            return;
        }

        if (load is not null)
        {
            mBuilt = BuilderOf(load.SceneName)();
            load.ReportProgress(BuiltProgress);
        }

        active.Step(realDeltaTime);
    }

    private void Activate(SceneLoadOperation load, Scene scene, Scene old)
    {
        // Cleared first, so a fault while the new scene awakes does not leave a half-done load to retry.
        mLoad = null;
        mBuilt = null;
        scene.FinishLoading();
        mActive = scene;
        DestroyAll(old);
        load.Complete();
        SceneActivated?.Invoke(scene);
    }

    /// <summary>Ends the old scene as an unloaded scene ends: every object destroyed, so destroy handlers run and routines stop.</summary>
    private static void DestroyAll(Scene scene)
    {
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count)
            {
                scene.DestroyImmediate(roots[i]);
            }
        }
    }

    private Func<Scene> BuilderOf(string sceneName)
    {
        if (mBuilders.TryGetValue(sceneName, out Func<Scene>? build))
        {
            return build;
        }

        string known = mBuilders.Count == 0 ? "none" : string.Join(", ", mBuilders.Keys);
        throw new ArgumentException($"No scene named '{sceneName}' is registered (known scenes: {known}).", nameof(sceneName));
    }
}
