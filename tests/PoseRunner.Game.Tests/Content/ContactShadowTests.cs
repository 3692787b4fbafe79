/*
 * Walks the object trees of a started game and collects what stands there without a visible
 * contact shadow. Walk recurses through the transforms, asks Kind what an object counts as, and
 * records the outcome in two fields shared by the whole run. Walls built straight from their
 * content classes go through the same Walk, so their results land in the same fields. The
 * assertions come after the last walk, so one failure can list the offenders together.
 */
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Content;
using PoseRunner.Game.Dancer;
using PoseRunner.Game.Levels;

namespace PoseRunner.Game.Tests.SceneContent;

/// <summary>Everyone and everything that stands on the stage casts a contact shadow; the silhouettes inside the walls float and cast none.</summary>
public sealed class ContactShadowTests
{
    private readonly GameFixture mGame = GameFixture.Start();
    private readonly List<string> mUnshadowed = [];
    private readonly Dictionary<string, int> mSeen = [];

    [Fact]
    public void Every_figure_wall_block_and_the_podium_of_the_built_scene_casts_one()
    {
        mGame.Step();
        IReadOnlyList<SceneObject> roots = mGame.Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], isInSilhouette: false);
        }

        // The course of the first level has only static walls: the other kinds are checked on their templates.
        foreach (Obstacle wall in RotatingWallContent.BuildAll(mGame.Scene))
        {
            Walk(wall.SceneObject, isInSilhouette: false);
        }

        Walk(RisingWallContent.Build(mGame.Scene).SceneObject, isInSilhouette: false);

        Assert.True(mUnshadowed.Count == 0, "No contact shadow:\n" + string.Join("\n", mUnshadowed));
        string[] kinds = ["figure", nameof(StaticWall), nameof(RotatingWall), nameof(DynamicWall), nameof(Bonus), nameof(Podium)];
        foreach (string kind in kinds)
        {
            // An absent kind leaves nothing in mUnshadowed, so without this check the test would
            // pass having looked at none of them.
            Assert.True(mSeen.ContainsKey(kind), "The scene held no " + kind + " to check.");
        }
    }

    private void Walk(SceneObject sceneObject, bool isInSilhouette)
    {
        // The flag is a by-value parameter: once set it holds for the whole subtree below, but
        // never leaks to siblings.
        isInSilhouette |= sceneObject.GetComponent<Silhouette>() is not null;
        string? kind = Kind(sceneObject, isInSilhouette);
        if (kind is not null)
        {
            mSeen[kind] = mSeen.GetValueOrDefault(kind) + 1;
            // The pattern also rejects null, so a missing component and one with zero size or
            // opacity are reported alike.
            if (sceneObject.GetComponent<ContactShadow>() is not { Size.X: > 0f, Size.Y: > 0f, Opacity: > 0f })
            {
                mUnshadowed.Add(kind + " " + sceneObject.Name);
            }
        }

        Transform transform = sceneObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Walk(transform.GetChild(i).SceneObject, isInSilhouette);
        }
    }

    private static string? Kind(SceneObject sceneObject, bool isInSilhouette)
    {
        // People: the dancer, the twerker, spectators and audience (the curtain's folds ride a skeleton of their own).
        if (sceneObject.GetComponent<RigFigure>() is { } figure && ReferenceEquals(figure.Look.Definition, DancerRig.Definition) && !isInSilhouette)
        {
            return "figure";
        }

        // Other obstacles fall through to the checks below. The name is that of the runtime type,
        // which must match the nameof entries the test looks up.
        if (sceneObject.GetComponent<Obstacle>() is { } obstacle and (StaticWall or RotatingWall or DynamicWall))
        {
            return obstacle.GetType().Name;
        }

        if (sceneObject.GetComponent<Podium>() is not null)
        {
            return nameof(Podium);
        }

        return sceneObject.GetComponent<Bonus>() is not null ? nameof(Bonus) : null;
    }
}
