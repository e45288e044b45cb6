using Umbra.Engine.Maths;
using Umbra.Engine.Rendering;

namespace Umbra.Presentation;

/// <summary>The splash picture, painted in code at the screen's shape: the game's name spelled in lit board cells,
/// each casting its shadow, above a small board whose lit cells form a shadow of the same kind.</summary>
public static class SplashPicture
{
    /// <summary>The letters of the name, 5 × 7 cells each, a row per text ('#' is a lit cell).</summary>
    private static readonly string[][] Letters =
    [
        ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
    ];

    /// <summary>The board below the name: 5 × 5 cells, the lit ones an L of shadow.</summary>
    private static readonly string[] Board = [".....", ".#...", ".#...", ".###.", "....."];

    private const int LongestSide = 1280;
    /// <summary>The picture painted last, with what it was painted for; replaced as a whole, so that worlds painting
    /// at once on several threads never see one picture with another's size.</summary>
    private static Painted? _last;

    private sealed record Painted(int W, int H, Rgba Top, Rgba Bottom, Rgba Lit, Rgba Unlit, Sprite Sprite);

    /// <summary>The picture for a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels
    /// (painted at most 1280 pixels on its longer side; the same size and colours are painted once).</summary>
    public static Sprite For(int screenWidth, int screenHeight, Rgba top, Rgba bottom, Rgba lit, Rgba unlit)
    {
        float fit = MathF.Min(1f, LongestSide / (float)Math.Max(1, Math.Max(screenWidth, screenHeight)));
        int w = Math.Max(1, (int)(screenWidth * fit)), h = Math.Max(1, (int)(screenHeight * fit));
        if (Volatile.Read(ref _last) is { } last && last.W == w && last.H == h && last.Top == top && last.Bottom == bottom &&
            last.Lit == lit && last.Unlit == unlit) return last.Sprite;
        var canvas = new PixelCanvas(w, h);
        canvas.Gradient(top, bottom);

        // 29 columns of letters and gaps across at most three quarters of the width and a fifth of the height.
        float cell = MathF.Min(0.75f * w / 29f, 0.2f * h / 7f);
        float x0 = (w - 29f * cell) / 2f, y0 = h * 0.36f - 3.5f * cell;
        var shadow = new Rgba(0f, 0f, 0f, 0.35f);
        for (int pass = 0; pass < 2; pass++)
            for (int l = 0; l < Letters.Length; l++)
                for (int row = 0; row < 7; row++)
                    for (int col = 0; col < 5; col++)
                    {
                        if (Letters[l][row][col] != '#') continue;
                        float x = x0 + (l * 6 + col) * cell, y = y0 + row * cell;
                        float off = pass == 0 ? cell * 0.22f : 0f;
                        Cell(canvas, x + off, y + off, cell, pass == 0 ? shadow : lit);
                    }

        float board = cell * 1.5f;
        float bx = (w - 5f * board) / 2f, by = h * 0.62f;
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 5; col++)
                Cell(canvas, bx + col * board, by + row * board, board, Board[row][col] == '#' ? lit : unlit);

        var sprite = canvas.ToSprite("splash");
        Volatile.Write(ref _last, new Painted(w, h, top, bottom, lit, unlit, sprite));
        return sprite;
    }

    private static void Cell(PixelCanvas canvas, float x, float y, float size, Rgba color)
    {
        float gap = size * 0.1f;
        canvas.RoundedRect(x + gap, y + gap, x + size - gap, y + size - gap, size * 0.16f, color);
    }
}
