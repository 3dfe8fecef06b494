/*
 * Builds a detached copy of an object tree in two passes: CloneTree makes the objects, then
 * CopyComponents makes, fills and attaches the components. Both passes record original and copy in
 * one CopyMap, which CopyValue uses to redirect references. The copies belong to no scene while
 * this runs, so attaching wakes nothing, and the caller has to place the returned root.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Quillfen.Platform.Core;

/// <summary>Deep-copies an object tree with its components; public fields are copied, references into the tree remapped.</summary>
internal static class TemplateCopier
{
    /// <summary>
    /// Caches the reflection result per component type, as the same types come up on each copy.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var map = new CopyMap();
        var root = CloneTree(template, null, map);
        // The root has no parent, so these local values are also its world placement. Scale is the
        // template's local one: a template of scale 1 under a parent of scale 2 is copied at scale
        // 1.
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        root.Transform.LocalScale = template.Transform.LocalScale;
        CopyComponents(template, map);
        return root;
    }

    private static SceneObject CloneTree(SceneObject original, SceneObject? parent, CopyMap map)
    {
        var copy = new SceneObject(original.Name) { Tag = original.Tag };
        // Takes the own flag, not the state in the hierarchy, so a template that is off because of
        // its parent gives an active copy.
        if (!original.ActiveSelf) copy.SetActive(false);
        map.Add(original, copy);
        if (parent != null)
        {
            copy.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
            copy.Transform.LocalPosition = original.Transform.LocalPosition;
            copy.Transform.LocalRotation = original.Transform.LocalRotation;
            copy.Transform.LocalScale = original.Transform.LocalScale;
        }
        foreach (var child in original.Transform.Children) CloneTree(child.Object, copy, map);
        return copy;
    }

    private static void CopyComponents(SceneObject template, CopyMap map)
    {
        // Every copy must exist before any field is copied, so references anywhere in the tree can be mapped.
        var pairs = new List<(Component From, Component To)>();
        Collect(template, map, pairs);
        foreach (var (from, to) in pairs)
        {
            foreach (var field in FieldsOf(from.GetType())) field.SetValue(to, CopyValue(field.GetValue(from), map));
            to.InitEnabled(from.Enabled);
            // Runs after the field copy, so whatever it writes to the same fields stands. Attach
            // comes last, and until then the copy has no Object.
            to.CopyFrom(from, map);
            map.Map(from.Object).Attach(to);
        }
    }

    private static void Collect(SceneObject original, CopyMap map, List<(Component From, Component To)> pairs)
    {
        foreach (var c in original.Components)
        {
            if (c.IsDestroyed) continue;
            // Uses the runtime type, so subclasses survive. The type needs a parameterless
            // constructor, which may be private.
            var fresh = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            map.Add(c, fresh);
            pairs.Add((c, fresh));
        }
        foreach (var child in original.Transform.Children) Collect(child.Object, map, pairs);
    }

    /// <summary>
    /// Arrays and lists of references get a new container with entries mapped one by one; a
    /// List&lt;Transform&gt; of three becomes another list of three. Anything else, null included,
    /// goes to MapValue as one value.
    /// </summary>
    private static object? CopyValue(object? value, CopyMap map)
    {
        switch (value)
        {
            case Array array when IsReferenceList(array.GetType().GetElementType()!):
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(map.MapValue(array.GetValue(i)), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>) &&
                                 IsReferenceList(value.GetType().GetGenericArguments()[0]):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(map.MapValue(item));
                return copy;
            }
            default:
                return map.MapValue(value);
        }
    }

    private static bool IsReferenceList(Type element) =>
        element == typeof(SceneObject) || element == typeof(Transform) || typeof(Component).IsAssignableFrom(element);

    /// <summary>
    /// Inherited public fields are included. Readonly and delegate fields are left out, so the copy
    /// keeps what its own constructor set and takes over no subscribers.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType))
            .ToArray());
}
