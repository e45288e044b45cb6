using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Umbra.Engine.Core;
using Umbra.Engine.Gui;

namespace Umbra.Engine.Raylib;

/// <summary>
/// Compiles the window's frame code before its first use: at start-up the worker that built the start scene calls
/// <see cref="Warm"/> while the main thread is still opening the window, so that attaching the renderer and the
/// first frame run already-compiled code instead of compiling it on the main thread. It calls none of the methods
/// (the runtime may run the types' static initialisers, which only fill constant tables) and touches no state;
/// without a just-in-time compiler (a native build) it does nothing.
/// </summary>
internal static class DrawCodeWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Compiles the methods of the frame's types, in the order a first frame meets them, then those of the
    /// components in <paramref name="world"/>'s scene, until <paramref name="stop"/> says the main thread has got there.</summary>
    public static void Warm(World world, Func<bool> stop)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return;
        if (!WarmFrame(stop)) return;
        WarmComponents(world, stop);
    }

    /// <summary>The game's own component types are known only from the scene; a native build, the only one that cannot
    /// find their methods, never gets here.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only reached with a just-in-time compiler.")]
    private static void WarmComponents(World world, Func<bool> stop)
    {
        var seen = new HashSet<Type>();
        foreach (var component in world.Components)
        {
            for (var type = component.GetType(); type != null && type != typeof(object) && seen.Add(type); type = type.BaseType)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared)) if (!Prepare(method, stop)) return;
            }
        }
    }

    private static bool WarmFrame(Func<bool> stop)
    {
        return Warm(typeof(WindowHost), stop) && Warm(typeof(RaylibInput), stop) && Warm(typeof(WindowRenderer), stop) && Warm(typeof(NativeText), stop) &&
            Warm(typeof(FontBook), stop) && Warm(typeof(TextureCache), stop) && Warm(typeof(SceneDrawer), stop) && Warm(typeof(InterfaceList), stop) &&
            Warm(typeof(CanvasDrawer), stop) && Warm(typeof(TextPainter), stop) && Warm(typeof(GuiDrawer), stop) && Warm(typeof(InterfaceCache), stop) &&
            Warm(typeof(FrameClear), stop) && Warm(typeof(BoxPainter), stop) && Warm(typeof(LookPainter), stop) && Warm(typeof(FlatShader), stop) &&
            Warm(typeof(RoundedRect), stop) && Warm(typeof(SceneView), stop) && Warm(typeof(PointerInput), stop) &&
            Warm(typeof(RaylibSound), stop) && Warm(typeof(World), stop) && Warm(typeof(GuiPass), stop) &&
            Warm(typeof(RoutineScheduler), stop);
    }

    private static bool Warm([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods |
        DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicConstructors |
        DynamicallyAccessedMemberTypes.NonPublicConstructors)] Type type, Func<bool> stop)
    {
        foreach (var method in type.GetConstructors(Declared)) if (!Prepare(method, stop)) return false;
        foreach (var method in type.GetMethods(Declared)) if (!Prepare(method, stop)) return false;
        return true;
    }

    private static bool Prepare(MethodBase method, Func<bool> stop)
    {
        if (stop()) return false;
        if (method.IsAbstract || method.ContainsGenericParameters) return true;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // A method the runtime will not compile ahead (an extern, say) is simply compiled when it is called.
        }
        return true;
    }
}
