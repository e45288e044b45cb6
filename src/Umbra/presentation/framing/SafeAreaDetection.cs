using Umbra.Engine.Core;
using Umbra.Engine.Maths;

namespace Umbra.Presentation;

/// <summary>
/// Watches the screen's safe area every frame and tells the listeners of <see cref="OnSafeAreaChanged"/> when any of
/// its four values changes (a resize, full screen, a changed notch). One per scene. The listener list is one for
/// the whole run (kept in its <see cref="RunState"/>): adding or removing a listener swaps in a new list by
/// compare-and-swap, retried until no other change came in between, so that listeners added or removed from several
/// threads at once are never lost; a notification calls the list as it was when read.
/// </summary>
public sealed class SafeAreaDetection : Component
{
    /// <summary>The safe area last seen.</summary>
    public RectF _safeArea;

    /// <summary>The listeners told of every change; the same one added twice is called twice.</summary>
    public static event SafeAreaChanged OnSafeAreaChanged
    {
        add
        {
            if (value == null) return;
            var run = RunState.Current;
            SafeAreaChanged[] seen, next;
            do
            {
                seen = Volatile.Read(ref run.SafeAreaListeners);
                next = new SafeAreaChanged[seen.Length + 1];
                seen.CopyTo(next, 0);
                next[seen.Length] = value;
            } while (Interlocked.CompareExchange(ref run.SafeAreaListeners, next, seen) != seen);
        }
        remove
        {
            if (value == null) return;
            var run = RunState.Current;
            SafeAreaChanged[] seen, next;
            do
            {
                seen = Volatile.Read(ref run.SafeAreaListeners);
                int at = Array.LastIndexOf(seen, value);
                if (at < 0) return;
                next = new SafeAreaChanged[seen.Length - 1];
                Array.Copy(seen, 0, next, 0, at);
                Array.Copy(seen, at + 1, next, at, seen.Length - at - 1);
            } while (Interlocked.CompareExchange(ref run.SafeAreaListeners, next, seen) != seen);
        }
    }

    /// <summary>How many listeners the list holds now.</summary>
    public static int ListenerCount => Volatile.Read(ref RunState.Current.SafeAreaListeners).Length;

    protected override void OnCreated() => _safeArea = World.Screen.safeArea;

    /// <summary>Per frame: on a changed safe area, remembers it and calls every listener with it. A listener that
    /// fails is an error line; the others are still called.</summary>
    protected override void OnFrame()
    {
        var area = World.Screen.safeArea;
        if (area == _safeArea) return;
        _safeArea = area;
        var listeners = Volatile.Read(ref RunState.Current.SafeAreaListeners);
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](area);
            }
            catch (Exception e)
            {
                World.Log.Error("SafeAreaDetection: a listener failed: " + e.Message);
            }
        }
    }
}
