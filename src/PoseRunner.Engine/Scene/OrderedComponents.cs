namespace PoseRunner.Engine.Scene;

/// <summary>
/// Components in the order they joined the scene (<see cref="Component.Order"/>), for a pass of the
/// frame that visits only the components in play: they are taken out when their object leaves play
/// and put back in their old place when it returns. <see cref="Version"/> changes with every change,
/// so a pass that calls game code can find its place again with <see cref="IndexAfter"/>.
/// </summary>
internal sealed class OrderedComponents<T> where T : Component
{
    private readonly List<T> mItems = [];

    public int Count => mItems.Count;

    public int Version { get; private set; }

    public T this[int index] => mItems[index];

    public void Add(T component)
    {
        int index = IndexAfter(component.Order);
        if (index > 0 && mItems[index - 1] == component)
        {
            return;
        }

        mItems.Insert(index, component);
        Version++;
    }

    public void Remove(T component)
    {
        int index = IndexAfter(component.Order) - 1;
        if (index >= 0 && mItems[index] == component)
        {
            mItems.RemoveAt(index);
            Version++;
        }
    }

    /// <summary>The index of the first component that joined after <paramref name="order"/>.</summary>
    public int IndexAfter(long order)
    {
        int low = 0;
        int high = mItems.Count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (mItems[middle].Order <= order)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }
}
