namespace PoseRunner.Engine.Scene;

/// <summary>
/// The handlers behind <see cref="EventHandlers"/> and <see cref="EventHandlers{T}"/>, kept as an
/// array that is replaced, never changed, on every add and remove: a raise walks the array it read
/// when it began, so handlers added or removed meanwhile count from the next raise, as with a
/// plain delegate, and raising allocates nothing.
/// </summary>
internal sealed class HandlerList<TDelegate>
    where TDelegate : Delegate
{
    public TDelegate[] Current { get; private set; } = [];

    public void Add(TDelegate? handler)
    {
        if (handler is null)
        {
            return;
        }

        TDelegate[] grown = new TDelegate[Current.Length + 1];
        Current.CopyTo(grown, 0);
        grown[^1] = handler;
        Current = grown;
    }

    /// <summary>Takes out the last handler equal to <paramref name="handler"/> (same method on the same object), if any.</summary>
    public void Remove(TDelegate? handler)
    {
        if (handler is null)
        {
            return;
        }

        int index = Array.LastIndexOf(Current, handler);
        if (index < 0)
        {
            return;
        }

        TDelegate[] shrunk = new TDelegate[Current.Length - 1];
        Array.Copy(Current, shrunk, index);
        Array.Copy(Current, index + 1, shrunk, index, shrunk.Length - index);
        Current = shrunk;
    }
}
