using System.Text;
using Umbra.Engine.Logging;
using Umbra.Engine.Rendering;

namespace Umbra.Engine.Content;

/// <summary>
/// Text and picture resources by path without extension ("level2", "solutions/5"). They are looked up first in
/// an overlay folder (for level designers and tests) and then in the packaged "Resources" folder next to the
/// executable. A text resource is a ".json" or ".txt" file (or one without extension), a sprite a ".png" file.
/// A path that would leave those folders (a ".." step, an absolute path, a link that points outside) is refused
/// with an error line. Pictures are read once and kept.
/// </summary>
public sealed class PackagedResources
{
    private static readonly string[] TextExtensions = [".json", ".txt", ""];
    private readonly string[] _roots;
    private readonly Log _log;
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);

    public PackagedResources(string packagedFolder, string? overlayFolder, Log log)
    {
        _log = log;
        var roots = new List<string>();
        if (!string.IsNullOrEmpty(overlayFolder)) roots.Add(Path.GetFullPath(overlayFolder));
        roots.Add(Path.GetFullPath(packagedFolder));
        _roots = roots.ToArray();
    }

    /// <summary>The folder of packaged resources next to the running executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The text of a resource, or null when there is none (or the path is refused).</summary>
    public string? LoadText(string path)
    {
        if (!IsSafe(path)) return null;
        foreach (var ext in TextExtensions)
        {
            if (Locate(path + ext) is not { } file) continue;
            if (ReadFile(path, file, MaxTextBytes) is not { } bytes) return null;
            try
            {
                return StrictUtf8.GetString(bytes.AsSpan(bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0));
            }
            catch (DecoderFallbackException e)
            {
                _log.Error($"Resource '{path}' is not valid UTF-8 text: {e.Message}");
                return null;
            }
        }
        return null;
    }

    /// <summary>The picture of a resource, or null when there is none (or the path is refused).</summary>
    public Sprite? LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var cached)) return cached;
        Sprite? sprite = null;
        if (IsSafe(path) && Locate(path + ".png") is { } file && ReadFile(path, file, MaxPictureBytes) is { } png)
        {
            sprite = Sprite.FromPng(path, png);
            if (sprite == null) _log.Error($"Resource '{path}' is not a PNG picture.");
            else if (sprite.width <= 0 || sprite.height <= 0 || sprite.width > MaxPictureSide || sprite.height > MaxPictureSide)
            {
                // Refused before anything decodes it: a picture's pixels take width × height × 4 bytes.
                _log.Error($"Resource '{path}' is a {sprite.width} × {sprite.height} picture; pictures may be at most " +
                           $"{MaxPictureSide} pixels on a side.");
                sprite = null;
            }
        }
        _sprites[path] = sprite;
        return sprite;
    }

    /// <summary>The most bytes a text resource may hold.</summary>
    public const int MaxTextBytes = 16 << 20;

    /// <summary>The most bytes a picture file may hold.</summary>
    public const int MaxPictureBytes = 32 << 20;

    /// <summary>The most pixels a picture may have on a side.</summary>
    public const int MaxPictureSide = 4096;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>The bytes of a resource file, or null with an error line. Only a file that holds bytes is opened:
    /// a pipe, a device or a socket reports a size of 0 and would block or never end, so nothing of size 0 is read
    /// (an empty resource is of no use either). A file larger than <paramref name="limit"/> is refused unread.</summary>
    private byte[]? ReadFile(string path, string file, int limit)
    {
        try
        {
            // A link's own size is that of the path it holds: measure what it finally points to.
            var info = new FileInfo(file);
            if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) info = target;
            long length = info.Length;
            if (length == 0)
            {
                _log.Error($"Resource '{path}' cannot be read: it is empty or not a regular file.");
                return null;
            }
            if (length > limit)
            {
                _log.Error($"Resource '{path}' cannot be read: it holds {length} bytes, more than the {limit} a resource may.");
                return null;
            }
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Resource '{path}' cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Forgets the pictures read so far (after an overlay changed on disk).</summary>
    public void ClearCache() => _sprites.Clear();

    private bool IsSafe(string path)
    {
        bool bad = string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Contains('\\') || path.Contains('\0') ||
                   path.Split('/').Any(s => s is ".." or ".");
        if (bad) _log.Error($"Resource path '{path}' is refused: it must stay inside the resources folder.");
        return !bad;
    }

    private string? Locate(string relative)
    {
        foreach (var root in _roots)
        {
            var full = Path.GetFullPath(Path.Combine(root, relative));
            if (!File.Exists(full)) continue;
            if (!StaysInside(root, full))
            {
                _log.Error($"Resource '{relative}' is refused: it leads outside the resources folder.");
                return null;
            }
            return full;
        }
        return null;
    }

    /// <summary>Whether <paramref name="file"/>, with every link on its way resolved, lies inside <paramref name="root"/>.</summary>
    private static bool StaysInside(string root, string file)
    {
        var realRoot = Resolve(root);
        var real = Resolve(file);
        var prefix = realRoot.EndsWith(Path.DirectorySeparatorChar) ? realRoot : realRoot + Path.DirectorySeparatorChar;
        return real.StartsWith(prefix, StringComparison.Ordinal);
    }

    private static string Resolve(string path)
    {
        // Resolve links component by component, so that a linked folder on the way is followed too.
        var full = Path.GetFullPath(path);
        var parts = full.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        var current = Path.GetPathRoot(full)!;
        foreach (var part in parts)
        {
            current = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target)
                current = Path.GetFullPath(target.FullName);
        }
        return current;
    }
}
