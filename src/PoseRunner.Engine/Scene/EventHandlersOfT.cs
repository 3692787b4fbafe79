/*
 * Raise passes the same argument to each handler in the array it read at the start, and reports an
 * exception with the method that threw.
 */
using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Engine.Scene;

/// <summary>The handlers of an event with one argument; see <see cref="EventHandlers"/>.</summary>
public sealed class EventHandlers<T> : IFreshOnInstantiate
{
    private readonly HandlerList<Action<T>> mHandlers = new();

    public void Add(Action<T>? handler) => mHandlers.Add(handler);

    public void Remove(Action<T>? handler) => mHandlers.Remove(handler);

    public void Raise(T argument, ContainedErrors errors)
    {
        Action<T>[] handlers = mHandlers.Current;
        for (int i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i](argument);
            }
            catch (Exception e)
            {
                errors.Report(e, GameCall.EventHandler, handlers[i].Method);
            }
        }
    }

    /// <summary>
    /// SceneCloner puts this empty instance into the copied component, so the copy does not call
    /// the template's subscribers.
    /// </summary>
    object IFreshOnInstantiate.CreateFresh() => new EventHandlers<T>();
}
