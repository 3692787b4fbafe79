using PoseRunner.Engine.Animation;
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Rendering;

/// <summary>
/// The shapes that dress one skeleton, shared by every <see cref="RigFigure"/> that wears them.
/// Content adds the parts by bone name while it builds the look, once; a part follows its bone
/// wherever the pose moves it. The order of the parts is the order the host draws them in.
/// </summary>
public sealed class FigureLook
{
    private readonly List<FigurePart> mParts = [];
    private Material?[] mBodySlots = [];

    public FigureLook(RigDefinition definition)
    {
        Definition = definition;
    }

    public RigDefinition Definition { get; }

    public int PartCount => mParts.Count;

    public FigurePart GetPart(int index) => mParts[index];

    /// <summary>
    /// How many times the skeleton's size the look is drawn, about the figure's feet: a taller or
    /// shorter person on the same bones. Only the picture grows; the skeleton, and everything
    /// placed or judged by it, keeps its size.
    /// </summary>
    public float Stature { get; init; } = 1f;

    /// <summary>The one skinned body the parts are worn on, if the look has one.</summary>
    public SkinnedMesh? Body { get; private set; }

    /// <summary>
    /// The body laid out coarser, with the same bones, slots and swinging locks, for a figure
    /// seen so small that the host would spend more triangles on it than it covers pixels; null
    /// when the look has none and its body is drawn at every size.
    /// </summary>
    public SkinnedMesh? FarBody { get; private set; }

    /// <summary>The material of a body slot; null is the figure's own.</summary>
    public Material? BodySlot(int slot) => mBodySlots[slot];

    /// <summary>Wears <paramref name="body"/>, its slot i drawn in <paramref name="slots"/>[i] (null: the figure's own material).</summary>
    public FigureLook WithBody(SkinnedMesh body, Material?[] slots)
    {
        if (slots.Length < body.SlotCount)
        {
            throw new ArgumentException($"The body uses {body.SlotCount} slots, and {slots.Length} are given.", nameof(slots));
        }

        Body = body;
        mBodySlots = slots;
        return this;
    }

    /// <summary>Wears <paramref name="far"/> instead of the body when seen small (see <see cref="FarBody"/>).</summary>
    public FigureLook WithFarBody(SkinnedMesh far)
    {
        if (Body is not SkinnedMesh body || far.SlotCount > mBodySlots.Length || far.Swings.Length != body.Swings.Length)
        {
            throw new ArgumentException("A far body needs the body it stands in for, its slots and its swinging locks.", nameof(far));
        }

        FarBody = far;
        return this;
    }

    /// <summary>A capsule from <paramref name="bone"/> to where <paramref name="child"/> sits on it at rest: an arm, a leg, a neck.</summary>
    public FigureLook Limb(string bone, string child, float radius, Material? material = null)
    {
        int index = Bone(bone);
        int childIndex = Bone(child);
        if (Definition.GetBone(childIndex).Parent != index)
        {
            throw new ArgumentException($"Bone '{child}' does not hang from '{bone}'.", nameof(child));
        }

        return Add(FigurePart.Capsule(index, Vec3.Zero, Definition.GetBone(childIndex).RestPosition, radius, material));
    }

    /// <summary>A capsule between two points in the bone's space: a foot, a ponytail, a pelvis across the hips.</summary>
    public FigureLook Capsule(string bone, Vec3 from, Vec3 to, float radius, Material? material = null) =>
        Add(FigurePart.Capsule(Bone(bone), from, to, radius, material));

    public FigureLook Sphere(string bone, Vec3 center, float radius, Material? material = null) =>
        Add(FigurePart.Sphere(Bone(bone), center, radius, material));

    public FigureLook Box(string bone, Vec3 center, Vec3 size, Material? material = null) =>
        Add(FigurePart.Box(Bone(bone), center, size, material));

    private FigureLook Add(FigurePart part)
    {
        mParts.Add(part);
        return this;
    }

    private int Bone(string name)
    {
        int index = Definition.IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"The skeleton has no bone '{name}'.", nameof(name));
    }
}
