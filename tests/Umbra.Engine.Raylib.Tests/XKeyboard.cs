using System.Runtime.InteropServices;

namespace Umbra.Engine.Raylib.Tests;

/// <summary>
/// Real key events for the test's own window, sent through the X server's test extension the way a keyboard would
/// send them, so that they come into the window by the same road as a player's keys. Used on the window thread
/// only. <see cref="Open"/> gives null, with the reason, where there is no X display or no test extension.
/// </summary>
internal sealed unsafe partial class XKeyboard : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    public const ulong EscapeSym = 0xff1b;
    private const int IsViewable = 2;
    private const int RevertToParent = 2;
    private const ulong AnyPropertyType = 0;

    private IntPtr _display;

    [ThreadStatic] private static int _errors;

    private XKeyboard(IntPtr display) => _display = display;

    public static XKeyboard? Open(out string? problem)
    {
        if (!NativeLibrary.TryLoad(X11, out _) || !NativeLibrary.TryLoad(Xtst, out _))
        {
            problem = $"{X11} or {Xtst} cannot be loaded (the X test extension's library, package libxtst6)";
            return null;
        }
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            problem = $"no X display to send key events to (DISPLAY is '{Environment.GetEnvironmentVariable("DISPLAY")}')";
            return null;
        }
        if (XTestQueryExtension(display, out _, out _, out _, out _) == 0)
        {
            XCloseDisplay(display);
            problem = "the X server has no XTEST extension";
            return null;
        }
        problem = null;
        return new XKeyboard(display);
    }

    /// <summary>Gives the keyboard focus to this process's shown top-level window; false when it has none or the
    /// server refused.</summary>
    public bool FocusOwnWindow(out string? problem)
    {
        ulong window = FindOwnWindow();
        if (window == 0)
        {
            problem = "this process has no shown window on the display";
            return false;
        }
        var guard = Guard();
        XSetInputFocus(_display, window, RevertToParent, 0);
        int errors = EndGuard(guard);
        XGetInputFocus(_display, out ulong focus, out _);
        problem = errors > 0 ? "the X server refused to focus the window"
            : focus != window ? $"the focus is on window {focus}, not on the test's window {window}"
            : null;
        return problem == null;
    }

    public const ulong ControlSym = 0xffe3;

    /// <summary>Presses and lets go of the key with this keysym; the server has the events when this returns.</summary>
    public void Tap(ulong keysym)
    {
        Press(keysym, true);
        Press(keysym, false);
    }

    /// <summary>Presses (<paramref name="down"/>) or lets go of the key with this keysym, as a held modifier is.</summary>
    public void Press(ulong keysym, bool down)
    {
        byte code = XKeysymToKeycode(_display, keysym);
        if (code == 0) throw new InvalidOperationException($"the display has no key for keysym 0x{keysym:x}");
        XTestFakeKeyEvent(_display, code, down ? 1 : 0, 0);
        XFlush(_display);
        XSync(_display, 0);
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    /// <summary>The shown top-level window whose _NET_WM_PID is this process, or 0.</summary>
    private ulong FindOwnWindow()
    {
        ulong pidAtom = XInternAtom(_display, "_NET_WM_PID", 0);
        if (XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ulong w = ((ulong*)children)[i];
                if (PidOf(w, pidAtom) != Environment.ProcessId) continue;
                XWindowAttributes attributes;
                var guard = Guard();
                XGetWindowAttributes(_display, w, &attributes);
                if (EndGuard(guard) == 0 && attributes.map_state == IsViewable) return w;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    private long PidOf(ulong window, ulong pidAtom)
    {
        var guard = Guard();
        int status = XGetWindowProperty(_display, window, pidAtom, 0, 1, 0, AnyPropertyType,
            out _, out int format, out ulong items, out _, out IntPtr data);
        int errors = EndGuard(guard);
        if (status != 0) data = IntPtr.Zero;
        try
        {
            // 32-bit properties come back as one C long per item.
            return errors == 0 && data != IntPtr.Zero && format == 32 && items == 1 ? *(long*)data : -1;
        }
        finally
        {
            if (data != IntPtr.Zero) XFree(data);
        }
    }

    /// <summary>Puts in an error handler that counts errors instead of ending the process (Xlib's own handler
    /// exits); <see cref="EndGuard"/> waits for the server's answers, puts the old handler back and gives the count.
    /// Nothing between the two throws.</summary>
    private static delegate* unmanaged<IntPtr, IntPtr, int> Guard()
    {
        _errors = 0;
        return XSetErrorHandler(&CountError);
    }

    private int EndGuard(delegate* unmanaged<IntPtr, IntPtr, int> previous)
    {
        XSync(_display, 0);
        XSetErrorHandler(previous);
        return _errors;
    }

    [UnmanagedCallersOnly]
    private static int CountError(IntPtr display, IntPtr error)
    {
        _errors++;
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XWindowAttributes
    {
        public int x, y, width, height, border_width, depth;
        public IntPtr visual;
        public ulong root;
        public int @class, bit_gravity, win_gravity, backing_store;
        public ulong backing_planes, backing_pixel;
        public int save_under;
        public ulong colormap;
        public int map_installed, map_state;
        public long all_event_masks, your_event_mask, do_not_propagate_mask;
        public int override_redirect;
        public IntPtr screen;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr XOpenDisplay(string? name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial ulong XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11)] private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);
    [LibraryImport(X11)] private static partial int XFree(IntPtr data);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);
    [LibraryImport(X11)] private static partial int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
    [LibraryImport(X11)] private static partial int XGetWindowAttributes(IntPtr display, ulong window, XWindowAttributes* attributes);
    [LibraryImport(X11)] private static partial int XSetInputFocus(IntPtr display, ulong window, int revertTo, ulong time);
    [LibraryImport(X11)] private static partial int XGetInputFocus(IntPtr display, out ulong window, out int revertTo);
    [LibraryImport(X11)] private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [LibraryImport(X11)] private static partial int XFlush(IntPtr display);
    [LibraryImport(X11)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(X11)] private static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
    [LibraryImport(Xtst)] private static partial int XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);
    [LibraryImport(Xtst)] private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
