/*
 * Turns limb outlines into one skinned triangle mesh: callers add tubes one at a time, then ask
 * for the finished mesh. Adding a tube first works out where its rings lie and which slot each
 * takes, then lays the vertices with their bone weights, joins neighbouring rings with triangles
 * and turns the faces outward. The tubes share one set of growing lists, so vertex indices run on
 * from tube to tube and the per-vertex lists must stay the same length. A swinging tube also
 * registers an extra bone, numbered past the skeleton's. Normals are computed only at the end,
 * from the triangles of the whole body.
 */
using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Rendering;

/// <summary>
/// Lathes the tubes of a <see cref="SkinnedMesh"/> from <see cref="LimbProfile"/>s on a skeleton at
/// rest, once, while content builds a look. Each tube is closed: its rings share their vertices
/// with the rings beside them, joints included, and its ends meet in a point. Where a cover begins
/// or ends, the ring there is laid twice in the same place, once in each slot, so a garment's
/// edge is sharp and still no crack opens: both copies ride the same bones with the same weights.
/// </summary>
public sealed class SkinnedMeshBuilder
{
    private readonly RigDefinition mDefinition;
    /// <summary>
    /// Rest position of each bone in the skeleton's space, filled once by the constructor; it also
    /// becomes the mesh's bind pose.
    /// </summary>
    private readonly Vec3[] mRest;
    private readonly int mSlices;
    private readonly int mSteps;
    private readonly List<Vec3> mPositions = [];
    private readonly List<byte> mBoneA = [];
    private readonly List<byte> mBoneB = [];
    private readonly List<float> mWeightA = [];
    private readonly List<byte> mSlots = [];
    /// <summary>
    /// Held as int while tubes are added and narrowed to ushort in Build; the size check at the end
    /// of Tube keeps that cast lossless.
    /// </summary>
    private readonly List<int> mIndices = [];
    /// <summary>
    /// Pairs of vertices laid at the same place on either side of a cover's edge; Build gives both
    /// the same normal so the seam does not show in the shading.
    /// </summary>
    private readonly List<(int First, int Second)> mTwins = [];
    private readonly List<SwingBone> mSwings = [];

    /// <param name="slices">Vertices round every ring.</param>
    /// <param name="steps">Rings laid between two profile points, the first of them on the point.</param>
    public SkinnedMeshBuilder(RigDefinition definition, int slices, int steps)
    {
        mDefinition = definition;
        mSlices = slices;
        // At least one step, since Samples divides by it and would otherwise lay no ring but the
        // last.
        mSteps = Math.Max(1, steps);
        mRest = new Vec3[definition.BoneCount];
        for (int i = 0; i < definition.BoneCount; i++)
        {
            RigBone bone = definition.GetBone(i);
            // Sums offsets down the hierarchy without any rotation, so a parent must have a lower
            // index than its children: its entry has to be filled before they read it. A parent at
            // height 1 with a child offset of 0.5 puts the child at 1.5.
            mRest[i] = bone.Parent < 0 ? bone.RestPosition : mRest[bone.Parent] + bone.RestPosition;
        }
    }

    /// <summary>Adds one closed tube, in slot 0 but where <paramref name="covers"/> say otherwise (a later cover over an earlier one).</summary>
    public SkinnedMeshBuilder Tube(LimbProfile limb, ReadOnlySpan<BodyCover> covers) => Tube(limb, covers, -1, 0f);

