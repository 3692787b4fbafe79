/*
 * Checks what Instantiate copies, redirects, shares or leaves behind. The constructor builds a
 * template tree, Enemy with Gun and Muzzle, and a Wiring component whose fields point inside the
 * tree, outside it and at plain data. Each test copies that template or one of its own, then looks
 * at both the copy and the source, since copying must not disturb the source. Later tests cover
 * placement and the moment at which a copy awakes.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.Tests.Mathematics;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Scene;

public sealed class InstantiateTests
{
    /// <summary>
    /// The scene and template are built anew for each test, so a test may change them freely.
    /// </summary>
    private readonly EngineScene mScene = TestScenes.CreateLoaded();
    private readonly Journal mJournal = new();
    private readonly SceneObject mTemplate;
    private readonly SceneObject mGun;
    private readonly SceneObject mMuzzle;
    private readonly SceneObject mOutside;
    private readonly Wiring mWiring;
    private readonly Recorder mGunRecorder;
    private readonly Recorder mRootRecorder;

    public InstantiateTests()
    {
        // This object stands outside the template tree, so references to it must survive copying
        // unchanged.
        mOutside = mScene.CreateObject("Outside");
        mTemplate = mScene.CreateTemplate("Enemy");
        mTemplate.Tag = "Enemy";
        mGun = mTemplate.CreateChild("Gun");
        mGun.Transform.LocalPosition = new Vec3(0f, 1f, 0.5f);
        mGun.Transform.LocalRotation = Quat.Euler(0f, 0f, 30f);
        mGun.Transform.LocalScale = new Vec3(2f, 2f, 2f);
        mMuzzle = mGun.CreateChild("Muzzle");
        // Switched off so that the tests can see the inactive flag carried over; the disabled root
        // recorder below does the same for Enabled.
        mMuzzle.SetActive(false);
        mGunRecorder = Recorder.On(mGun, mJournal, "Gun");
        mRootRecorder = Recorder.On(mTemplate, mJournal, "Root");
        mRootRecorder.Enabled = false;
        mWiring = mTemplate.AddComponent<Wiring>();
        mWiring.Self = mTemplate;
        mWiring.Target = mGun;
        mWiring.TargetTransform = mMuzzle.Transform;
        mWiring.Partner = mGunRecorder;
        mWiring.Sibling = mRootRecorder;
        mWiring.Hidden = mGunRecorder;
        mWiring.Outside = mOutside;
        // Mixes objects inside and outside the tree, so a copy has to decide element by element
        // which references to redirect.
        mWiring.Targets = [mGun, mOutside, mTemplate];
        mWiring.Points = [mMuzzle.Transform, mOutside.Transform];
        mWiring.Numbers = [1, 2, 3];
        mWiring.Shared = mJournal;
        mWiring.Text = "armed";
        mWiring.Count = 7;
        // Changes the template's own Tally, so a copy that shared it or took over its value would
        // show 5.
        mWiring.Tally.Count = 5;
    }

    [Fact]
    public void The_copy_has_the_template_tree_with_its_names_tags_placement_and_flags()
    {
        SceneObject copy = mScene.Instantiate(mTemplate);

        Assert.False(copy.IsTemplate);
        Assert.Equal("Enemy", copy.Name);
        Assert.Equal("Enemy", copy.Tag);
        // With no parent given, the copy becomes a root of the scene.
        Assert.Contains(copy, mScene.Roots);
        Transform? gun = copy.Transform.Find("Gun");
        Assert.NotNull(gun);
        // Finding a Gun is not enough: it must be a new object, not the template's own child moved
        // over.
        Assert.NotSame(mGun, gun.SceneObject);
        MathAssert.Near(new Vec3(0f, 1f, 0.5f), gun.LocalPosition);
        MathAssert.SameRotation(Quat.Euler(0f, 0f, 30f), gun.LocalRotation);
        MathAssert.Near(new Vec3(2f, 2f, 2f), gun.LocalScale);
        Transform? muzzle = copy.Transform.Find("Gun/Muzzle");
        Assert.NotNull(muzzle);
        Assert.False(muzzle.SceneObject.ActiveSelf);
        // The template's objects are not counted, while the inactive Muzzle of the copy is.
        Assert.Equal(4, mScene.CountObjects()); // Outside and the three copied objects.
        Assert.False(copy.GetComponent<Recorder>()!.Enabled);
        Assert.True(gun.SceneObject.GetComponent<Recorder>()!.Enabled);
        // The template must keep its child; the copy may not take it away.
        Assert.Same(mGun.Transform, mTemplate.Transform.GetChild(0));
        Assert.Equal(1, mTemplate.Transform.ChildCount);
    }

    [Fact]
    public void References_into_the_template_point_into_the_copy()
    {
        SceneObject copy = mScene.Instantiate(mTemplate);
        Wiring wiring = copy.GetComponent<Wiring>()!;
        SceneObject gun = copy.Transform.Find("Gun")!.SceneObject;
        Transform muzzle = copy.Transform.Find("Gun/Muzzle")!;

        Assert.Same(copy, wiring.Self);
        Assert.Same(gun, wiring.Target);
        Assert.Same(muzzle, wiring.TargetTransform);
        Assert.Same(gun.GetComponent<Recorder>(), wiring.Partner);
        Assert.Same(copy.GetComponent<Recorder>(), wiring.Sibling);
        Assert.Same(gun.GetComponent<Recorder>(), wiring.Hidden);
        Assert.Same(copy, wiring.SceneObject);
        // The order is kept. The gun and the root are replaced by their copies, while the outside
        // object stays the same.
        Assert.Equal([gun, mOutside, copy], wiring.Targets);
        Assert.Equal([muzzle, mOutside.Transform], wiring.Points);

        // The template keeps its own references.
        Assert.Same(mGun, mWiring.Target);
        Assert.Same(mMuzzle.Transform, mWiring.TargetTransform);
        Assert.Equal([mGun, mOutside, mTemplate], mWiring.Targets);
    }

    [Fact]
    public void References_outside_the_template_and_shared_data_stay_as_they_are()
    {
        Wiring wiring = mScene.Instantiate(mTemplate).GetComponent<Wiring>()!;

        Assert.Same(mOutside, wiring.Outside);
        // The journal is a plain class rather than a component, list or array, and the copy keeps
        // the very same instance.
        Assert.Same(mJournal, wiring.Shared);
        Assert.Equal("armed", wiring.Text);
        Assert.Equal(7, wiring.Count);
    }

    [Fact]
    public void Lists_and_arrays_are_copied_not_shared()
    {
        Wiring first = mScene.Instantiate(mTemplate).GetComponent<Wiring>()!;
        Wiring second = mScene.Instantiate(mTemplate).GetComponent<Wiring>()!;

        // Three kinds of change are made to one copy: growing a list, emptying a list and
        // overwriting an array element. Neither the template nor the other copy may show them.
        first.Numbers.Add(4);
        first.Targets.Clear();
        first.Points[1] = first.Transform;

        Assert.Equal([1, 2, 3], mWiring.Numbers);
        Assert.Equal([1, 2, 3], second.Numbers);
        Assert.Equal(3, mWiring.Targets.Count);
        Assert.Equal(3, second.Targets.Count);
        Assert.Same(mOutside.Transform, mWiring.Points[1]);
        Assert.Same(mOutside.Transform, second.Points[1]);
    }

    [Fact]
    public void Delegates_and_event_subscribers_are_not_carried_over()
    {
        int templateCalls = 0;
        mWiring.Callback = () => templateCalls++;
        mWiring.Changed += () => templateCalls++;

        Wiring copy = mScene.Instantiate(mTemplate).GetComponent<Wiring>()!;
        // Raising the event on the copy would increase templateCalls if the template's subscriber
        // had come along.
        copy.RaiseChanged();

        Assert.Null(copy.Callback);
        Assert.Equal(0, copy.ChangedSubscriberCount);
        Assert.Equal(0, templateCalls);
        // The template keeps its own subscriber and callback; only the copy starts without them.
        Assert.Equal(1, mWiring.ChangedSubscriberCount);
        Assert.NotNull(mWiring.Callback);
    }

    [Fact]
    public void Per_instance_state_is_created_afresh()
    {
        Wiring copy = mScene.Instantiate(mTemplate).GetComponent<Wiring>()!;

        Assert.NotSame(mWiring.Tally, copy.Tally);
        // The copy's Tally starts at 0 although the template's holds 5, so the value is not
        // carried over either.
        Assert.Equal(0, copy.Tally.Count);
        Assert.Equal(5, mWiring.Tally.Count);
    }

    [Fact]
    public void Instantiate_places_the_copy_at_a_world_position_and_rotation_under_a_parent()
    {
        SceneObject holder = mScene.CreateObject("Holder");
        holder.Transform.LocalPosition = new Vec3(100f, 0f, 0f);
        holder.Transform.LocalRotation = Quat.Euler(0f, 90f, 0f);

        // Position and rotation are meant in world space, so the holder's own placement must be
        // undone: under a holder turned 90 degrees, a world turn of 45 needs a local turn of -45.
        SceneObject copy = mScene.Instantiate(mTemplate, new Vec3(1f, 2f, 3f), Quat.Euler(0f, 45f, 0f), holder.Transform);

        Assert.Same(holder.Transform, copy.Transform.Parent);
        Assert.DoesNotContain(copy, mScene.Roots);
        MathAssert.Near(new Vec3(1f, 2f, 3f), copy.Transform.Position);
        MathAssert.SameRotation(Quat.Euler(0f, 45f, 0f), copy.Transform.Rotation);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_the_template_local_placement()
    {
        SceneObject holder = mScene.CreateObject("Holder");
        holder.Transform.LocalPosition = new Vec3(100f, 0f, 0f);
        mTemplate.Transform.LocalPosition = new Vec3(0f, 0f, 5f);

        // Without a given placement the template's local one is kept, so the copy moves with its
        // holder: (100, 0, 0) plus (0, 0, 5) in the world.
        SceneObject copy = mScene.Instantiate(mTemplate, holder.Transform);

        MathAssert.Near(new Vec3(0f, 0f, 5f), copy.Transform.LocalPosition);
        MathAssert.Near(new Vec3(100f, 0f, 5f), copy.Transform.Position);
    }

    [Fact]
    public void The_copy_awakes_once_it_is_whole_and_placed()
    {
        SceneObject template = mScene.CreateTemplate("Figure");
        SceneObject hand = template.CreateChild("Arm").CreateChild("Hand");
        // The recorder sits two levels down, so the probe finds it only if the whole tree and its
        // components exist when it awakes.
        Recorder.On(hand, mJournal, "Hand");
        AwakeProbe probe = template.AddComponent<AwakeProbe>();
        probe.Hand = hand;
        // Adding a component to a template does not awake it, even though this scene has finished
        // loading.
        Assert.Equal(0, probe.AwakeCount);

        SceneObject copy = mScene.Instantiate(template, new Vec3(4f, 0f, 9f), Quat.Euler(0f, 180f, 0f));

        AwakeProbe copied = copy.GetComponent<AwakeProbe>()!;
        SceneObject copiedHand = copy.Transform.Find("Arm/Hand")!.SceneObject;
        Assert.Equal(1, copied.AwakeCount);
        // The probe read its Hand field during Awake, so references must already point into the
        // copy by then.
        Assert.Same(copiedHand, copied.HandAtAwake);
        Assert.Same(copiedHand, copied.HandFoundAtAwake);
        Assert.Same(copiedHand.GetComponent<Recorder>(), copied.HandRecorderAtAwake);
        MathAssert.Near(new Vec3(4f, 0f, 9f), copied.PositionAtAwake);
        MathAssert.SameRotation(Quat.Euler(0f, 180f, 0f), copied.RotationAtAwake);
        Assert.Equal(0, probe.AwakeCount);
    }

    [Fact]
    public void A_copy_made_while_loading_awakes_when_loading_finishes()
    {
        // Unlike mScene, this scene has not finished loading, which holds back Awake.
        EngineScene loading = TestScenes.Create();
        SceneObject template = loading.CreateTemplate("Template");
        Recorder.On(template, mJournal, "Copy");

        loading.Instantiate(template);
        Assert.Empty(mJournal.Entries);

        loading.FinishLoading();
        // The single entry comes from the copy; the template carries the same label and would have
        // added a second one had it awoken.
        Assert.Equal(["Copy.Awake"], mJournal.Entries);
    }

    [Fact]
    public void A_live_object_can_be_copied_too()
    {
        SceneObject original = mScene.CreateObject("Original");
        SceneObject part = original.CreateChild("Part");
        Wiring wiring = original.AddComponent<Wiring>();
        wiring.Target = part;

        SceneObject copy = mScene.Instantiate(original);

        // References are redirected for a source that is an ordinary object in the scene, just as
        // for a template.
        Assert.Same(copy.Transform.Find("Part")!.SceneObject, copy.GetComponent<Wiring>()!.Target);
        Assert.Same(part, wiring.Target);
        Assert.Equal(5, mScene.CountObjects()); // Outside, the original pair and the copied pair.
    }
}
