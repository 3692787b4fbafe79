/*
 * Checks how a component's subscriptions to event sources live and end with it. Each test builds
 * listeners that write "label:message" into one shared journal, subscribes them through Listen,
 * destroys something, then reads the journal or the sources' listener counts. The scene has
 * finished loading before the announcer is added, so components awake as soon as they are created.
 */
using PoseRunner.Engine.Scene;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Scene;

public sealed class SubscribeTests
{
    private readonly EngineScene mScene = TestScenes.CreateLoaded();
    private readonly Journal mJournal = new();
    private readonly Announcer mAnnouncer;

    public SubscribeTests() => mAnnouncer = mScene.CreateObject("Announcer").AddComponent<Announcer>();

    [Fact]
    public void Listeners_hear_in_the_order_they_subscribed_and_a_destroyed_one_no_longer()
    {
        // Creation order A, B, C differs from subscription order C, A, B, so the expected entries
        // can only come from the latter.
        Listener a = ListenerOn("A");
        Listener b = ListenerOn("B");
        Listener c = ListenerOn("C");
        c.Listen(mAnnouncer);
        a.Listen(mAnnouncer);
        b.Listen(mAnnouncer);

        mAnnouncer.Announce("1");
        mScene.DestroyImmediate(a.SceneObject);
        mAnnouncer.Announce("2");

        Assert.Equal(["C:1", "A:1", "B:1", "C:2", "B:2"], mJournal.Entries);
    }

    [Fact]
    public void Every_subscription_of_a_listener_is_released_with_it()
    {
        Listener listener = ListenerOn("A");
        Announcer other = mScene.CreateObject("Other").AddComponent<Announcer>();
        var radio = new Radio();
        listener.Listen(mAnnouncer);
        listener.Listen(other);
        listener.Listen(radio);

        mScene.DestroyImmediate(listener);

        Assert.Equal((0, 0, 0), (mAnnouncer.ListenerCount, other.ListenerCount, radio.ListenerCount));
    }

    [Fact]
    public void A_source_destroyed_first_is_left_alone()
    {
        Listener listener = ListenerOn("A");
        listener.Listen(mAnnouncer);

        mScene.DestroyImmediate(mAnnouncer.SceneObject);
        mScene.DestroyImmediate(listener.SceneObject);

        // The count stays 1 because the listener's release skips a source that is already
        // destroyed; 0 would mean it had still reached into the dead announcer.
        Assert.Equal(1, mAnnouncer.ListenerCount);
    }

    [Fact]
    public void A_copy_made_after_subscribing_owns_none_of_the_original_s_subscriptions()
    {
        Listener original = ListenerOn("A");
        original.Listen(mAnnouncer);
        Listener copy = mScene.Instantiate(original.SceneObject).GetComponent<Listener>()!;

        mScene.DestroyImmediate(copy.SceneObject);
        mAnnouncer.Announce("1");

        // One entry shows both halves: the copy did not hear the message, and destroying it did
        // not take the original's subscription away.
        Assert.Equal(["A:1"], mJournal.Entries);
    }

    private Listener ListenerOn(string label)
    {
        Listener listener = mScene.CreateObject(label).AddComponent<Listener>();
        listener.Journal = mJournal;
        listener.Label = label;
        return listener;
    }
}
