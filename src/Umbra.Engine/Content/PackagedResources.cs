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
            try
            {
                return File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Resource '{path}' cannot be read: {e.Message}");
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
        if (IsSafe(path) && Locate(path + ".png") is { } file)
        {
            try
            {
                sprite = Sprite.FromPng(path, File.ReadAllBytes(file));
                if (sprite == null) _log.Error($"Resource '{path}' is not a PNG picture.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Resource '{path}' cannot be read: {e.Message}");
            }
        }
        _sprites[path] = sprite;
        return sprite;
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
