using Raylib_cs;
using Umbra.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// The fonts the window draws text with: a system TTF (regular and bold), each rasterised at a few sizes so that
/// any text size is drawn from an atlas at least as large, and raylib's own font where no TTF is found. Made after
/// the window opens (raylib's font needs the window) and unloaded when it closes. Each atlas is made the first time
/// text is drawn or measured from it (the start-up makes one), from the font file read once, with its mipmap levels
/// computed on the CPU: asking the software GPU for them costs more than everything else at start-up. Measured
/// widths are cached per text, so measuring a label every frame allocates nothing.
/// </summary>
internal sealed unsafe class FontBook : IDisposable
{
    private static readonly int[] AtlasSizes = [32, 64, 128];

    /// <summary>Space round each glyph in an atlas, so that filtering never bleeds a neighbour in.</summary>
    private const int GlyphPadding = 4;

    private readonly Font[] _fonts;
    private readonly bool[] _owned;
    private readonly bool[] _made;
    private readonly Dictionary<string, float>[] _widths;
    private readonly byte[]?[] _files = new byte[]?[2];
    private readonly int[] _codepoints = Codepoints();
    private readonly NativeText _text;

    /// <summary>Finds the fonts and makes the smallest regular atlas; logs one plain line when it falls back to
    /// raylib's font.</summary>
    public FontBook(NativeText text, Log log)
    {
        _text = text;
        int n = AtlasSizes.Length;
        _fonts = new Font[n * 2];
        _owned = new bool[n * 2];
        _made = new bool[n * 2];
        _widths = new Dictionary<string, float>[n * 2];
        for (int slot = 0; slot < n * 2; slot++) _widths[slot] = new Dictionary<string, float>(StringComparer.Ordinal);
        for (int style = 0; style < 2; style++) _files[style] = Read(FontFinder.Find(bold: style == 1));
        Make(0);
        UsesTrueType = _owned[0];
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

    public Font this[int slot] => _made[slot] ? _fonts[slot] : Make(slot);

    /// <summary>The width of <paramref name="text"/> drawn from <paramref name="slot"/> at <paramref name="pixelSize"/>.</summary>
    public float Measure(int slot, string text, float pixelSize)
    {
        if (text.Length == 0) return 0;
        var font = this[slot];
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
        Array.Clear(_made);
    }

    /// <summary>Makes the atlas of <paramref name="slot"/> (raylib's font when the TTF is missing or unreadable).</summary>
    private Font Make(int slot)
    {
        int n = AtlasSizes.Length;
        _made[slot] = true;
        _fonts[slot] = GetFontDefault();
        if (_files[slot / n] is { } file && Atlas(file, AtlasSizes[slot % n], _codepoints) is { } font)
        {
            _fonts[slot] = font;
            _owned[slot] = true;
        }
        return _fonts[slot];
    }

    /// <summary>What raylib's own TTF loading does, with the atlas's mipmap levels made on the CPU before the upload.</summary>
    private static Font? Atlas(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Data == null)
        {
            UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        AddMipmaps(ref atlas);
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = texture,
        };
        if (texture.Id == 0)
        {
            UnloadFont(font);
            return null;
        }
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>Appends the atlas's mipmap levels, each the 2×2 average of the level above (rounded), as the GPU's own
    /// mipmap generation makes them. The atlas is grey and alpha, two bytes a pixel, with power-of-two sides.</summary>
    private static void AddMipmaps(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1) return;
        int levels = 1, total = 0;
        for (int w = atlas.Width, h = atlas.Height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 2;
            if (w == 1 && h == 1) break;
            levels++;
        }
        var data = (byte*)MemAlloc((uint)total);
        Buffer.MemoryCopy(atlas.Data, data, total, atlas.Width * atlas.Height * 2);
        byte* from = data;
        int fw = atlas.Width, fh = atlas.Height;
        for (int level = 1; level < levels; level++)
        {
            int tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2);
            byte* to = from + fw * fh * 2;
            for (int y = 0; y < th; y++)
            {
                byte* row0 = from + Math.Min(2 * y, fh - 1) * fw * 2;
                byte* row1 = from + Math.Min(2 * y + 1, fh - 1) * fw * 2;
                byte* dst = to + y * tw * 2;
                for (int x = 0; x < tw; x++)
                {
                    int x0 = Math.Min(2 * x, fw - 1) * 2, x1 = Math.Min(2 * x + 1, fw - 1) * 2;
                    dst[2 * x] = (byte)((row0[x0] + row0[x1] + row1[x0] + row1[x1] + 2) >> 2);
                    dst[2 * x + 1] = (byte)((row0[x0 + 1] + row0[x1 + 1] + row1[x0 + 1] + row1[x1 + 1] + 2) >> 2);
                }
            }
            from = to;
            (fw, fh) = (tw, th);
        }
        MemFree(atlas.Data);
        atlas.Data = data;
        atlas.Mipmaps = levels;
    }

    private static byte[]? Read(string? path)
    {
        if (path == null) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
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
