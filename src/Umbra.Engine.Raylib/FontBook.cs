using Raylib_cs;
using Umbra.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// The fonts the window draws text with: a system TTF (regular and bold), each rasterised at a few sizes so that
/// any text size is drawn from an atlas at least as large, and raylib's own font where no TTF is found. Made after
/// the window opens (raylib's font needs the window) and unloaded when it closes. Measured widths are cached per
/// text, so measuring a label every frame allocates nothing.
/// </summary>
internal sealed unsafe class FontBook : IDisposable
{
    private static readonly int[] AtlasSizes = [32, 64, 128];

    private readonly Font[] _fonts;
    private readonly bool[] _owned;
    private readonly Dictionary<string, float>[] _widths;
    private readonly NativeText _text;

    /// <summary>Loads the fonts; logs one plain line when it falls back to raylib's font.</summary>
    public FontBook(NativeText text, Log log)
    {
        _text = text;
        int n = AtlasSizes.Length;
        _fonts = new Font[n * 2];
        _owned = new bool[n * 2];
        _widths = new Dictionary<string, float>[n * 2];
        var codepoints = Codepoints();
        for (int style = 0; style < 2; style++)
        {
            var path = FontFinder.Find(bold: style == 1);
            for (int i = 0; i < n; i++)
            {
                int slot = style * n + i;
                _widths[slot] = new Dictionary<string, float>(StringComparer.Ordinal);
                if (path != null)
                {
                    var f = LoadFontEx(path, AtlasSizes[i], codepoints, codepoints.Length);
                    if (IsFontValid(f) && f.Texture.Id != 0)
                    {
                        GenTextureMipmaps(ref f.Texture);
                        SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                        _fonts[slot] = f;
                        _owned[slot] = true;
                        continue;
                    }
                }
                _fonts[slot] = GetFontDefault();
            }
            if (style == 0) UsesTrueType = _owned[0];
        }
        if (!UsesTrueType) log.Info("No TrueType font found; drawing text with the built-in font.");
    }

    /// <summary>Whether text is drawn with a system TTF rather than raylib's built-in font.</summary>
    public bool UsesTrueType { get; }

    /// <summary>The font slot to draw text of <paramref name="pixelSize"/> with: the smallest atlas at least that large.</summary>
    public int Pick(bool bold, float pixelSize)
    {
        int n = AtlasSizes.Length;
        int i = 0;
        while (i < n - 1 && AtlasSizes[i] < pixelSize) i++;
        return (bold ? n : 0) + i;
    }

    public Font this[int slot] => _fonts[slot];

    /// <summary>The width of <paramref name="text"/> drawn from <paramref name="slot"/> at <paramref name="pixelSize"/>.</summary>
    public float Measure(int slot, string text, float pixelSize)
    {
        if (text.Length == 0) return 0;
        var font = _fonts[slot];
        if (!_widths[slot].TryGetValue(text, out float atBase))
        {
            atBase = MeasureTextEx(font, _text.Get(text), font.BaseSize, Spacing(font.BaseSize)).X;
            _widths[slot][text] = atBase;
        }
        return atBase * pixelSize / font.BaseSize;
    }

    /// <summary>The gap between letters at a size: none for TTF glyphs, which carry their own advance.</summary>
    public float Spacing(float pixelSize) => UsesTrueType ? 0f : pixelSize / 10f;

    /// <summary>Forgets the measured widths (the window calls it when the scene switches).</summary>
    public void ClearMeasures()
    {
        foreach (var w in _widths) w.Clear();
    }

    public void Dispose()
    {
        for (int i = 0; i < _fonts.Length; i++)
            if (_owned[i]) UnloadFont(_fonts[i]);
        Array.Clear(_owned);
    }

    /// <summary>Latin-1, the Turkish letters, and the arrows, triangles, stars, dashes and signs the screens use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x11E, 0x11F, 0x130, 0x131, 0x15E, 0x15F, 0x2013, 0x2014, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193,
            0x21BA, 0x21BB, 0x2605, 0x2606, 0x2713, 0x25B6, 0x275A, 0x2264, 0x25B2, 0x25BC]);
        return list.ToArray();
    }
}
