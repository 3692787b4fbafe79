using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Engine.Scene;

/// <summary>
/// The handlers of an event without arguments, called in the order they were added. Unlike a
/// plain delegate, a handler that throws does not silence the ones after it: the exception is
/// reported to the scene's <see cref="ContainedErrors"/> and the raise goes on. Adding appends,
/// removing takes out the last equal handler, and a raise runs over the handlers as they were when
/// it began; a copy of the owning component made with <c>Instantiate</c> starts with none. Behind
/// an event's <c>add</c> and <c>remove</c> accessors, subscribers keep <c>+=</c> and <c>-=</c>.
/// </summary>
public sealed class EventHandlers : IFreshOnInstantiate
{
    private readonly HandlerList<Action> mHandlers = new();

    public void Add(Action? handler) => mHandlers.Add(handler);

    public void Remove(Action? handler) => mHandlers.Remove(handler);

    public void Raise(ContainedErrors errors)
    {
        Action[] handlers = mHandlers.Current;
        for (int i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception e)
            {
                errors.Report(e, GameCall.EventHandler, handlers[i].Method);
            }
        }
    }

    object IFreshOnInstantiate.CreateFresh() => new EventHandlers();
}
