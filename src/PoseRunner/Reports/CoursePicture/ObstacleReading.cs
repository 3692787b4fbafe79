/*
 * Turns one obstacle of a laid-out course into PlacedItem records appended to the caller's list.
 * Add chooses by the obstacle's runtime type: a wall or platform gives one item, and a ring set
 * goes to AddRings, which gives one for each ring. PoseOutline supplies the pose figure of the
 * walls by evaluating the silhouette's default state and joining each bone to its parent.
 * Positions are read from the transforms as they stand, so the obstacle must be placed first, and
 * the silhouette's rig is left holding the evaluated pose.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Levels;

namespace PoseRunner.Reports.CoursePicture;

/// <summary>Reads one laid-out obstacle into placed items: where it stands, the height it asks for, its body and its travel.</summary>
public static class ObstacleReading
{
    public static void Add(Obstacle obstacle, List<PlacedItem> items)
    {
        float distance = obstacle.Transform.Position.Z;
        string pose = obstacle.PoseState.ToString();
        switch (obstacle)
        {
            case StaticWall wall:
                // Two choices lead to the mesh in use: the pose position picks the entry of
                // Difficulties, the active difficulty picks the mesh within it. The rim heights
                // below are looked up in that mesh; a rim that is not found leaves its bound null,
                // and CoursePainter then draws no opening.
                SceneObject meshes = wall.Difficulties[(int)wall.PosePosition].Meshes[(int)wall.activePoseDifficulty];
                items.Add(new PlacedItem(PlacedKind.StaticWall, distance, wall.TargetHeight, pose)
                {
                    Bottom = meshes.Transform.Find("RimBottom")?.Position.Y,
                    Top = meshes.Transform.Find("RimTop")?.Position.Y,
                    Outline = PoseOutline(wall.Silhouette),
                });
                break;
            case DynamicWall rising:
                Vec3 start = rising.Graphic.Transform.LocalPosition;
                ObstacleTravel.TryGet(rising.PosePosition, DynamicWall.DownPosition, DynamicWall.UpPosition, out Vec3 from, out Vec3 to);
                // Only the distance between the two ends counts, and it is added to the wall's own
                // start. With a start of 1, from.Y of 0.5 and to.Y of 2, the wall heads for 2.5.
                items.Add(new PlacedItem(PlacedKind.RisingWall, distance, start.Y, pose)
                {
                    TravelTo = start.Y + (to.Y - from.Y),
                    Outline = PoseOutline(rising.Silhouette),
                });
                break;
            case DynamicRings set:
                AddRings(set, items);
                break;
            case RotatingWall turning:
                items.Add(new PlacedItem(PlacedKind.RotatingWall, distance, turning.TargetHeight, pose) { Outline = PoseOutline(turning.Silhouette) });
                break;
            // Every type not matched above is recorded as a rotating platform, so a new kind of
            // obstacle needs its own case before this one.
            default:
                items.Add(new PlacedItem(PlacedKind.RotatingPlatform, distance, obstacle.TargetHeight, "platform"));
                break;
        }
    }

    private static void AddRings(DynamicRings set, List<PlacedItem> items)
    {
        // A set of any other type leaves TravelTo null, and CoursePainter then draws no travel
        // path.
        bool moves = set.dynamicRingType == Game.Core.DynamicRingTypes.Dynamic;
        ObstacleTravel.TryGet(set.PosePosition, DynamicRing.DownPosition, DynamicRing.UpPosition, out Vec3 from, out Vec3 to);
        for (int i = 0; i < set.Rings.Count; i++)
        {
            DynamicRing ring = set.Rings[i];
            Transform gate = ring.Graphic.Transform;
            // The gate's vertical world scale is taken as its full height: a scale of 2 around a
            // centre at 3 gives a body from 2 to 4.
            float half = gate.LossyScale.Y * 0.5f;
            float height = ring.Transform.Position.Y;
            // The item's height is that of the ring, while its body is measured on the ring's
            // graphic. Only the first ring is given the label, so a set is named once.
            items.Add(new PlacedItem(PlacedKind.Ring, ring.Transform.Position.Z, height, i == 0 ? "rings" : "")
            {
                Bottom = gate.Position.Y - half,
                Top = gate.Position.Y + half,
                TravelTo = moves ? height + (to.Y - from.Y) : null,
            });
        }
    }

    /// <summary>The silhouette's figure in the obstacle's pose, bone by bone, as the game stands it in the wall.</summary>
    private static OutlineSegment[] PoseOutline(Silhouette silhouette)
    {
        Animator? animator = silhouette.GetComponent<Animator>();
        Rig? rig = animator?.Rig;
        // Without an animator, a controller with a default state, or a rig there is no pose to
        // read; the empty outline makes the painter draw no figure.
        if (animator?.Controller?.DefaultState is not { } state || rig is null)
        {
            return [];
        }

        // This fills the rig's pose with the clip's first moment, and must come before
        // ComputeModelPose, which works out the bone positions from that pose.
        state.Clip.Evaluate(0f, animator, rig.Pose);
        int count = rig.Definition.BoneCount;
        var positions = new Vec3[count];
        var rotations = new Quat[count];
        rig.ComputeModelPose(positions, rotations);
        Transform figure = rig.Transform;
        var segments = new List<OutlineSegment>(count);
        for (int i = 0; i < count; i++)
        {
            int parent = rig.Definition.GetBone(i).Parent;
            // A root bone has no parent to be joined to, so it gives no segment: 20 bones with one
            // root make 19 segments.
            if (parent >= 0)
            {
                // Bone positions are relative to the figure; TransformPoint brings them into the
                // world. Dropping Z afterwards is what gives the view from the front.
                Vec3 a = figure.TransformPoint(positions[parent]);
                Vec3 b = figure.TransformPoint(positions[i]);
                segments.Add(new OutlineSegment(a.X, a.Y, b.X, b.Y));
            }
        }

        return [.. segments];
    }
}
