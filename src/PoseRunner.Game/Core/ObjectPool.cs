using PoseRunner.Engine.Scene;

namespace PoseRunner.Game.Core;

/// <summary>
/// A reserve of instances of one template, so frequently spawned objects are reused instead of
/// created and destroyed during a run. The owner's list of active items is shared, not copied:
/// the pool adds handed-out items to it and removes returned ones. The pool grows past its
/// maximum when asked for more; the maximum only bounds construction.
/// </summary>
public sealed class ObjectPool<T> where T : Component
{
    public readonly SceneObject Template;
    public readonly List<T> Pool = [];
    public readonly List<T> InUsePool = [];

    private readonly List<T> mItemList;
    private readonly Transform mPassiveParent;
    private bool mIsAdjusted;

    public ObjectPool(int minPoolSize, int maxPoolSize, SceneObject template, Transform passiveParent, List<T> itemList)
    {
        MinPoolSize = minPoolSize;
        MaxPoolSize = maxPoolSize;
        mItemList = itemList;
        Template = template;
        mPassiveParent = passiveParent;
        if (minPoolSize < 0)
        {
            throw new ArgumentException("Minimum pool size must be greater or equals to zero.", nameof(minPoolSize));
        }

        if (maxPoolSize <= 0)
        {
            throw new ArgumentException("Maximum pool size must be greater than zero.", nameof(maxPoolSize));
        }

        if (maxPoolSize < minPoolSize)
        {
            throw new ArgumentException("Maximum pool size must be greater or equals to minimum pool size.", nameof(maxPoolSize));
        }

        AdjustPoolSizeToBounds();
    }

    public int MinPoolSize { get; set; }

    public int MaxPoolSize { get; set; }

    public T Activate()
    {
        T item;
        if (Pool.Count > 0)
        {
            item = Pool[0];
            Pool.RemoveAt(0);
        }
        else
        {
            item = Create();
        }

        InUsePool.Add(item);
        mItemList.Add(item);
        return item;
    }

    public List<T> Activate(int count)
    {
        var items = new List<T>(count);
        for (int i = 0; i < count; i++)
        {
            items.Add(Activate());
        }

        return items;
    }

    /// <summary>Takes <paramref name="obj"/> back; the caller hides and re-parents it.</summary>
    public void Deactivate(T obj)
    {
        InUsePool.Remove(obj);
        Pool.Add(obj);
        mItemList.Remove(obj);
    }

    public void ResetPool()
    {
        Pool.AddRange(InUsePool);
        InUsePool.Clear();
        mItemList.Clear();
    }

    private void AdjustPoolSizeToBounds()
    {
        if (mIsAdjusted)
        {
            return;
        }

        while (Pool.Count < MinPoolSize)
        {
            Pool.Add(Create());
        }

        mIsAdjusted = true;
    }

    private T Create()
    {
        SceneObject instance = mPassiveParent.SceneObject.Scene.Instantiate(template: Template, Template.Transform.Position, Template.Transform.Rotation);
        instance.Transform.SetParent(mPassiveParent, worldPositionStays: true);
        return instance.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Template.Name}' has no {typeof(T).Name}.");
    }
}
