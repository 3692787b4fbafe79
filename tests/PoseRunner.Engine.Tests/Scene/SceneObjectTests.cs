/*
 * Checks the object tree itself: which hooks a component receives, when an object counts as active
 * in the hierarchy, and what component searches find. Only the first test steps the scene; the
 * others rely on switching, moving and immediate destruction taking effect at once. The last test
 * makes many random changes and compares ActiveInHierarchy with WalkedActive, which works out the
 * answer from the parents without relying on anything kept.
 */
using PoseRunner.Engine.Scene;
using EngineScene = PoseRunner.Engine.Scene.Scene;

namespace PoseRunner.Engine.Tests.Scene;

public sealed class SceneObjectTests
{
    private readonly EngineScene mScene = TestScenes.CreateLoaded();

    [Fact]
    public void Hooks_are_found_whether_overridden_here_or_in_a_base_class()
    {
        SceneObject sceneObject = mScene.CreateObject("Object");
        InheritsUpdate inherited = sceneObject.AddComponent<InheritsUpdate>();
        LateOnly late = sceneObject.AddComponent<LateOnly>();

        mScene.Step(0.1f);
        mScene.Step(0.1f);

        // Two steps and two calls: a hook found both in the type and in its base must still run
        // once per step.
        Assert.Equal(2, inherited.Updates);
        Assert.Equal(2, late.LateUpdates);
    }

    [Fact]
    public void An_object_is_active_in_the_hierarchy_only_while_it_and_every_ancestor_are_active()
    {
        SceneObject root = mScene.CreateObject("Root");
        SceneObject child = root.CreateChild("Child");
        SceneObject grandchild = child.CreateChild("Grandchild");

        child.SetActive(false);
        Assert.True(root.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(grandchild.ActiveInHierarchy);
        // Switching the child off leaves the grandchild's own flag alone, which is why switching
        // the child on again is enough to bring it back.
        Assert.True(grandchild.ActiveSelf);

        child.SetActive(true);
        Assert.True(grandchild.ActiveInHierarchy);
        // Templates are never active in the hierarchy, even though nothing switched this one off.
        Assert.False(mScene.CreateTemplate("Template").ActiveInHierarchy);
    }

    [Fact]
    public void Component_searches_go_depth_first_and_skip_inactive_objects_unless_asked()
    {
        SceneObject root = mScene.CreateObject("Root");
        SceneObject hidden = root.CreateChild("Hidden");
        LateOnly inHidden = hidden.AddComponent<LateOnly>();
        // Hidden is the first child, so a search that failed to skip it would return its component
        // first.
        hidden.SetActive(false);
        SceneObject shown = root.CreateChild("Shown");
        // Added before the component on its parent but expected after it: the place in the tree
        // decides, not the order of adding, and an object's own components come before those of
        // its children.
        LateOnly inShownChild = shown.CreateChild("Deep").AddComponent<LateOnly>();
        LateOnly inShown = shown.AddComponent<LateOnly>();

        Assert.Same(inShown, root.GetComponentInChildren<LateOnly>());
        Assert.Same(inHidden, root.GetComponentInChildren<LateOnly>(includeInactive: true));
        var found = new List<LateOnly>();
        root.GetComponentsInChildren(found);
        Assert.Equal([inShown, inShownChild], found);
        found.Clear();
        root.GetComponentsInChildren(found, includeInactive: true);
        Assert.Equal([inHidden, inShown, inShownChild], found);
        // The skipping applies to the object the search starts from as well, so an inactive start
        // finds nothing even on itself.
        Assert.Null(hidden.GetComponentInChildren<LateOnly>());
    }

    [Fact]
    public void Destroyed_components_are_no_longer_found()
    {
        SceneObject root = mScene.CreateObject("Root");
        SceneObject child = root.CreateChild("Child");
        child.AddComponent<LateOnly>();

        mScene.DestroyImmediate(child);

        // Inactive objects are included, so a null here means that the component is gone and not
        // merely hidden.
        Assert.Null(root.GetComponentInChildren<LateOnly>(includeInactive: true));
        Assert.Null(child.GetComponent<LateOnly>());
    }

    /// <summary>The kept answer against the chain walked afresh, after each of many random switches, moves and destructions in a small tree.</summary>
    [Fact]
    public void ActiveInHierarchy_always_equals_the_chain_walked_afresh()
    {
        // The seed is fixed so that a failing run can be repeated.
        var random = new PoseRunner.Engine.Diagnostics.RandomSource(11);
        var objects = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
        {
            SceneObject created = mScene.CreateObject("Object" + i);
            if (i > 0)
            {
                // The upper bound is exclusive, so the parent is one of the objects made earlier:
                // for i = 1 that can only be Object0. The first tree therefore has no cycle and a
                // single root.
                created.Transform.SetParent(objects[random.Range(0, i)].Transform);
            }

            objects.Add(created);
        }

        for (int change = 0; change < 2000; change++)
        {
            SceneObject changed = objects[random.Range(0, objects.Count)];
            // Two of the four values switch the flag, so about half of the changes are switches, a
            // quarter are moves and a quarter fall to the default case.
            switch (random.Range(0, 4))
            {
                case 0:
                case 1:
                    changed.SetActive(!changed.ActiveSelf);
                    break;
                case 2:
                    SceneObject parent = objects[random.Range(0, objects.Count)];
                    // A move below one of its own descendants would close a cycle, and
                    // WalkedActive would then never reach a root.
                    if (!parent.Transform.IsChildOf(changed.Transform))
                    {
                        changed.Transform.SetParent(parent.Transform);
                    }

                    break;
                default:
                    // Destroys in about one of 20 default cases, and only an object without
                    // children, since destroying a whole subtree would leave destroyed children in
                    // the list. Otherwise the object becomes a root.
                    if (random.Range(0, 20) == 0 && changed.Transform.ChildCount == 0)
                    {
                        mScene.DestroyImmediate(changed);
                        Assert.False(changed.ActiveInHierarchy);
                        objects.Remove(changed);
                        // Keeps the list at 12 objects with no destroyed one among them.
                        objects.Add(mScene.CreateObject("Replacement" + change));
                    }
                    else
                    {
                        changed.Transform.SetParent(null);
                    }

                    break;
            }

            // Reads one object chosen apart from the one just changed, so a kept answer may go
            // through several changes unread before it is compared.
            SceneObject read = objects[random.Range(0, objects.Count)];
            Assert.Equal(WalkedActive(read), read.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// The reference answer: an object is active if no link from itself up to its root is switched
    /// off or destroyed, and it is not a template.
    /// </summary>
    private static bool WalkedActive(SceneObject sceneObject)
    {
        for (Transform? t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf || t.SceneObject.IsDestroyed)
            {
                return false;
            }
        }

        return !sceneObject.IsTemplate;
    }
}
