using Umbra.Engine.Maths;
using Umbra.Engine.Platform;
using Umbra.Engine.Rendering;

namespace Umbra.Engine.Gui;

/// <summary>
/// The immediate drawing pass that runs after the scene is drawn. Components set <see cref="color"/> and
/// <see cref="depth"/> and call <see cref="DrawTexture"/>; the backend draws the recorded commands on top of the
/// user interface, deeper ones first (a lower depth is nearer the viewer). Colour and depth carry over from one
/// call to the next within a frame and reset to white and 0 at its start.
/// </summary>
public sealed class GuiPass
{
    private readonly List<GuiCommand> _commands = new();
    private readonly Screen _screen;

    internal GuiPass(Screen screen) => _screen = screen;

    public Rgba color { get; set; } = Rgba.White;
    public int depth { get; set; }
    public int screenWidth => _screen.width;
    public int screenHeight => _screen.height;

    /// <summary>The commands of this frame in the order they were recorded.</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    /// <summary>Stretches <paramref name="texture"/> over <paramref name="rect"/> (screen pixels) in the current colour.</summary>
    public void DrawTexture(RectF rect, Sprite? texture)
    {
        if (texture == null) return;
        _commands.Add(new GuiCommand(rect, texture, color, depth, _commands.Count));
    }

    internal void Begin()
    {
        _commands.Clear();
        color = Rgba.White;
        depth = 0;
    }
}
