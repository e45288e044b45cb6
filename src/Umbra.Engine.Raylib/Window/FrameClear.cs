using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// Clears the window's colour, depth and stencil together. Raylib clears colour and depth only, and software OpenGL
/// clears the depth of a combined depth-stencil buffer pixel by pixel to keep its stencil, where clearing both is
/// one fill. Falls back to raylib's clear where the OpenGL library cannot be called directly.
/// </summary>
internal static partial class FrameClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    private static bool _direct = true;

    /// <summary>Clears the frame being drawn to <paramref name="color"/>, or only its depth and stencil when
    /// <paramref name="keepColor"/> (something opaque is drawn over the whole frame next); called inside
    /// <c>BeginDrawing</c>.</summary>
    public static void All(Color color, bool keepColor = false)
    {
        if (_direct)
        {
            try
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.ClearColor(color.R, color.G, color.B, color.A);
                glClear(keepColor ? DepthBit | StencilBit : ColorBit | DepthBit | StencilBit);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _direct = false;
            }
        }
        ClearBackground(color);
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);
}
