using System.Text.Json;
using Umbra.Engine.Logging;

namespace Umbra.Engine.Storage;

/// <summary>
/// Integers stored by string key in a file of the data folder ("settings.json"); a key never written reads 0.
/// <see cref="Save"/> writes a temporary file, flushes it to disk and swaps it in, keeping the previous file as
/// "settings.json.bak", so that a crash at any moment leaves a whole state behind. Loading falls back to the backup
/// when the file is missing, corrupt or unreadable; when both are bad they are moved aside (kept, not deleted), an
/// error is logged and the game starts with empty progress. A leftover temporary file is ignored.
/// </summary>
public sealed class StoredSettings
{
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <summary>Settings kept in memory only (tests and benchmarks).</summary>
    public StoredSettings(Log log)
    {
        _log = log;
        FilePath = null;
    }

    /// <summary>Settings kept in <paramref name="folder"/>; the stored values are loaded now.</summary>
    public StoredSettings(string folder, Log log)
    {
        _log = log;
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, "settings.json");
        Load();
    }

    public string? FilePath { get; }
    private string BackupPath => FilePath + ".bak";
    private string TempPath => FilePath + ".tmp";

    /// <summary>Every key and value, sorted by key.</summary>
    public IReadOnlyDictionary<string, int> All => _values;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Writes every value to disk; returns false (with an error line) when the disk refuses.</summary>
    public bool Save()
    {
        if (FilePath == null) return true;
        try
        {
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(fs, _values);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Saving the settings failed: {e.Message}");
            return false;
        }
    }

    private void Load()
    {
        if (TryRead(FilePath!, out var values) || TryRead(BackupPath, out values))
        {
            foreach (var (k, v) in values!) _values[k] = v;
            return;
        }
        bool any = false;
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        foreach (var path in new[] { FilePath!, BackupPath })
        {
            if (!File.Exists(path)) continue;
            any = true;
            try { File.Move(path, $"{path}.corrupt-{stamp}", overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _log.Error($"Cannot move {path} aside: {e.Message}"); }
        }
        if (any)
            _log.Error($"The saved progress in {FilePath} could not be read; it was kept as {Path.GetFileName(FilePath)}.corrupt-{stamp} and the game starts with empty progress.");
    }

    private static bool TryRead(string path, out Dictionary<string, int>? values)
    {
        values = null;
        try
        {
            if (!File.Exists(path)) return false;
            values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllBytes(path));
            return values != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or InvalidOperationException)
        {
            values = null;
            return false;
        }
    }
}
