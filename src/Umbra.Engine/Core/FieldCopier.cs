using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Umbra.Engine.Core;

/// <summary>Copies a component's fields onto a fresh copy of it (the default behaviour of template copies).
/// <see cref="Component"/>'s annotation keeps every component type's fields and parameterless constructor when the
/// game is trimmed or compiled ahead of time, so this works the same in every build.</summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    /// <summary>Called with <paramref name="to"/> freshly constructed (its field initialisers have run).</summary>
    public static void Copy(Component from, Component to, CopyMap map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), f.GetValue(to), map));
    }

    /// <summary>The copy of one field's <paramref name="value"/>; <paramref name="fresh"/> is what the fresh copy's own
    /// initialiser put into that field.</summary>
    private static object? CopyValue(object? value, object? fresh, CopyMap map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case Array array:
            {
                var copy = Array.CreateInstanceFromArrayType(array.GetType(), array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(map.Redirect(array.GetValue(i)), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // The fresh copy's own empty list of the same type serves as the new list; only a field without an
                // initialiser needs one made by reflection.
                var copy = fresh != null && fresh != value && fresh.GetType() == value.GetType() ? (IList)fresh : NewList(value.GetType());
                copy.Clear();
                foreach (var item in list) copy.Add(map.Redirect(item));
                return copy;
            }
            default: return map.Redirect(value);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification =
        "The type is a List<T> that the program has already made, and List<T>'s parameterless constructor is public.")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification =
        "The type is a List<T> that the program has already made, and List<T>'s parameterless constructor is public.")]
    private static IList NewList(Type listType) => (IList)Activator.CreateInstance(listType)!;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification =
        "Every class walked here derives from Component, whose annotation keeps the fields of each derived type.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.Copyable)] Type type)
    {
        if (Fields.TryGetValue(type, out var known)) return known;
        var list = new List<FieldInfo>();
        for (var c = type; c != null && c != typeof(Component); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsPublic || f.IsDefined(typeof(CopiedAttribute))) list.Add(f);
            }
        }
        return Fields.GetOrAdd(type, list.ToArray());
    }
}
