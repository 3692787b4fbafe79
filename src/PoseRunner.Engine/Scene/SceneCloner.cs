/*
 * Cloning runs in two passes that share one map from each template part to its copy. CopyTree
 * builds the objects and shallow component copies and fills the map, then RemapFields rewrites the
 * reference fields of each copied component through it. Nothing awakes here: the components only
 * join the scene's awake queue, and Scene.Instantiate awakes them after Clone returns.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace PoseRunner.Engine.Scene;

/// <summary>
/// Copies a template tree for <see cref="Scene.Instantiate(SceneObject, Transform?)"/>. Each component
/// is copied field by field; fields that point into the template tree (objects, transforms,
/// components, and lists or arrays of them) are pointed at the matching parts of the copy, lists
/// and arrays get their own storage, event handlers are not carried over, and anything else (shared
/// data such as materials or level records) is shared as it is.
/// </summary>
internal static class SceneCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(Scene scene, SceneObject template, Transform? parent)
    {
        // Keys are compared by reference, so a component type that overrides Equals cannot make
        // two parts share an entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        // Holds back the Awake that Scene.OnComponentAdded would otherwise run at once; the
        // finally clears it, or components added after a failed clone would not awake on joining.
        scene.IsCloning = true;
        try
        {
            SceneObject root = CopyTree(scene, template, parent, map, copies);
            // Waits for the whole tree, since a child's component may refer to one on its parent,
            // which is mapped later.
            for (int i = 0; i < copies.Count; i++)
            {
                RemapFields(copies[i], map);
            }

            return root;
        }
        finally
        {
            scene.IsCloning = false;
        }
    }

    private static SceneObject CopyTree(Scene scene, SceneObject original, Transform? parent, Dictionary<object, object> map, List<Component> copies)
    {
        SceneObject copy = scene.CreateObject(original.Name);
        copy.Tag = original.Tag;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays: false);
        }

        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        // Set before components are attached, because Scene.OnComponentAdded reads the object's
        // play state when it registers them.
        copy.SetActive(original.ActiveSelf);
        map[original] = copy;
        map[original.Transform] = copy.Transform;

        // Components are attached after the children exist, so a component's Awake sees the whole copy.
        for (int i = 0; i < original.Transform.ChildCount; i++)
        {
            // Children go first, so their components also join first: with A on the root and B on
            // its child, B gets the lower Order and awakes and updates before A.
            CopyTree(scene, original.Transform.GetChild(i).SceneObject, copy.Transform, map, copies);
        }

        for (int i = 0; i < original.ComponentCount; i++)
        {
            Component source = original.GetComponentAt(i);
            if (source.IsDestroyed)
            {
                continue;
            }

            Component component = source.CloneShallow();
            map[source] = component;
            copies.Add(component);
            copy.AddComponent(component);
        }

        return copy;
    }

    private static void RemapFields(Component component, Dictionary<object, object> map)
    {
        foreach (FieldInfo field in FieldsToRemap(component.GetType()))
        {
            object? value = field.GetValue(component);
            if (value is null)
            {
                continue;
            }

            // Reflection writes readonly instance fields too, which event handler fields often
            // are.
            field.SetValue(component, RemapValue(value, field.FieldType, map));
        }
    }

    private static object? RemapValue(object value, Type declaredType, Dictionary<object, object> map)
    {
        if (value is Delegate)
        {
            return null;
        }

        if (value is IFreshOnInstantiate fresh)
        {
            return fresh.CreateFresh();
        }

        if (value is SceneObject or Transform or Component)
        {
            // A reference without a map entry, to an object outside the template or to a skipped
            // destroyed component, is kept.
            return map.TryGetValue(value, out object? mapped) ? mapped : value;
        }

        if (value is Array array)
        {
            // Uses the runtime element type, so a Collider[] held in a Component[] field stays a
            // Collider[].
            var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++)
            {
                object? element = array.GetValue(i);
                copy.SetValue(element is null ? null : RemapElement(element, map), i);
            }

            return copy;
        }

        // Matches exactly List<T>; a dictionary, or a non-generic class derived from a list, falls
        // through and is shared.
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            for (int i = 0; i < list.Count; i++)
            {
                object? element = list[i];
                copy.Add(element is null ? null : RemapElement(element, map));
            }

            return copy;
        }

        return value;
    }

    /// <summary>
    /// Goes one level deep: a list inside a list is not copied but shared.
    /// </summary>
    private static object RemapElement(object element, Dictionary<object, object> map) =>
        element is SceneObject or Transform or Component && map.TryGetValue(element, out object? mapped) ? mapped : element;

    private static FieldInfo[] FieldsToRemap(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks the base types because GetFields leaves out their private fields, and stops before
        // Component, whose own fields are not remapped.
        for (Type? current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (NeedsRemap(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });

    /// <summary>
    /// Judges the declared type, so object and interface fields qualify, while a struct stays as
    /// copied, with any references inside it.
    /// </summary>
    private static bool NeedsRemap(Type type) =>
        !type.IsValueType && type != typeof(string);
}
