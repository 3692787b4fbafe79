using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using static PoseRunner.Game.Content.DancerRig;

namespace PoseRunner.Game.Content;

/// <summary>
/// Lays one hair style's volumes on the head bone of a body being built, each a tube from one
/// point of the head's space (as <see cref="DancerHair"/> places them) to another, in the hair slot;
/// long locks hang from the head on a swing of their own.
/// </summary>
internal sealed class HairLathe(SkinnedMeshBuilder body, float lift, float head)
{
    private static readonly BodyCover[] InHair = [new(-1f, 2f, DancerBody.HairSlot)];

    // A lock follows the head within a tenth of a second or so, overshoots a little and settles; it
    // never swings far enough to lift off the back or cut into the shoulders.
    private static readonly SwingSpring Sway = new(Stiffness: 90f, Damping: 11f, MaxAngle: 28f);

    // The first quarter of a lock sits firm on the head, as a tie holds it.
    private const float Root = 0.25f;

    /// <summary>The hair over the skull, a little behind and above the face, <paramref name="size"/> times the usual.</summary>
    public void Cap(float size)
    {
        float s = size * head;
        Tube(new(0f, 0.035f + lift, 0f), new(0f, 0.235f + lift, 0f), Vec3.Right, Vec3.Forward,
        [
            new(0f, 0f, 0f, -0.05f * s),
            new(0.1f, 0.08f * s, 0.075f * s, -0.045f * s),
            new(0.3f, 0.108f * s, 0.105f * s, -0.03f * s),
            new(0.55f, 0.107f * s, 0.112f * s, -0.012f * s),
            new(0.8f, 0.08f * s, 0.09f * s, -0.01f * s),
            new(0.93f, 0.045f * s, 0.05f * s, -0.01f * s),
            new(1f, 0f, 0f, -0.01f * s),
        ]);
    }

    /// <summary>A full head of hair from <paramref name="from"/> to <paramref name="to"/> high, sat <paramref name="back"/> behind the face.</summary>
    public void Shell(float from, float to, float back, float width, float depth)
    {
        float w = width * head;
        float d = depth * head;
        float z = back * head;
        Tube(new(0f, from + lift, 0f), new(0f, to + lift, 0f), Vec3.Right, Vec3.Forward,
        [
            new(0f, 0f, 0f, z),
            new(0.05f, 0.88f * w, 0.84f * d, z),
            new(0.22f, w, 0.95f * d, z),
            new(0.5f, 0.98f * w, d, z * 0.9f),
            new(0.78f, 0.8f * w, 0.84f * d, z * 0.6f),
            new(0.93f, 0.45f * w, 0.48f * d, z * 0.4f),
            new(1f, 0f, 0f, z * 0.4f),
        ]);
    }

    /// <summary>A tail, thick below its root and tapering to a tip, bowed <paramref name="bow"/> toward the face.</summary>
    public void Lock(Vec3 from, Vec3 to, float radius, float bow)
    {
        float r = radius * head;
        float b = bow * head;
        Swing(At(from), At(to),
        [
            new(0f, 0f, 0f),
            new(0.06f, 0.65f * r, 0.6f * r),
            new(0.2f, r, 0.9f * r, 0.6f * b),
            new(0.55f, 0.88f * r, 0.8f * r, b),
            new(0.86f, 0.5f * r, 0.45f * r, 0.6f * b),
            new(1f, 0f, 0f, 0.3f * b),
        ]);
    }

    /// <summary>A lock down each side, <paramref name="from"/> and <paramref name="to"/> given for the right and mirrored for the left.</summary>
    public void Pair(Vec3 from, Vec3 to, float radius, float bow)
    {
        Lock(new(-from.X, from.Y, from.Z), new(-to.X, to.Y, to.Z), radius, bow);
        Lock(from, to, radius, bow);
    }

