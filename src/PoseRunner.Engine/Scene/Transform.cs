using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Engine.Scene;

/// <summary>
/// Placement of a scene object relative to its parent, and the hierarchy itself. The world
/// position, rotation and scale are worked out from the parent chain when first read and kept
/// until this transform or one above it changes: a change marks the transforms below it stale
/// (stopping where they already are, since below a stale transform all are stale), so reading a
/// still object's placement every frame costs no walk up its chain. Setting a local value to the
/// one it already has changes nothing, so marks nothing stale.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> mChildren = [];
    private Transform? mParent;
    private Vec3 mLocalPosition;
    private Quat mLocalRotation = Quat.Identity;
    private Vec3 mLocalScale = Vec3.One;
    private bool mIsWorldStale = true;
    private Vec3 mWorldPosition;
    private Quat mWorldRotation;
    private Vec3 mWorldScale;
    private int mWorldVersion;

    internal Transform(SceneObject sceneObject)
    {
        SceneObject = sceneObject;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent => mParent;

    public int ChildCount => mChildren.Count;

    public Vec3 LocalPosition
    {
        get => mLocalPosition;
        set
        {
            if (!IsSame(mLocalPosition, value))
            {
                mLocalPosition = value;
                MarkWorldStale();
            }
        }
    }

    public Quat LocalRotation
    {
        get => mLocalRotation;
        set
        {
            if (!IsSame(mLocalRotation, value))
            {
                mLocalRotation = value;
                MarkWorldStale();
            }
        }
    }

    public Vec3 LocalScale
    {
        get => mLocalScale;
        set
        {
            if (!IsSame(mLocalScale, value))
            {
                mLocalScale = value;
                MarkWorldStale();
            }
        }
    }

    public Vec3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Quat.Euler(value);
    }

    public Vec3 Position
    {
        get
        {
            RefreshWorld();
            return mWorldPosition;
        }

        set => LocalPosition = mParent is null ? value : mParent.InverseTransformPoint(value);
    }

    public Quat Rotation
    {
        get
        {
            RefreshWorld();
            return mWorldRotation;
        }

        set => LocalRotation = mParent is null ? value : mParent.Rotation.Inverse * value;
    }

    public Vec3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quat.Euler(value);
    }

    /// <summary>World scale, ignoring any skew that rotated parents would add.</summary>
    /// <summary>Changes whenever the world placement is worked out afresh, so a caller can tell that what it derived from it still holds.</summary>
    internal int WorldVersion
    {
        get
        {
            RefreshWorld();
            return mWorldVersion;
        }
    }

    public Vec3 LossyScale
    {
        get
        {
            RefreshWorld();
            return mWorldScale;
        }
    }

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
        MarkWorldStale();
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
        MarkWorldStale();
        SceneObject.MarkActivityStale();
    }

    private void MarkWorldStale()
    {
        if (mIsWorldStale)
        {
            return;
        }

        mIsWorldStale = true;
        if (SceneObject.WatchedColliderCount > 0)
        {
            SceneObject.Scene.Triggers.OnMoved(SceneObject);
        }

        for (int i = 0; i < mChildren.Count; i++)
        {
            mChildren[i].MarkWorldStale();
        }
    }

    // The same arithmetic as walking the chain on every read, so a kept value equals a fresh one exactly.
    private void RefreshWorld()
    {
        if (!mIsWorldStale)
        {
            return;
        }

        if (mParent is null)
        {
            mWorldPosition = mLocalPosition;
            mWorldRotation = mLocalRotation;
            mWorldScale = mLocalScale;
        }
        else
        {
            mWorldPosition = mParent.TransformPoint(mLocalPosition);
            mWorldRotation = mParent.Rotation * mLocalRotation;
            mWorldScale = Vec3.Scale(mParent.LossyScale, mLocalScale);
        }

        mIsWorldStale = false;
        mWorldVersion++;
    }

    // Bit for bit: a value set again as it was keeps what was worked out from it (a sign far from the
    // camera is given its full size again every frame), while a zero that changes sign is taken.
    private static bool IsSame(Vec3 a, Vec3 b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z);

    private static bool IsSame(Quat a, Quat b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z) && Bits(a.W) == Bits(b.W);

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-9f ? 0f : value / by;
}
