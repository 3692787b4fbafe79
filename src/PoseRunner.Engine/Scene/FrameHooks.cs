using System.Collections.Concurrent;
using System.Reflection;

namespace PoseRunner.Engine.Scene;

/// <summary>Which per-frame hooks a component type overrides, so the scene only calls the ones that do work.</summary>
internal readonly record struct FrameHooks(bool HasUpdate, bool HasLateUpdate)
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> Cache = new();

    public static FrameHooks Of(Type type) => Cache.GetOrAdd(type, static t => new FrameHooks(
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.LateUpdate))));

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
