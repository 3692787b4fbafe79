/*
 * Pins how CustomBehaviour finds components for its subclasses: repeated look-ups give the same
 * component until it is destroyed, and a look-up that found nothing is tried again. Each test puts
 * an empty Probe subclass on an object in a BareHub's scene, adds or destroys components around
 * it, and compares by reference what the inherited properties return.
 */
using PoseRunner.Engine.Audio;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Core;

public sealed class CustomBehaviourTests
{
    private readonly Scene mScene = new BareHub().Scene;

    [Fact]
    public void Look_ups_are_kept_and_a_destroyed_component_is_looked_up_afresh()
    {
        SceneObject owner = mScene.CreateObject("owner");
        var behaviour = owner.AddComponent<Probe>();
        var first = owner.AddComponent<AudioSource>();

        Assert.Same(first, behaviour.AudioSource);
        Assert.Same(first, behaviour.AudioSource);

        SceneObject child = owner.CreateChild("child");
        var childRenderer = child.AddComponent<MeshRenderer>();
        Assert.Same(childRenderer, behaviour.ChildMeshRenderer);
        // The renderer sits on the child, so the look-up on the owner itself must stay null.
        Assert.Null(behaviour.MeshRenderer);

        // Added before the first source is destroyed, so the fresh look-up has a live component to
        // find.
        var second = owner.AddComponent<AudioSource>();
        mScene.DestroyImmediate(child);
        mScene.DestroyImmediate(first);

        Assert.Same(second, behaviour.AudioSource);
        Assert.Null(behaviour.ChildMeshRenderer);
    }

    [Fact]
    public void A_look_up_that_finds_nothing_is_repeated_on_the_next_access()
    {
        SceneObject owner = mScene.CreateObject("owner");
        var behaviour = owner.AddComponent<Probe>();
        Assert.Null(behaviour.CanvasGroup);

        var group = owner.AddComponent<CanvasGroup>();

        Assert.Same(group, behaviour.CanvasGroup);
    }

    [Fact]
    public void The_main_camera_is_the_scenes_and_is_found_again_after_it_is_destroyed()
    {
        var behaviour = mScene.CreateObject("owner").AddComponent<Probe>();
        // Read while there is no camera, which also shows that this null is not kept for the next
        // access.
        Assert.Null(behaviour.MainCamera);

        SceneObject first = CameraObject();
        Assert.Same(first.GetComponent<Camera>(), behaviour.MainCamera);

        mScene.DestroyImmediate(first);
        SceneObject second = CameraObject();

        Assert.Same(second.GetComponent<Camera>(), behaviour.MainCamera);
    }

    private SceneObject CameraObject()
    {
        SceneObject camera = mScene.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        return camera;
    }

    private sealed class Probe : CustomBehaviour
    {
    }
}
