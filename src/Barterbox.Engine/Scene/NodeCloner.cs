using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Barterbox.Engine.Scene;

/// <summary>
/// Copies a node tree for <see cref="World.Instantiate(Node, Node?, bool)"/>. Each component is
/// copied field by field; fields that point at nodes or components inside the tree (directly,
/// in arrays or lists, or as the target of a delegate) are pointed at the copies, while
/// everything else (meshes, materials, outside nodes) stays shared.
/// </summary>
internal static class NodeCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static Node Clone(Node template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, null, map);
        foreach (var (original, clone) in map)
        {
            if (original is Component)
            {
                RemapFields((Component)clone, map);
            }
        }

        return copy;
    }

    private static Node CopyTree(Node source, Node? parent, Dictionary<object, object> map)
    {
        var copy = new Node(source.Name) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveForClone(source.ActiveSelf);
        copy.CopyTransformFrom(source);
        map[source] = copy;
        parent?.AddChildForClone(copy);

        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var clone = component.CloneForTemplate();
            copy.AddComponentForClone(clone);
            map[component] = clone;
        }

        foreach (var child in source.Children)
        {
            if (!child.IsDestroyed)
            {
                CopyTree(child, copy, map);
            }
        }

        return copy;
    }

    private static void RemapFields(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value is null)
            {
                continue;
            }

            var remapped = Remap(value, field.FieldType, map);
            if (!ReferenceEquals(remapped, value))
            {
                field.SetValue(clone, remapped);
            }
        }
    }

    private static object Remap(object value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case Node or Component:
                return map.TryGetValue(value, out var inside) ? inside : value;
            case Delegate d:
                return RemapDelegate(d, map);
            case string:
                return value;
            case Array array when array.Rank == 1:
                return CopyArray(array, map);
            case IList list when value.GetType().IsGenericType
                && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                return CopyList(list, map);
            default:
                return value;
        }
    }

    // Arrays and lists are copied so that copies never share mutable state with the template.
    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        var element = array.GetType().GetElementType()!;
        if (element.IsValueType)
        {
            return copy;
        }

        for (var i = 0; i < copy.Length; i++)
        {
            if (copy.GetValue(i) is { } item)
            {
                copy.SetValue(Remap(item, element, map), i);
            }
        }

        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T>'s constructors belong to its generic definition, which the framework itself uses, so trimming keeps them.")]
    private static IList CopyList(IList list, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        var element = list.GetType().GetGenericArguments()[0];
        foreach (var item in list)
        {
            copy.Add(item is null || element.IsValueType ? item : Remap(item, element, map));
        }

        return copy;
    }

    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Target is { } target && map.TryGetValue(target, out var newTarget))
            {
                parts[i] = Delegate.CreateDelegate(parts[i].GetType(), newTarget, parts[i].Method);
                changed = true;
            }
        }

        return changed ? Delegate.Combine(parts)! : d;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every class walked derives from Component, whose annotation keeps the fields of every class below it.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }

            var result = fields.Where(f => !f.IsInitOnly || !f.FieldType.IsValueType).ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}
