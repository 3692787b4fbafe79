/*
 * Checks that pointer handling allocates nothing on the heap once it has run before. Play presses,
 * drags and releases on twenty buttons and then clicks a toggle twice. It runs once to warm up and
 * once between two readings of the thread's allocation counter.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.UI;

namespace PoseRunner.Engine.Tests.UI;

public sealed class EventSystemAllocationTests
{
    [Fact]
    public void Presses_drags_clicks_and_toggles_allocate_nothing_once_warm()
    {
        var world = new UiWorld();
        world.AddCanvas("Popup", sortOrder: 2);
        Image panel = world.AddImage("panel", world.Canvas.Transform, Vec2.Zero, new Vec2(1000f, 2000f));
        panel.SceneObject.AddComponent(new CanvasGroup());
        int clicks = 0;
        for (int i = 0; i < 20; i++)
        {
            // Centres lie 90 apart, from -900 to 810, and heights are 80, so neighbours never
            // overlap and each press has a single button under it.
            Button button = world.AddButton<Button>($"button{i}", panel.Transform, new Vec2(0f, (i * 90f) - 900f), new Vec2(300f, 80f));
            button.OnClick += () => clicks++;
        }

        Toggle toggle = world.AddImage("toggle", panel.Transform, new Vec2(400f, 0f), new Vec2(100f, 100f)).SceneObject.AddComponent<Toggle>();
        world.Step();

        Play(world);
        int clicksOnFirstRun = clicks;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(world);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(20, clicksOnFirstRun);
        Assert.Equal(40, clicks);
        // Two clicks per run cancel out, so the toggle ends as it began.
        Assert.False(toggle.IsOn);
        Assert.Equal(0L, allocated);
    }

    private static void Play(UiWorld world)
    {
        for (int i = 0; i < 20; i++)
        {
            var at = new Vec2(0f, (i * 90f) - 900f);
            world.Press(at);
            // A shift of 5 stays well inside the 300 wide button, so the release still clicks.
            world.MoveTo(at + new Vec2(5f, 0f));
            world.Step();
            world.Release(at + new Vec2(5f, 0f));
            world.Step();
        }

        world.Click(new Vec2(400f, 0f));
        world.Click(new Vec2(400f, 0f));
    }
}
