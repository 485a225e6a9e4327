/*
 * Duplicates a scene object tree in two passes that share one map from source part to copied part.
 * CopyObject walks the tree parent first, building new objects and attaching shallow clones of
 * their components, while the map fills. Remap then goes through the cloned components and
 * redirects fields that still refer to source parts. It has to come second, since a field may
 * refer to a part further down the tree that has no copy yet. World.Copy wraps the call in a
 * batch, which holds creation steps back until the references are redirected.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Wavesprint.Engine;

/// <summary>Copies an object tree, pointing references between copied parts at their copies.</summary>
internal static class TreeCopier
{
    // Shared by every world; worlds on other threads (tests, tools) copy at the same time.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. It copies references as they are, so a
    /// fresh clone shares its lists with the source.
    /// </summary>
    private static readonly MethodInfo CloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Copy(SceneObject original, SceneObject? parent)
    {
        // Keyed by identity, so a part that overrides Equals cannot be taken for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyObject(original, parent, map);
        foreach (var pair in map)
        {
            if (pair.Value is Component component)
            {
                Remap(component, map);
            }
        }

        return copy;
    }

    private static SceneObject CopyObject(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var o = new SceneObject(source.World, source.Name, parent) { Tag = source.Tag, Layer = source.Layer };
        o.Transform.SetLocalPose(source.Transform.LocalPosition, source.Transform.LocalRotation);
        o.Transform.LocalScale = source.Transform.LocalScale;
        // Set before components are attached, so AddComponent syncs them against the copied active
        // flag.
        o.Activate(source.IsActive);
        map[source] = o;
        map[source.Transform] = o.Transform;
        foreach (var c in source.ComponentList)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)CloneMethod.Invoke(c, null)!;
            // The clone carries its source's state, and AddComponent throws for anything but New.
            clone.State = ComponentState.New;
            clone.Live = false;
            clone.StartQueued = false;
            if (clone is ICopyAware aware)
            {
                // Runs while the clone is unattached and its fields still point at the source's
                // parts.
                aware.OnCopied();
            }

            map[c] = clone;
            o.AddComponent(clone);
        }

        foreach (var child in source.ChildList)
        {
            if (!child.IsDestroyed)
            {
                CopyObject(child, o, map);
            }
        }

        return o;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value is null)
            {
                continue;
            }

            // A reference to something outside the copied tree has no entry and stays as it is.
            if (map.TryGetValue(value, out var replacement))
            {
                field.SetValue(component, replacement);
            }
            else if (value is System.Collections.IList list && IsReferenceList(field.FieldType))
            {
                // A new list is made even if no item changes, because the clone holds the source's
                // own instance. Nulls and outside items keep their index.
                if (value is Array array)
                {
                    var copy = Array.CreateInstanceFromArrayType(array.GetType(), array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        var item = array.GetValue(i);
                        copy.SetValue(item is not null && map.TryGetValue(item, out var r) ? r : item, i);
                    }

                    field.SetValue(component, copy);
                }
                else
                {
                    var copy = NewList(list);
                    foreach (var item in list)
                    {
                        copy.Add(item is not null && map.TryGetValue(item, out var r) ? r : item);
                    }

                    field.SetValue(component, copy);
                }
            }
        }
    }

    // Only lists of the engine's reference types get here, and every such list is a List<T> whose constructors
    // are kept below.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T> keeps its public constructors.")]
    private static System.Collections.IList NewList(System.Collections.IList list) =>
        (System.Collections.IList)Activator.CreateInstance(list.GetType(), list.Count)!;

    private static bool IsReferenceList(Type t)
    {
        // Judged by the declared field type: List<Transform> passes, while List<int> fails and
        // stays shared with the source.
        var element = t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;
        return element is not null && (typeof(Component).IsAssignableFrom(element) || element == typeof(SceneObject) || element == typeof(Transform) || element.IsInterface);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base up to Component is a component, whose fields Component's annotation keeps.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached))
        {
            return cached;
        }

        var fields = new List<FieldInfo>();
        // GetFields omits private fields of base types, so each level is asked for its own.
        // Stopping at Component leaves the fields it declares out of remapping.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        // Readonly fields stay only when declared as a class, which covers a readonly List<T> or
        // array.
        var result = fields.Where(f => !f.IsInitOnly || f.FieldType.IsClass).ToArray();
        FieldCache[type] = result;
        return result;
    }
}
