using System.Text.Json;
using Umbra.Engine.Logging;

namespace Umbra.Engine.Storage;

/// <summary>
/// Integers stored by string key in a file of the data folder ("settings.json"); a key never written reads 0.
/// <see cref="Save"/> writes a temporary file, flushes it to disk and swaps it in, keeping the previous file as
/// "settings.json.bak", so that a crash at any moment leaves a whole state behind. Loading falls back to the backup
/// when the file is missing, corrupt or unreadable; when both are bad they are moved aside (kept, not deleted), an
/// error is logged and the game starts with empty progress. A leftover temporary file is ignored.
/// <para>On Linux and macOS <see cref="File.Replace(string, string, string?, bool)"/> removes the old backup, hard-links
/// the current file as the new backup and then renames the temporary file over the current one; the rename is
/// atomic, so at every moment "settings.json" is either the previous whole save or the new whole save.</para>
/// </summary>
public sealed class StoredSettings
{
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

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
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Kept in memory only: saving into a folder that cannot be made would fail at every save.
            _log.Error($"Cannot use the data folder {folder}: {e.Message}; progress will not be kept.");
            FilePath = null;
            return;
        }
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
                JsonSerializer.Serialize(fs, _values, StoredSettingsJson.Default.SortedDictionaryStringInt32);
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
        if (TryRead(FilePath!, out var values))
        {
            Take(values!);
            return;
        }
        bool mainPresent = File.Exists(FilePath);
        if (TryRead(BackupPath, out values))
        {
            Take(values!);
            if (mainPresent)
            {
                // Keep the bad file for a look, and out of the way: the next save must not make it the backup.
                var kept = MoveAside(FilePath!);
                _log.Error($"The saved progress in {FilePath} could not be read; the previous save was used instead" +
                           (kept != null ? $" and the unreadable file was kept as {Path.GetFileName(kept)}." : "."));
            }
            return;
        }
        var keptNames = new List<string>();
        foreach (var path in new[] { FilePath!, BackupPath })
            if (File.Exists(path) && MoveAside(path) is { } kept) keptNames.Add(Path.GetFileName(kept));
        if (mainPresent || keptNames.Count > 0)
            _log.Error($"The saved progress in {FilePath} and its backup could not be read; " +
                       (keptNames.Count > 0 ? $"they were kept as {string.Join(" and ", keptNames)} and " : "") +
                       "the game starts with empty progress.");
    }

    private void Take(Dictionary<string, int> values)
    {
        foreach (var (k, v) in values) _values[k] = v;
    }

    /// <summary>Renames an unreadable file to the first free "NAME.corrupt-N" beside it; returns the new path, or null
    /// (with an error line) when it cannot be moved.</summary>
    private string? MoveAside(string path)
    {
        try
        {
            for (int n = 1; ; n++)
            {
                var target = $"{path}.corrupt-{n}";
                if (File.Exists(target)) continue;
                File.Move(path, target);
                return target;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cannot move {path} aside: {e.Message}");
            return null;
        }
    }

    private static bool TryRead(string path, out Dictionary<string, int>? values)
    {
        values = null;
        try
        {
            if (!File.Exists(path)) return false;
            // Nothing of size 0 is opened: an empty save holds no values, and a pipe or a device (which also
            // reports 0) would block the start for ever. Either is kept aside like any unreadable save.
            if (new FileInfo(path).Length == 0) return false;
            var bytes = File.ReadAllBytes(path);
            // Some editors start a UTF-8 file with a byte-order mark; the reader does not skip it by itself.
            int start = bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
            values = JsonSerializer.Deserialize(bytes.AsSpan(start), StoredSettingsJson.Default.DictionaryStringInt32);
            return values != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or InvalidOperationException)
        {
            values = null;
            return false;
        }
    }
}
