using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Scene;

/// <summary>
/// Placement of a scene object relative to its parent, and the hierarchy itself. World values are
/// computed from the parent chain on demand, so nothing goes stale when a parent moves.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> mChildren = [];
    private Transform? mParent;

    internal Transform(SceneObject sceneObject)
    {
        SceneObject = sceneObject;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent => mParent;

    public int ChildCount => mChildren.Count;

    public Vec3 LocalPosition { get; set; }

    public Quat LocalRotation { get; set; } = Quat.Identity;

    public Vec3 LocalScale { get; set; } = Vec3.One;

    public Vec3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Quat.Euler(value);
    }

    public Vec3 Position
    {
        get => mParent is null ? LocalPosition : mParent.TransformPoint(LocalPosition);
        set => LocalPosition = mParent is null ? value : mParent.InverseTransformPoint(value);
    }

    public Quat Rotation
    {
        get => mParent is null ? LocalRotation : mParent.Rotation * LocalRotation;
        set => LocalRotation = mParent is null ? value : mParent.Rotation.Inverse * value;
    }

    public Vec3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quat.Euler(value);
    }

    /// <summary>World scale, ignoring any skew that rotated parents would add.</summary>
    public Vec3 LossyScale => mParent is null ? LocalScale : Vec3.Scale(mParent.LossyScale, LocalScale);

    public Vec3 Forward => Rotation * Vec3.Forward;

    public Transform GetChild(int index) => mChildren[index];

    public Vec3 TransformPoint(Vec3 localPoint)
    {
        Vec3 own = LocalPosition + (LocalRotation * Vec3.Scale(LocalScale, localPoint));
        return mParent is null ? own : mParent.TransformPoint(own);
    }

    public Vec3 InverseTransformPoint(Vec3 worldPoint)
    {
        Vec3 inParent = mParent is null ? worldPoint : mParent.InverseTransformPoint(worldPoint);
        Vec3 unrotated = LocalRotation.Inverse * (inParent - LocalPosition);
        return new Vec3(SafeDivide(unrotated.X, LocalScale.X), SafeDivide(unrotated.Y, LocalScale.Y), SafeDivide(unrotated.Z, LocalScale.Z));
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null = scene root). With
    /// <paramref name="worldPositionStays"/> the world placement is kept; otherwise the local
    /// values are kept and the world placement follows the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == mParent)
        {
            return;
        }

        for (Transform? t = parent; t is not null; t = t.mParent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant.");
            }
        }

        if (parent is not null && parent.SceneObject.IsTemplate != SceneObject.IsTemplate)
        {
            throw new InvalidOperationException($"'{SceneObject.Name}' and '{parent.SceneObject.Name}' must both be templates or both be live objects.");
        }

        Vec3 worldPosition = Position;
        Quat worldRotation = Rotation;
        Vec3 worldScale = LossyScale;

        mParent?.mChildren.Remove(this);
        mParent = parent;
        parent?.mChildren.Add(this);
        SceneObject.OnParentChanged();

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            Vec3 parentScale = parent?.LossyScale ?? Vec3.One;
            LocalScale = new Vec3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
    }

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (string name in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < current.mChildren.Count; i++)
            {
                if (current.mChildren[i].SceneObject.Name == name)
                {
                    next = current.mChildren[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t.mParent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    internal void DetachFromParentSilently()
    {
        mParent?.mChildren.Remove(this);
        mParent = null;
    }

    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-9f ? 0f : value / by;
}
