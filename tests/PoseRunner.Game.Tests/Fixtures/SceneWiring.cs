using System.Collections;
using System.Reflection;
using PoseRunner.Engine.Scene;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Tests.Fixtures;

/// <summary>
/// Finds the references a scene leaves null although their declared type says they are always
/// set. It walks every object under the scene's roots and every template reached from a field,
/// and reads the fields of each component (its bases' private ones included) and of the game's
/// plain data objects those fields hold, with the nullability the compiler recorded. A template
/// never awakes nor is initialized, so on templates only the designer-set (public) fields are
/// read; what a component sets up for itself is read on the live copies.
/// </summary>
public sealed class SceneWiring
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly GameAssembly = typeof(GameManager).Assembly;

    private readonly NullabilityInfoContext mNullability = new();
    private readonly HashSet<object> mSeen = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<SceneObject> mPending = new();
    private readonly List<string> mUnset = [];

    private SceneWiring()
    {
    }

    /// <summary>One line a null reference in a started scene: "object path: Type.field".</summary>
    public static List<string> FindUnsetReferences(Scene scene)
    {
        var wiring = new SceneWiring();
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            wiring.Enqueue(scene.Roots[i]);
        }

        wiring.Walk();
        return wiring.mUnset;
    }

    private void Walk()
    {
        while (mPending.Count > 0)
        {
            SceneObject sceneObject = mPending.Dequeue();
            string path = PathOf(sceneObject);
            for (int i = 0; i < sceneObject.ComponentCount; i++)
            {
                ReadFields(sceneObject.GetComponentAt(i), path, designerSetOnly: sceneObject.IsTemplate);
            }

            for (int i = 0; i < sceneObject.Transform.ChildCount; i++)
            {
                Enqueue(sceneObject.Transform.GetChild(i).SceneObject);
            }
        }
    }

    private void ReadFields(object owner, string path, bool designerSetOnly)
    {
        for (Type? type = owner.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (FieldInfo field in type.GetFields(InstanceFields))
            {
                if (field.FieldType.IsValueType || (designerSetOnly && !field.IsPublic))
                {
                    continue;
                }

                object? value = field.GetValue(owner);
                if (value is not null)
                {
                    Follow(value, path, designerSetOnly);
                }
                else if (mNullability.Create(field).ReadState == NullabilityState.NotNull)
                {
                    mUnset.Add($"{path}: {owner.GetType().Name}.{field.Name}");
                }
            }
        }
    }

    private void Follow(object value, string path, bool designerSetOnly)
    {
        switch (value)
        {
            case SceneObject sceneObject:
                Enqueue(sceneObject);
                break;
            case Component component:
                if (!component.IsDestroyed)
                {
                    Enqueue(component.SceneObject);
                }

                break;
            case string or Delegate:
                break;
            case IEnumerable items:
                foreach (object? item in items)
                {
                    if (item is not null)
                    {
                        Follow(item, path, designerSetOnly);
                    }
                }

                break;
            default:
                if (value.GetType().Assembly == GameAssembly && !value.GetType().IsValueType && mSeen.Add(value))
                {
                    ReadFields(value, path, designerSetOnly);
                }

                break;
        }
    }

    private void Enqueue(SceneObject sceneObject)
    {
        if (mSeen.Add(sceneObject))
        {
            mPending.Enqueue(sceneObject);
        }
    }

    private static string PathOf(SceneObject sceneObject)
    {
        string path = sceneObject.Name;
        for (Transform? parent = sceneObject.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            path = parent.SceneObject.Name + "/" + path;
        }

        return sceneObject.IsTemplate ? "template " + path : path;
    }
}
