using Umbra.Levels.Model;

namespace Umbra.Levels.Pictures;

/// <summary>
/// Draws a level's target picture: the pattern's cells as rounded tiles, x to the right and y downward
/// as the board appears on screen, on a soft rounded panel with faint slots for the empty cells of the
/// pattern's block. The green variant, shown once the level is solved, has the same layout in green.
/// </summary>
public static class TargetPicture
{
    /// <summary>Side of the square pictures in pixels.</summary>
    public const int Size = 256;

    private static readonly Rgba Panel = Rgba.Hex("#1E2440").Fade(0.55f);
    private static readonly Rgba PanelLow = Rgba.Hex("#141a30").Fade(0.65f);
    private static readonly Rgba Slot = Rgba.Hex("#FFFFFF").Fade(0.08f);
    private static readonly (Rgba Top, Rgba Bottom, Rgba Edge) Light = (Rgba.Hex("#FFF7E8"), Rgba.Hex("#F0D9B5"), Rgba.Hex("#B8956A"));
    private static readonly (Rgba Top, Rgba Bottom, Rgba Edge) Green = (Rgba.Hex("#9BF2B0"), Rgba.Hex("#3CC46A"), Rgba.Hex("#1E7A41"));

    /// <summary>The PNG bytes of the picture, or of its green variant.</summary>
    public static byte[] Render(Pattern pattern, bool green)
    {
        var canvas = new Canvas(Size, Size);
        canvas.RoundedRect(4, 4, Size - 4, Size - 4, 36, Panel, PanelLow);

        // A small pattern keeps tiles of a sensible size instead of filling the panel with one block.
        int span = Math.Max(Math.Max(pattern.Width, pattern.Height), 3);
        double cell = (Size - 48.0) / span, gap = cell * 0.12, radius = cell * 0.22;
        double left = (Size - cell * pattern.Width) / 2, top = (Size - cell * pattern.Height) / 2;
        var filled = pattern.Cells.ToHashSet();
        var (tileTop, tileBottom, edge) = green ? Green : Light;
        for (int y = 0; y < pattern.Height; y++)
            for (int x = 0; x < pattern.Width; x++)
            {
                double x0 = left + x * cell + gap / 2, y0 = top + y * cell + gap / 2;
                double x1 = x0 + cell - gap, y1 = y0 + cell - gap;
                if (!filled.Contains((x, y)))
                {
                    canvas.RoundedRect(x0, y0, x1, y1, radius, Slot);
                    continue;
                }
                // A darker rim below the tile gives it a little depth, like a raised lit cell.
                canvas.RoundedRect(x0, y0 + cell * 0.05, x1, y1 + cell * 0.04, radius, edge);
                canvas.RoundedRect(x0, y0, x1, y1 - cell * 0.02, radius, tileTop, tileBottom);
            }
        return canvas.ToPng();
    }
}
