using Raylib_cs;
using Umbra.Engine.Logging;
using Umbra.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Umbra.Engine.Raylib;

/// <summary>
/// The GPU textures of the sprites the window has drawn, uploaded on first use and kept by sprite. The window
/// empties it when the scene switches (after that frame is drawn) and when it closes. A sprite that cannot be
/// decoded is remembered as missing, reported once, and draws nothing.
/// </summary>
internal sealed unsafe class TextureCache(Log log) : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public int Count => _textures.Count;

    /// <summary>The texture of <paramref name="sprite"/>; false when it has none (it is then drawn as nothing).</summary>
    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (!_textures.TryGetValue(sprite, out texture))
        {
            texture = Upload(sprite);
            _textures[sprite] = texture;
            if (texture.Id == 0) log.Error($"Picture '{sprite.name}' cannot be shown: it is not a readable image.");
        }
        return texture.Id != 0;
    }

    private static Texture2D Upload(Sprite sprite)
    {
        Image image;
        if (sprite.Rgba is { } rgba)
        {
            fixed (byte* pixels = rgba)
            {
                image = new Image { Data = pixels, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return Finish(LoadTextureFromImage(image));
            }
        }
        if (sprite.Png is not { Length: > 0 } png) return default;
        fixed (byte* bytes = png)
        {
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            image = LoadImageFromMemory(type, bytes, png.Length);
        }
        if (image.Data == null) return default;
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        return Finish(texture);
    }

    private static Texture2D Finish(Texture2D texture)
    {
        if (texture.Id != 0) SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Unloads every texture; the next draw of a sprite uploads it again.</summary>
    public void Clear()
    {
        foreach (var t in _textures.Values)
            if (t.Id != 0) UnloadTexture(t);
        _textures.Clear();
    }

    public void Dispose() => Clear();
}
