using Raylib_cs;
using Umbra.Engine.Logging;
using Umbra.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// The GPU textures of the sprites the window has drawn, uploaded on first use and kept by sprite. The window
/// empties it when the scene switches (after that frame is drawn) and when it closes. A sprite that cannot be
/// decoded is remembered as missing, reported once, and draws nothing. A picture from a file is uploaded no larger
/// than it is shown (with a quarter to spare), so that large pictures in small places — a level select of 72
/// previews drawn from 4096-pixel files — take the memory of what the screen shows, not of the files; shown larger
/// later, it is uploaded again at the new size, up to the file's own.
/// </summary>
internal sealed unsafe class TextureCache(Log log) : IDisposable
{
    /// <summary>A texture, and whether it holds fewer pixels than its picture.</summary>
    private readonly record struct Entry(Texture2D Texture, bool Reduced);

    private readonly Dictionary<Sprite, Entry> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>How much larger than its place a reduced picture is uploaded, so that small changes of size (a
    /// resized window, an animation) use the texture there is.</summary>
    private const float Headroom = 1.25f;

    public int Count => _textures.Count;

    /// <summary>The pixels of every texture held, for measuring the memory pictures take.</summary>
    public long Pixels
    {
        get
        {
            long sum = 0;
            foreach (var e in _textures.Values) sum += (long)e.Texture.Width * e.Texture.Height;
            return sum;
        }
    }

    /// <summary>The texture of <paramref name="sprite"/> for drawing it <paramref name="shownWidth"/> by
    /// <paramref name="shownHeight"/> pixels; false when it has none (it is then drawn as nothing).</summary>
    public bool TryGet(Sprite sprite, float shownWidth, float shownHeight, out Texture2D texture)
    {
        bool known = _textures.TryGetValue(sprite, out var entry);
        if (known)
        {
            texture = entry.Texture;
            if (!entry.Reduced || (shownWidth <= texture.Width + 1f && shownHeight <= texture.Height + 1f)) return texture.Id != 0;
            UnloadTexture(texture);
        }
        entry = Upload(sprite, shownWidth, shownHeight);
        _textures[sprite] = entry;
        texture = entry.Texture;
        if (texture.Id == 0 && !known) log.Error($"Picture '{sprite.name}' cannot be shown: it is not a readable image.");
        return texture.Id != 0;
    }

    private static Entry Upload(Sprite sprite, float shownWidth, float shownHeight)
    {
        Image image;
        if (sprite.Rgba is { } rgba)
        {
            fixed (byte* pixels = rgba)
            {
                image = new Image { Data = pixels, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return new Entry(Finish(LoadTextureFromImage(image)), false);
            }
        }
        if (sprite.Png is not { Length: > 0 } png) return default;
        fixed (byte* bytes = png)
        {
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            image = LoadImageFromMemory(type, bytes, png.Length);
        }
        if (image.Data == null) return default;
        bool reduced = false;
        // The scale at which the picture covers its place with room to spare; below 1 the picture is made smaller.
        float scale = MathF.Max(MathF.Max(shownWidth, 1f) / image.Width, MathF.Max(shownHeight, 1f) / image.Height) * Headroom;
        if (scale < 1f)
        {
            int w = Math.Max(1, (int)MathF.Ceiling(image.Width * scale)), h = Math.Max(1, (int)MathF.Ceiling(image.Height * scale));
            ImageResize(&image, w, h);
            reduced = true;
        }
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        return new Entry(Finish(texture), reduced);
    }

    private static Texture2D Finish(Texture2D texture)
    {
        if (texture.Id != 0) SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Unloads every texture; the next draw of a sprite uploads it again.</summary>
    public void Clear()
    {
        foreach (var e in _textures.Values)
            if (e.Texture.Id != 0) UnloadTexture(e.Texture);
        _textures.Clear();
    }

    public void Dispose() => Clear();
}
