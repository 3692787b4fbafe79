using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Physics;
using PoseRunner.Engine.Scene;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Physics;

public sealed class TriggerAllocationTests
{
    [Fact]
    public void A_run_along_a_course_of_volumes_allocates_nothing_once_warm()
    {
        EngineScene scene = TestScene.Create();
        SceneObject runner = scene.CreateObject("Runner");
        runner.AddComponent(new BoxCollider { Size = new Vec3(0.5f, 1f, 0.5f) });
        TriggerCounter counter = runner.AddComponent<TriggerCounter>();
        for (int i = 0; i < 40; i++)
        {
            SceneObject obstacle = scene.CreateObject("Obstacle");
            obstacle.Transform.Position = new Vec3((i % 3) - 1f, 0f, (i * 2f) + 0.5f);
            obstacle.Transform.EulerAngles = new Vec3(0f, i * 10f, 0f);
            obstacle.AddComponent(new BoxCollider { Size = new Vec3(2f, 2f, 0.1f) });
            SceneObject diamond = scene.CreateObject("Diamond");
            diamond.Transform.Position = new Vec3(0f, 0.5f, (i * 2f) + 1f);
            diamond.AddComponent(new SphereCollider { Radius = 0.3f });
        }

        RunCourse(scene, runner);
        int entersOnFirstRun = counter.Enters;

        long before = GC.GetAllocatedBytesForCurrentThread();
        RunCourse(scene, runner);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(entersOnFirstRun > 40, $"only {entersOnFirstRun} enters");
        Assert.Equal(2 * entersOnFirstRun, counter.Enters);
        Assert.Equal(counter.Enters, counter.Exits);
        Assert.Equal(0L, allocated);
    }

    /// <summary>
    /// Pickups that never pair with each other leave the pair sets empty until the runner lands among
    /// them all at once: the room for that is made as they join, not in the step she lands.
    /// </summary>
    [Fact]
    public void Meeting_more_volumes_at_once_than_ever_before_allocates_nothing()
    {
        EngineScene scene = TestScene.Create();
        SceneObject runner = scene.CreateObject("Runner");
        runner.Transform.Position = new Vec3(0f, 0f, -10f);
        runner.AddComponent(new BoxCollider { Size = new Vec3(2f, 2f, 2f) });
        TriggerCounter counter = runner.AddComponent<TriggerCounter>();
        for (int i = 0; i < 40; i++)
        {
            SceneObject pickup = scene.CreateObject("Pickup");
            pickup.Transform.Position = new Vec3(0f, 0f, i * 0.02f);
            pickup.AddComponent(new SphereCollider { Radius = 0.3f, IsPassive = true });
        }

        scene.Triggers.Step();
        scene.Triggers.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        runner.Transform.Position = Vec3.Zero;
        scene.Triggers.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(40, counter.Enters);
        Assert.Equal(0L, allocated);
    }

    private static void RunCourse(EngineScene scene, SceneObject runner)
    {
        // A teleport back to the start, then one unit a frame: the walls lie between frames and are met only by the sweep.
        for (float z = -3f; z < 84f; z += 1f)
        {
            runner.Transform.Position = new Vec3(0f, 0.5f, z);
            scene.Triggers.Step();
        }
    }
}
