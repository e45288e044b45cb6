namespace Umbra.Levels.Pictures;

/// <summary>
/// Draws the difficulty curve of the content: per level the optimal number of moves (the three-star
/// limit) as bars, the two-star limit and the move budget as lines, the greedy player's result as a
/// dot (a cross above the budget when it does not finish) and a ring on the bar where every optimal
/// solution has a detour, with the categories marked.
/// </summary>
public static class DifficultyChart
{
    private const int W = 1400, H = 640, Left = 90, Right = 30, Top = 80, Bottom = 80;
    private static readonly Rgba Background = Rgba.Hex("#141A2E");
    private static readonly Rgba Axis = Rgba.Hex("#C9D1E8");
    private static readonly Rgba Grid = Rgba.Hex("#FFFFFF").Fade(0.08f);
    private static readonly Rgba Optimal = Rgba.Hex("#FFD166");
    private static readonly Rgba TwoStars = Rgba.Hex("#4ECDC4");
    private static readonly Rgba Budget = Rgba.Hex("#FF6B6B");
    private static readonly Rgba Greedy = Rgba.Hex("#B388FF");
    private static readonly Rgba Detour = Rgba.Hex("#FFFFFF");

    /// <summary>
    /// The chart's PNG bytes; the lists hold one value per level, in play order: greedy holds the greedy
    /// player's moves (null where it does not finish), detour whether every optimal solution has one.
    /// </summary>
    public static byte[] Render(IReadOnlyList<int> optimal, IReadOnlyList<int> twoStars, IReadOnlyList<int> budget,
        IReadOnlyList<int?> greedy, IReadOnlyList<bool> detour, IReadOnlyList<(string Name, int First, int Last)> categories)
    {
        var c = new Canvas(W, H);
        c.RoundedRect(0, 0, W, H, 0, Background);
        int n = optimal.Count;
        // Room above the highest budget for the crosses of levels the greedy player does not finish.
        int top = (Math.Max(budget.DefaultIfEmpty(0).Max(), 1) + 2 + 4) / 5 * 5;
        double plotW = W - Left - Right, plotH = H - Top - Bottom;
        double X(double level) => Left + (level + 0.5) * plotW / n;
        double Y(double moves) => Top + plotH - moves * plotH / top;

        for (int m = 0; m <= top; m += 5)
        {
            c.Line(Left, Y(m), W - Right, Y(m), 1, Grid);
            string label = m.ToString(System.Globalization.CultureInfo.InvariantCulture);
            c.Text(label, Left - 14 - Canvas.TextWidth(label, 2), Y(m) - 7, 2, Axis);
        }
        foreach (var (name, first, last) in categories)
        {
            if (first > 0) c.Line(X(first - 0.5), Top, X(first - 0.5), Top + plotH, 2, Axis.Fade(0.35f));
            double mid = (X(first) + X(last)) / 2;
            c.Text(name, mid - Canvas.TextWidth(name, 2) / 2.0, Top + 10, 2, Axis.Fade(0.8f));
        }
        for (int p = 0; p < n; p++)
        {
            double bar = plotW / n * 0.36;
            c.RoundedRect(X(p) - bar, Y(optimal[p]), X(p) + bar, Y(0), 3, Optimal, Optimal.Mix(Background, 0.45f));
            if (detour[p])
            {
                double ring = Math.Min(bar, 6);
                c.Disc(X(p), Y(optimal[p]) + ring + 3, ring, Detour);
                c.Disc(X(p), Y(optimal[p]) + ring + 3, ring - 2, Optimal);
            }
            if ((p + 1) % 6 == 0 || p == 0)
            {
                string label = (p + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                c.Line(X(p), Y(0), X(p), Y(0) + 6, 2, Axis);
                c.Text(label, X(p) - Canvas.TextWidth(label, 2) / 2.0, Y(0) + 12, 2, Axis);
            }
        }
        Polyline(c, twoStars, X, Y, TwoStars);
        Polyline(c, budget, X, Y, Budget);
        for (int p = 0; p < n; p++)
        {
            if (greedy[p] is { } g) { c.Disc(X(p), Y(g), 4.5, Greedy); continue; }
            double cx = X(p), cy = Y(budget[p] + 1.5), arm = 4.5;
            c.Line(cx - arm, cy - arm, cx + arm, cy + arm, 2.5, Greedy);
            c.Line(cx - arm, cy + arm, cx + arm, cy - arm, 2.5, Greedy);
        }
        c.Line(Left, Top, Left, Top + plotH, 2, Axis);
        c.Line(Left, Top + plotH, W - Right, Top + plotH, 2, Axis);
        c.Text("LEVEL", Left + plotW / 2 - Canvas.TextWidth("LEVEL", 2) / 2.0, H - 36, 2, Axis);
        c.Text("MOVES", 14, Top - 40, 2, Axis);

        (string, Rgba)[] legend =
        [
            ("OPTIMAL = 3 STARS", Optimal), ("2 STARS", TwoStars), ("BUDGET", Budget),
            ("GREEDY PLAYER  X = FAILS", Greedy), ("RING = DETOUR ALWAYS", Detour),
        ];
        double x = Left + 30;
        foreach (var (text, colour) in legend)
        {
            c.RoundedRect(x, Top - 44, x + 28, Top - 30, 4, colour);
            c.Text(text, x + 38, Top - 44, 2, Axis);
            x += 38 + Canvas.TextWidth(text, 2) + 26;
        }
        return c.ToPng();
    }

    private static void Polyline(Canvas c, IReadOnlyList<int> values, Func<double, double> x, Func<double, double> y, Rgba colour)
    {
        for (int p = 1; p < values.Count; p++) c.Line(x(p - 1), y(values[p - 1]), x(p), y(values[p]), 3, colour);
        for (int p = 0; p < values.Count; p++) c.Disc(x(p), y(values[p]), 3.5, colour);
    }
}
