using System.Numerics;
using Raylib_cs;
using Umbra.Engine.Gui;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>Draws the commands recorded in a frame's GUI pass on top of the user interface: deeper ones first (a
/// higher depth is farther from the viewer), commands of one depth in the order they were recorded. Called inside
/// <c>BeginDrawing</c>, after the canvases.</summary>
internal sealed class GuiDrawer(TextureCache textures)
{
    private GuiCommand[] _sorted = new GuiCommand[16];

    /// <summary>Draws the pass on a screen of <paramref name="width"/> × <paramref name="height"/>; returns the whole
    /// pixels it may have drawn on (empty when it drew nothing).</summary>
    public Rectangle Draw(GuiPass gui, int width, int height)
    {
        var commands = gui.Commands;
        int count = commands.Count;
        var drawn = default(Rectangle);
        if (count == 0) return drawn;
        if (_sorted.Length < count) _sorted = new GuiCommand[Math.Max(count, _sorted.Length * 2)];
        for (int i = 0; i < count; i++)
        {
            var c = commands[i];
            int j = i;
            while (j > 0 && DrawsAfter(_sorted[j - 1], c))
            {
                _sorted[j] = _sorted[j - 1];
                j--;
            }
            _sorted[j] = c;
        }
        for (int i = 0; i < count; i++)
        {
            ref readonly var c = ref _sorted[i];
            var color = ColorConvert.ToColor(c.color);
            var r = c.rect;
            if (color.A == 0 || !textures.TryGet(c.texture, r.width, r.height, out var texture)) continue;
            var dest = new Rectangle(r.x, r.y, r.width, r.height);
            DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, color);
            drawn = PixelBox.Union(drawn, PixelBox.Covering(dest, 1f, width, height));
        }
        return drawn;
    }

    /// <summary>Whether <paramref name="a"/> must be drawn after <paramref name="b"/>.</summary>
    private static bool DrawsAfter(in GuiCommand a, in GuiCommand b) =>
        a.depth < b.depth || (a.depth == b.depth && a.order > b.order);
}
