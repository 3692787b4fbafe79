/*
 * Checks which camera the scene reports as its main one and when that answer changes.
 * AddMainCamera makes a tagged root object with a camera, and the tests compare MainCamera by
 * reference before and after objects are destroyed.
 */
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Scene;

public sealed class MainCameraTests
{
    private readonly EngineScene mScene = TestScenes.CreateLoaded();

    [Fact]
    public void The_main_camera_is_the_camera_on_the_first_active_object_tagged_for_it()
    {
        mScene.CreateObject("Untagged").AddComponent<Camera>();
        SceneObject inactive = mScene.CreateObject("Inactive");
        inactive.Tag = Camera.MainCameraTag;
        inactive.AddComponent<Camera>();
        inactive.SetActive(false);
        SceneObject rig = mScene.CreateObject("Rig");
        // The tagged camera sits on a child, so the search has to go below the root objects.
        SceneObject tagged = rig.CreateChild("Camera");
        tagged.Tag = Camera.MainCameraTag;
        Camera expected = tagged.AddComponent<Camera>();

        Assert.Same(expected, mScene.MainCamera);
    }

    [Fact]
    public void The_main_camera_is_looked_up_again_once_it_is_destroyed()
    {
        Camera first = AddMainCamera("First");
        Camera second = AddMainCamera("Second");
        Assert.Same(first, mScene.MainCamera);

        mScene.DestroyImmediate(first.SceneObject);
        Assert.Same(second, mScene.MainCamera);

        // Destroy takes effect during the next Step, so the camera is still reported until then,
        // unlike with DestroyImmediate above.
        mScene.Destroy(second.SceneObject);
        Assert.Same(second, mScene.MainCamera);
        mScene.Step(0.1f);
        Assert.Null(mScene.MainCamera);

        // Having found none must not stick: a camera added later is picked up.
        Camera third = AddMainCamera("Third");
        Assert.Same(third, mScene.MainCamera);
    }

    private Camera AddMainCamera(string name)
    {
        SceneObject sceneObject = mScene.CreateObject(name);
        sceneObject.Tag = Camera.MainCameraTag;
        return sceneObject.AddComponent<Camera>();
    }
}
