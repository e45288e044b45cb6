using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;

namespace Umbra.Engine.Gui;

/// <summary>One recorded immediate drawing: a texture stretched over a screen rectangle with a colour, at a depth.</summary>
public readonly record struct GuiCommand(RectF rect, Sprite texture, Rgba color, int depth, int order);