    /// <summary>
    /// Adds a tube of one bone that swings after it on <paramref name="spring"/>, from its start to
    /// its tip: its root rides the bone, and from <paramref name="stiffLength"/> of the way along
    /// it rides the swing alone.
    /// </summary>
    public SkinnedMeshBuilder Swinging(LimbProfile limb, ReadOnlySpan<BodyCover> covers, SwingSpring spring, float stiffLength)
    {
        if (limb.Chain.Length != 1 || limb.Tip is not Vec3 tip)
        {
            throw new ArgumentException("A swinging tube hangs from one bone to a tip.", nameof(limb));
        }

        int parent = mDefinition.IndexOf(limb.Chain[0]);
        if (parent < 0)
        {
            throw new ArgumentException($"The skeleton has no bone '{limb.Chain[0]}'.", nameof(limb));
        }

        // With 20 skeleton bones and two swings already added, this one is bone 22. Vertices store
        // bones as bytes, hence the limit of 255 below.
        int swing = mDefinition.BoneCount + mSwings.Count;
        if (swing > byte.MaxValue)
        {
            throw new InvalidOperationException("Too many bones for a body.");
        }

        // Start and tip are offsets from the bone, moved here into the skeleton's space. The
        // list's order gives the swing its number, so entries must not be reordered or removed.
        mSwings.Add(new SwingBone(parent, mRest[parent] + limb.Start, mRest[parent] + tip, spring));
        return Tube(limb, covers, swing, stiffLength);
    }

    /// <summary>
    /// A negative swing takes the weights from the limb's own chain; otherwise each vertex is split
    /// between the swing bone and the chain's bone.
    /// </summary>
    private SkinnedMeshBuilder Tube(LimbProfile limb, ReadOnlySpan<BodyCover> covers, int swing, float stiffLength)
    {
        var chain = new LimbChain(mDefinition, mRest, limb);
        List<(float At, int Slot, bool IsTwin)> samples = Samples(limb.Points, covers);
        int first = mPositions.Count;
        // Marks where this tube's triangles begin, so the winding test below judges and flips this
        // tube alone.
        int triangleStart = mIndices.Count;
        var rings = new List<int>(samples.Count);
        for (int i = 0; i < samples.Count; i++)
        {
            (float at, int slot, bool isTwin) = samples[i];
            ProfilePoint shape = Evaluate(limb.Points, at);
            (int boneA, int boneB, float weightA) = swing < 0 ? chain.WeightsAt(at) : SwingWeights(chain, at, swing, stiffLength);
            chain.Frame(at, out Vec3 centre, out Vec3 side, out Vec3 front);
            centre += front * shape.Shift;
            rings.Add(mPositions.Count);
            bool isPole = i == 0 || i == samples.Count - 1;
            // The first and last rings shrink to a single vertex on the centre line, whatever
            // width the profile has there. Three profile points with 2 steps, 8 slices and no
            // covers give 5 rings: 1 + 3 * 8 + 1 = 26 vertices.
            int count = isPole ? 1 : mSlices;
            for (int j = 0; j < count; j++)
            {
                float angle = j * 2f * MathF.PI / mSlices;
                Vec3 at3 = isPole ? centre : centre + (side * (shape.Width * MathF.Cos(angle))) + (front * (shape.Depth * MathF.Sin(angle)));
                mPositions.Add(at3);
                mBoneA.Add((byte)boneA);
                mBoneB.Add((byte)boneB);
                mWeightA.Add(weightA);
                mSlots.Add((byte)slot);
                if (isTwin)
                {
                    // A twin directly follows the ring it doubles and has the same vertex count,
                    // so vertex j of one matches vertex j of the other.
                    mTwins.Add((rings[i - 1] + j, mPositions.Count - 1));
                }
            }
        }

        for (int i = 0; i + 1 < samples.Count; i++)
        {
            // The two copies of a ring coincide, so triangles between them would have no area. The
            // earlier copy closes the stretch before the edge and the twin opens the one after it.
            if (samples[i + 1].IsTwin)
            {
                continue;
            }

            Join(rings[i], i == 0, rings[i + 1], i + 1 == samples.Count - 1);
        }

        // Which way the faces wind depends on the frame's handedness, so it is measured rather
        // than assumed. A negative volume means they face inward, and swapping two corners of each
        // triangle turns them round.
        if (SignedVolume(triangleStart) < 0f)
        {
            for (int i = triangleStart; i < mIndices.Count; i += 3)
            {
                (mIndices[i + 1], mIndices[i + 2]) = (mIndices[i + 2], mIndices[i + 1]);
            }
        }

        if (mPositions.Count > ushort.MaxValue)
        {
            throw new InvalidOperationException($"A body of {mPositions.Count - first} more vertices does not fit 16-bit indices.");
        }

        return this;
    }

