using System.Numerics;
using Raylib_cs;
using Umbra.Engine.Maths;
using Umbra.Engine.Ui;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>Lays out a label's runs (sizes from the <c>&lt;size=N&gt;</c> markup, line breaks) inside its rectangle with
/// its alignment and records them into the frame's <see cref="InterfaceList"/>. Runs of one line share a baseline.
/// Called while the window records the user interface.</summary>
internal sealed class TextPainter(FontBook fonts, InterfaceList list)
{
    /// <summary>Line height as a multiple of the line's largest size.</summary>
    private const float LineSpacing = 1.2f;

    /// <summary>Where the baseline sits below the top of a glyph cell, as a fraction of the size.</summary>
    private const float Ascent = 0.8f;

    /// <summary>Records <paramref name="label"/> in <paramref name="rect"/> (screen pixels), canvas units scaled by
    /// <paramref name="scale"/>, its colour multiplied by <paramref name="tint"/>.</summary>
    public void Draw(TextLabel label, RectF rect, float scale, Rgba tint)
    {
        var runs = label.Runs;
        if (runs.Count == 0) return;
        var color = ColorConvert.ToColor(ColorConvert.Multiply(label.color, tint));
        if (color.A == 0) return;

        float blockHeight = 0;
        for (int start = 0; start < runs.Count;)
        {
            int end = LineEnd(runs, start);
            blockHeight += LineSize(runs, start, end) * scale * LineSpacing;
            start = end;
        }

        int column = (int)label.alignment % 3;
        int row = (int)label.alignment / 3;
        float y = row switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - blockHeight) * 0.5f,
            _ => rect.yMax - blockHeight,
        };

        for (int start = 0; start < runs.Count;)
        {
            int end = LineEnd(runs, start);
            float lineSize = LineSize(runs, start, end) * scale;
            float width = 0;
            for (int i = start; i < end; i++) width += RunWidth(label, runs[i], scale);
            float x = column switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - width) * 0.5f,
                _ => rect.xMax - width,
            };
            float baseline = y + lineSize * (LineSpacing - 1f) * 0.5f + lineSize * Ascent;
            for (int i = start; i < end; i++)
            {
                var run = runs[i];
                float size = run.size * scale;
                if (run.text.Length > 0)
                {
                    int slot = fonts.Pick(label.bold, size);
                    var position = new Vector2(MathF.Round(x), MathF.Round(baseline - size * Ascent));
                    float runWidth = RunWidth(label, run, scale);
                    list.Text(slot, run.text, position, size, fonts.Spacing(size), runWidth, color);
                    x += runWidth;
                    continue;
                }
                x += RunWidth(label, run, scale);
            }
            y += lineSize * LineSpacing;
            start = end;
        }
    }

    private float RunWidth(TextLabel label, TextRun run, float scale)
    {
        float size = run.size * scale;
        return fonts.Measure(fonts.Pick(label.bold, size), run.text, size);
    }

    /// <summary>The index just past the last run of the line that starts at <paramref name="start"/>.</summary>
    private static int LineEnd(IReadOnlyList<TextRun> runs, int start)
    {
        int i = start;
        while (i < runs.Count && !runs[i].lineBreak) i++;
        return Math.Min(i + 1, runs.Count);
    }

    private static float LineSize(IReadOnlyList<TextRun> runs, int start, int end)
    {
        float size = 0;
        for (int i = start; i < end; i++) size = MathF.Max(size, runs[i].size);
        return size;
    }
}
