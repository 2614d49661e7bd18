/*
 * Copies a scene object with its components and children in two passes. CopyTree first builds the
 * whole copy and records each original object, transform and component with its counterpart in a
 * map; Remap then goes through the copied components and swaps field values found in that map. The
 * second pass has to wait for the full map, because a component may refer to an object that is
 * copied after it.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Chute.Platform.Scene;

/// <summary>
/// Deep-copies a hierarchy. Fields of components that point into the copied hierarchy
/// are pointed at the copies, as a template's parts expect.
/// </summary>
internal static class SceneObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    public static SceneObject Clone(SceneObject original)
    {
        // Keys are compared by reference, so a type with its own Equals cannot make two originals
        // share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        foreach (var (from, to) in map)
        {
            if (from is Component && to is Component component)
                Remap(component, map);
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag };
        if (!source.ActiveSelf)
            copy.SetActive(false);
        var t = source.Transform;
        copy.Transform.LocalPosition = t.LocalPosition;
        copy.Transform.LocalRotation = t.LocalRotation;
        copy.Transform.LocalScale = t.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            var cc = c.CloneFor(copy);
            copy.AddComponent(cc);
            map[c] = cc;
        }
        // With worldPositionStays false the child keeps the local values just copied; SetParent
        // appends, so the sibling order carries over too.
        foreach (var child in t.Children)
            CopyTree(child.Owner, map).Transform.SetParent(copy.Transform, worldPositionStays: false);
        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in ReferenceFields.GetOrAdd(component.GetType(), FindReferenceFields))
        {
            var value = field.GetValue(component);
            // A reference to something outside the copied hierarchy has no entry and stays as it
            // is.
            if (value is not null && map.TryGetValue(value, out var replacement))
                field.SetValue(component, replacement);
        }
    }

    /// <summary>
    /// Climbs the base types one by one, because GetFields does not return a base class's private
    /// fields, and stops short of Component. The declared type decides: a list or an
    /// interface-typed field is not remapped, nor is a readonly one.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Every type here is a component, whose annotation keeps its fields.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type here is a component, whose annotation keeps its fields.")]
    private static FieldInfo[] FindReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (!f.IsInitOnly && (ft == typeof(SceneObject) || ft == typeof(Transform) || typeof(Component).IsAssignableFrom(ft)))
                    fields.Add(f);
            }
        }
        return [.. fields];
    }
}
