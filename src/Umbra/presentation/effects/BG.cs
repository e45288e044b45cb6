using Umbra.Engine.Core;
using Umbra.Engine.Gui;
using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>Draws one picture over the whole screen in the GUI pass (a splash screen, with a timed fade).</summary>
public sealed class BG : Component
{
    public Sprite? splashImage;

    protected override void OnGui(GuiPass gui) =>
        gui.DrawTexture(new RectF(0, 0, gui.screenWidth, gui.screenHeight), splashImage);
}
