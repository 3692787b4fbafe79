namespace PoseRunner.Engine.Animation;

/// <summary>
/// A skeleton shared by every character built on it. Each bone's parent comes before it, so one
/// pass in index order places a whole figure. Clips address bones by index: content looks each name
/// up once with <see cref="IndexOf"/> while it builds them.
/// </summary>
public sealed class RigDefinition
{
    private readonly RigBone[] mBones;
    private readonly Dictionary<string, int> mIndices = new(StringComparer.Ordinal);

    public RigDefinition(IReadOnlyList<RigBone> bones)
    {
        mBones = new RigBone[bones.Count];
        for (int i = 0; i < bones.Count; i++)
        {
            RigBone bone = bones[i];
            if (bone.Parent >= i || bone.Parent < -1)
            {
                throw new ArgumentException($"Bone '{bone.Name}' must name an earlier bone as its parent, or -1.", nameof(bones));
            }

            if (!mIndices.TryAdd(bone.Name, i))
            {
                throw new ArgumentException($"Bone '{bone.Name}' appears twice.", nameof(bones));
            }

            mBones[i] = bone;
        }
    }

    public int BoneCount => mBones.Length;

    public RigBone GetBone(int index) => mBones[index];

    /// <summary>The index of the bone called <paramref name="name"/>, or -1 when the skeleton has none.</summary>
    public int IndexOf(string name) => mIndices.TryGetValue(name, out int index) ? index : -1;
}
