using Umbra.Engine.Gui;

namespace Umbra.Engine.Core;

/// <summary>A backend that turns the scene into pixels. <see cref="World.Step"/> calls it at the drawing step and
/// after the GUI pass of every frame; it only reads the scene.</summary>
public interface IFrameBackend
{
    /// <summary>Draws the 3D scene and the canvases, after the late per-frame steps.</summary>
    void DrawScene(World world);

    /// <summary>Draws the immediate GUI commands recorded in this frame's GUI pass, on top of everything.</summary>
    void DrawGui(World world, GuiPass gui);
}
