using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Barterbox.Engine.Scene;

/// <summary>
/// Copies a node tree for <see cref="World.Instantiate(Node, Node?, bool)"/>. Each component is
/// copied field by field; fields that point at nodes or components inside the tree (directly,
/// in arrays or lists, or as the target of a delegate) are pointed at the copies, while
/// everything else (meshes, materials, outside nodes) stays shared. A list inside an array
/// or another list is shared as it stands.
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
        Component? fresh = null;
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value is null)
            {
                continue;
            }

            var remapped = IsList(value)
                ? RefillList((IList)value, FreshList(field, value, clone, ref fresh), map)
                : Remap(value, map);
            if (!ReferenceEquals(remapped, value))
            {
                field.SetValue(clone, remapped);
            }
        }
    }

    private static bool IsList(object value) =>
        value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// A list of the field's own type for the copy, taken from a freshly constructed component:
    /// a native build cannot make a list of a type only known at run time, but the component's
    /// own field initialiser can.
    /// </summary>
    private static IList FreshList(FieldInfo field, object templateList, Component clone, ref Component? fresh)
    {
        fresh ??= NewOfSameType(clone);
        return field.GetValue(fresh) is IList list && list.GetType() == templateList.GetType()
            ? list
            : throw new InvalidOperationException(
                $"{clone.GetType().Name}.{field.Name} holds a list that a new {clone.GetType().Name} does not make; give the field an initial empty list so copies get their own.");
    }

    private static Component NewOfSameType(Component component)
    {
        try
        {
            return (Component)Activator.CreateInstance(component.GetType())!;
        }
        catch (MissingMethodException e)
        {
            throw new InvalidOperationException($"{component.GetType().Name} holds a list but has no constructor without arguments, so its copies cannot get their own.", e);
        }
    }

    // Lists are refilled so that copies never share mutable state with the template.
    private static IList RefillList(IList template, IList copy, Dictionary<object, object> map)
    {
        copy.Clear();
        foreach (var item in template)
        {
            copy.Add(item is null ? null : Remap(item, map));
        }

        return copy;
    }

    private static object Remap(object value, Dictionary<object, object> map) => value switch
    {
        Node or Component => map.TryGetValue(value, out var inside) ? inside : value,
        Delegate d => RemapDelegate(d, map),
        Array { Rank: 1 } array => CopyArray(array, map),
        _ => value,
    };

    // Arrays are copied so that copies never share mutable state with the template.
    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        if (array.GetType().GetElementType()!.IsValueType)
        {
            return copy;
        }

        for (var i = 0; i < copy.Length; i++)
        {
            if (copy.GetValue(i) is { } item)
            {
                copy.SetValue(Remap(item, map), i);
            }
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