    /// <summary>Straight hair down the back, wide and flat, its ends a little thinner.</summary>
    public void Sheet(Vec3 from, Vec3 to, float width, float depth)
    {
        float w = width * head;
        float d = depth * head;
        Swing(At(from), At(to),
        [
            new(0f, 0f, 0f),
            new(0.05f, 0.8f * w, 0.9f * d),
            new(0.3f, w, d, -0.2f * d),
            new(0.8f, 0.96f * w, 0.8f * d, -0.3f * d),
            new(0.95f, 0.8f * w, 0.5f * d, -0.2f * d),
            new(1f, 0f, 0f),
        ]);
    }

    /// <summary>A round bun of <paramref name="radius"/> about <paramref name="centre"/>.</summary>
    public void Ball(Vec3 centre, float radius)
    {
        float r = radius * head;
        Vec3 c = At(centre);
        Tube(c - new Vec3(0f, r, 0f), c + new Vec3(0f, r, 0f), Vec3.Right, Vec3.Forward,
        [
            new(0f, 0f, 0f),
            new(0.12f, 0.65f * r, 0.65f * r),
            new(0.5f, r, r),
            new(0.88f, 0.65f * r, 0.65f * r),
            new(1f, 0f, 0f),
        ]);
    }

    /// <summary>A fringe or band lying across the head from one side to the other.</summary>
    public void Across(Vec3 from, Vec3 to, float radius)
    {
        float r = radius * head;
        Tube(At(from), At(to), Vec3.Up, Vec3.Forward,
        [
            new(0f, 0f, 0f),
            new(0.1f, 0.7f * r, 0.7f * r),
            new(0.45f, r, r),
            new(0.9f, 0.7f * r, 0.6f * r),
            new(1f, 0f, 0f),
        ]);
    }

    /// <summary>A crest front to back along the top of the head, thin across and tall.</summary>
    public void Crest(Vec3 from, Vec3 to, float width, float height)
    {
        float w = width * head;
        float h = height * head;
        Tube(At(from), At(to), Vec3.Right, Vec3.Up,
        [
            new(0f, 0f, 0f),
            new(0.1f, 0.7f * w, 0.6f * h, 0.2f * h),
            new(0.5f, w, h, 0.5f * h),
            new(0.9f, 0.8f * w, 0.7f * h, 0.3f * h),
            new(1f, 0f, 0f),
        ]);
    }

    /// <summary>A braid: plaits swelling and pinching down its length.</summary>
    public void Braid(Vec3 from, Vec3 to, float radius) => Beads(from, to, radius, 6, 0.7f);

    /// <summary>Ringlets: rounder and fuller than a braid's plaits.</summary>
    public void Ringlets(Vec3 from, Vec3 to, float radius) => Beads(from, to, radius, 4, 0.6f);

    private void Beads(Vec3 from, Vec3 to, float radius, int count, float pinch)
    {
        float r = radius * head;
        var points = new ProfilePoint[(2 * count) + 1];
        points[0] = new(0f, 0f, 0f);
        for (int i = 0; i < count; i++)
        {
            float taper = 1f - (0.3f * i / count);
            points[(2 * i) + 1] = new((i + 0.5f) / count, r * taper, r * taper);
            points[(2 * i) + 2] = new((i + 1f) / count, r * taper * pinch, r * taper * pinch);
        }

        points[^1] = new(1f, 0f, 0f);
        Swing(At(from), At(to), points);
    }

    private Vec3 At(Vec3 v) => DancerHair.P(v.X, v.Y, v.Z, lift, head);

    private void Tube(Vec3 from, Vec3 to, Vec3 across, Vec3 front, ProfilePoint[] points) =>
        body.Tube(new LimbProfile([Head], across, front, 0f, points) { Start = from, Tip = to }, InHair);

    private void Swing(Vec3 from, Vec3 to, ProfilePoint[] points) =>
        body.Swinging(new LimbProfile([Head], Vec3.Right, Vec3.Forward, 0f, points) { Start = from, Tip = to }, InHair, Sway, Root);
}
