using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// Finds out once, when the window opens, whether the frame being drawn starts out as the last frame shown, so that
/// a frame may redraw only what changed. OpenGL leaves that undefined, and a graphics card's driver may hand out
/// another buffer after each swap (above all when it flips buffers at full screen); software OpenGL renders into
/// one buffer that it copies to the window and keeps, and it is also where redrawing the whole frame costs most (it
/// shades every pixel on the processor). So it is trusted only on a software renderer that shows it: two frames
/// cleared to different colours, each read back from the next frame before anything is drawn.
/// </summary>
internal static partial class BackBufferCheck
{
    /// <summary>Whether each frame begins with the last frame's pixels; false until <see cref="Run"/> found it.</summary>
    public static bool KeepsLastFrame { get; private set; }

    private const uint Renderer = 0x1F01, Rgba = 0x1908, UnsignedByte = 0x1401;

    /// <summary>Runs the check; called once, right after the window opened and before its first frame. Shows two
    /// nearly black frames.</summary>
    public static void Run()
    {
        KeepsLastFrame = false;
        try
        {
            if (!IsSoftware(RendererName())) return;
            var first = new Color(0, 0, 1, 255);
            var second = new Color(0, 1, 0, 255);
            BeginDrawing();
            ClearBackground(first);
            EndDrawing();
            BeginDrawing();
            bool kept = PixelIs(first);
            ClearBackground(second);
            EndDrawing();
            BeginDrawing();
            kept &= PixelIs(second);
            ClearBackground(Color.Black);
            EndDrawing();
            KeepsLastFrame = kept;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without direct OpenGL calls the frame is always drawn whole.
        }
    }

    /// <summary>Whether the OpenGL renderer named so draws on the processor (Mesa's software renderers).</summary>
    internal static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
                             renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase));

    private static unsafe string? RendererName() => Marshal.PtrToStringUTF8((nint)glGetString(Renderer));

    private static unsafe bool PixelIs(Color expected)
    {
        uint pixel = 0;
        glReadPixels(0, 0, 1, 1, Rgba, UnsignedByte, &pixel);
        return pixel == (uint)(expected.R | expected.G << 8 | expected.B << 16 | expected.A << 24);
    }

    [LibraryImport("libGL.so.1")]
    private static unsafe partial byte* glGetString(uint name);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glReadPixels(int x, int y, int width, int height, uint format, uint type, void* pixels);
}
