using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Umbra.Engine.Core;

/// <summary>The <see cref="ComponentHooks"/> of each component type, found once per type by looking at which of
/// the per-frame methods it overrides. Safe to use from several worlds at once (tests run side by side).</summary>
internal static class ComponentHookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Known = new();

    /// <summary>The per-frame calls that components of <paramref name="type"/> have code for.</summary>
    public static ComponentHooks Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        if (Known.TryGetValue(type, out var hooks)) return hooks;
        hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.OnFrame), Type.EmptyTypes)) hooks |= ComponentHooks.Frame;
        if (Overrides(type, nameof(Component.OnLateFrame), Type.EmptyTypes)) hooks |= ComponentHooks.LateFrame;
        if (Overrides(type, nameof(Component.OnGui), [typeof(Gui.GuiPass)])) hooks |= ComponentHooks.Gui;
        return Known.GetOrAdd(type, hooks);
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string name, Type[] parameters) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, parameters)?.DeclaringType != typeof(Component);
}