    public SkinnedMesh Build()
    {
        var normals = new Vec3[mPositions.Count];
        for (int i = 0; i < mIndices.Count; i += 3)
        {
            int a = mIndices[i];
            int b = mIndices[i + 1];
            int c = mIndices[i + 2];
            // Left unnormalised: its length is twice the triangle's area, so larger faces pull
            // harder on the normals of their corners.
            Vec3 face = Vec3.Cross(mPositions[b] - mPositions[a], mPositions[c] - mPositions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        // Each copy has gathered only the faces on its own side of the edge. Their sum is what a
        // single shared vertex would have had, so it must be taken before the lengths are
        // normalised.
        for (int i = 0; i < mTwins.Count; i++)
        {
            (int one, int other) = mTwins[i];
            Vec3 sum = normals[one] + normals[other];
            normals[one] = sum;
            normals[other] = sum;
        }

        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].Normalized;
        }

        var indices = new ushort[mIndices.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = (ushort)mIndices[i];
        }

        // The lists are copied into new arrays, so tubes added afterwards do not alter a mesh
        // already built.
        return new SkinnedMesh([.. mRest], [.. mPositions], normals, [.. mBoneA], [.. mBoneB], [.. mWeightA], [.. mSlots], indices, [.. mSwings]);
    }

    /// <summary>Where rings go: every profile point and the steps between, and a twin ring at each cover's edges.</summary>
    private List<(float At, int Slot, bool IsTwin)> Samples(ProfilePoint[] points, ReadOnlySpan<BodyCover> covers)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A tube needs two ends and a ring between.", nameof(points));
        }

        var ats = new List<float>();
        for (int i = 0; i + 1 < points.Length; i++)
        {
            for (int s = 0; s < mSteps; s++)
            {
                // Each segment adds its start but not its end, which the next segment supplies;
                // the last end is added after the loop. Points at 0, 0.5 and 1 with 2 steps give
                // 0, 0.25, 0.5, 0.75, then 1.
                ats.Add(points[i].At + ((points[i + 1].At - points[i].At) * s / mSteps));
            }
        }

        float start = points[0].At;
        float end = points[^1].At;
        ats.Add(end);
        for (int i = 0; i < covers.Length; i++)
        {
            AddInside(ats, covers[i].From, start, end);
            AddInside(ats, covers[i].To, start, end);
        }

        ats.Sort();
        var samples = new List<(float At, int Slot, bool IsTwin)>(ats.Count + 8);
        for (int i = 0; i < ats.Count; i++)
        {
            float at = ats[i];
            // Places closer than 1e-4 collapse into the first of them, as when a cover's edge
            // falls on a profile point; this relies on the sort above.
            if (samples.Count > 0 && at - samples[^1].At < 1e-4f)
            {
                continue;
            }

            int before = SlotBefore(covers, at);
            int after = SlotAt(covers, at);
            // The slot changes here, so the ring is laid once for each side. The tube's ends are
            // left out because they are single points and have only one side.
            if (before != after && at > start && at < end)
            {
                samples.Add((at, before, false));
                samples.Add((at, after, true));
            }
            else
            {
                samples.Add((at, after, false));
            }
        }

        return samples;
    }

    private static (int BoneA, int BoneB, float WeightA) SwingWeights(LimbChain chain, float at, int swing, float stiffLength)
    {
        (int bone, _, _) = chain.WeightsAt(at);
        // The swing is bone A, so its weight grows from the root, where the parent bone holds the
        // vertex, until stiffLength.
        return (swing, bone, Smooth.Step(at / stiffLength));
    }

    private static void AddInside(List<float> ats, float at, float start, float end)
    {
        if (at > start && at < end)
        {
            ats.Add(at);
        }
    }

    private static int SlotAt(ReadOnlySpan<BodyCover> covers, float at)
    {
        int slot = 0;
        for (int i = 0; i < covers.Length; i++)
        {
            // Includes From but not To, which gives the slot just after a place; SlotBefore does
            // the reverse. With slot 1 covering 0.2 to 0.6 and slot 2 covering 0.6 to 1, place 0.6
            // has slot 1 before and slot 2 after.
            if (covers[i].From <= at && at < covers[i].To)
            {
                slot = covers[i].Slot;
            }
        }

        return slot;
    }

    private static int SlotBefore(ReadOnlySpan<BodyCover> covers, float at)
    {
        int slot = 0;
        for (int i = 0; i < covers.Length; i++)
        {
            if (covers[i].From < at && at <= covers[i].To)
            {
                slot = covers[i].Slot;
            }
        }

        return slot;
    }

    /// <summary>The profile at <paramref name="at"/>, a Catmull-Rom curve through its points so the outline has no corners.</summary>
    private static ProfilePoint Evaluate(ProfilePoint[] points, float at)
    {
        int i = 0;
        // Stops at the last segment, so the tube's end is read there with u = 1 instead of running
        // past the points.
        while (i + 2 < points.Length && points[i + 1].At <= at)
        {
            i++;
        }

        ProfilePoint p1 = points[i];
        ProfilePoint p2 = points[i + 1];
        // The outermost segments have no neighbour on one side, so their own end point stands in
        // for it.
        ProfilePoint p0 = i > 0 ? points[i - 1] : p1;
        ProfilePoint p3 = i + 2 < points.Length ? points[i + 2] : p2;
        float span = p2.At - p1.At;
        float u = span > 0f ? Math.Clamp((at - p1.At) / span, 0f, 1f) : 0f;
        // The curve can dip below its points: widths 1, 0, 0, 1 give -0.125 halfway between the
        // zeros. Width and depth are held at zero so a ring cannot turn inside out, while Shift
        // may be negative.
        return new ProfilePoint(
            at,
            MathF.Max(0f, CatmullRom(p0.Width, p1.Width, p2.Width, p3.Width, u)),
            MathF.Max(0f, CatmullRom(p0.Depth, p1.Depth, p2.Depth, p3.Depth, u)),
            CatmullRom(p0.Shift, p1.Shift, p2.Shift, p3.Shift, u));
    }

    private static float CatmullRom(float p0, float p1, float p2, float p3, float u)
    {
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((p2 - p0) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2) + ((3f * p1) - p0 - (3f * p2) + p3) * u3);
    }

    private void Join(int ring, bool isPole, int next, bool isNextPole)
    {
        for (int j = 0; j < mSlices; j++)
        {
            // Wraps the last slice back to the first, closing the ring without a duplicate seam
            // vertex.
            int k = (j + 1) % mSlices;
            if (isPole)
            {
                AddTriangle(ring, next + j, next + k);
            }
            else if (isNextPole)
            {
                AddTriangle(ring + j, next, ring + k);
            }
            else
            {
                // The three cases go round their triangles in the same direction, which lets Tube
                // correct the winding of a whole tube with one flip.
                AddTriangle(ring + j, next + j, ring + k);
                AddTriangle(ring + k, next + j, next + k);
            }
        }
    }

    private void AddTriangle(int a, int b, int c)
    {
        mIndices.Add(a);
        mIndices.Add(b);
        mIndices.Add(c);
    }

    private float SignedVolume(int triangleStart)
    {
        float volume = 0f;
        for (int i = triangleStart; i < mIndices.Count; i += 3)
        {
            // Adds six times the signed volume of the tetrahedron from the origin to the triangle.
            // Only the sign of the total is used, and because the tube is closed it does not
            // depend on where the origin lies.
            volume += Vec3.Dot(mPositions[mIndices[i]], Vec3.Cross(mPositions[mIndices[i + 1]], mPositions[mIndices[i + 2]]));
        }

        return volume;
    }
}
