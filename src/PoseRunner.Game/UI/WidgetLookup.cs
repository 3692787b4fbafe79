using PoseRunner.Engine.Scene;

namespace PoseRunner.Game.UI;

/// <summary>
/// The kept look-ups of the game's widgets, which derive from engine widgets and so cannot share
/// <c>CustomBehaviour</c>'s. A look-up that finds nothing is repeated on the next use.
/// </summary>
internal static class WidgetLookup
{
    public static T? Own<T>(Component owner, ref T? cache) where T : Component
    {
        if (cache is null || cache.IsDestroyed)
        {
            cache = owner.GetComponent<T>();
        }

        return cache;
    }

    public static T? InChildren<T>(Component owner, ref T? cache) where T : Component
    {
        if (cache is null || cache.IsDestroyed)
        {
            cache = owner.SceneObject.GetComponentInChildren<T>(includeInactive: true);
        }

        return cache;
    }

    public static T? OnChild<T>(Component owner, string childName, ref T? cache) where T : Component
    {
        if (cache is null || cache.IsDestroyed)
        {
            cache = owner.Transform.Find(childName)?.SceneObject.GetComponent<T>();
        }

        return cache;
    }
}
