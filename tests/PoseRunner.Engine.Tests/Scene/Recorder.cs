/*
 * Lets a test see the order of a scene's hooks and act from inside them. Each override writes its
 * line before it runs the action, so whatever the action causes is listed after the hook that
 * caused it. Actions are looked up at each call, so a test can set or clear them between frames.
 */
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.Tests.Scene;

/// <summary>Writes "Label.Hook" to its journal for every hook it receives, then runs the test's action for that hook.</summary>
public sealed class Recorder : Component
{
    public Journal? Journal;
    public string Label = "";
    public Action? WhenAwake;
    public Action? WhenUpdate;
    public Action? WhenLateUpdate;
    public Action? WhenDestroyed;

    public static Recorder On(SceneObject sceneObject, Journal journal, string label)
    {
        // Journal and label are set before the component is added, because in a loaded scene Awake
        // runs inside AddComponent and its line would otherwise be lost.
        var recorder = new Recorder { Journal = journal, Label = label };
        return sceneObject.AddComponent(recorder);
    }

    public override void Awake()
    {
        Journal?.Add(Label + ".Awake");
        WhenAwake?.Invoke();
    }

    public override void Update()
    {
        Journal?.Add(Label + ".Update");
        WhenUpdate?.Invoke();
    }

    public override void LateUpdate()
    {
        Journal?.Add(Label + ".LateUpdate");
        WhenLateUpdate?.Invoke();
    }

    public override void OnDestroy()
    {
        Journal?.Add(Label + ".OnDestroy");
        WhenDestroyed?.Invoke();
    }
}
