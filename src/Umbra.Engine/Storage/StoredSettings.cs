using System.Text.Json;
using Umbra.Engine.Logging;

namespace Umbra.Engine.Storage;

/// <summary>
/// Integers stored by string key in a file of the data folder ("settings.json"); a key never written reads 0.
/// <see cref="Save"/> writes a temporary file, flushes it to disk and swaps it in, keeping the previous file as
/// "settings.json.bak", so that a crash at any moment leaves a whole state behind. Loading falls back to the backup
/// when the file is missing, corrupt or unreadable; when both are bad they are moved aside (kept, not deleted), an
/// error is logged and the game starts with empty progress. A leftover temporary file is ignored.
/// <para>Several runs of the game may share one folder, so a save merges: under a lock ("settings.json.lock") it
/// reads the file again and takes what another run changed since this one last read or wrote it. A key both runs
/// changed keeps this run's value, unless the key was declared with <see cref="KeepHighest"/>: then the higher
/// value is kept, so progress saved by one run is never lowered by another.</para>
/// <para>A save that fails (a full disk, another run holding the lock too long) is one error line; the values stay
/// in memory and go to disk with the next save or <see cref="SaveIfUnsaved"/>. A folder that can be read but not
/// written loads its values and never tries to save.</para>
/// <para>On Linux and macOS <see cref="File.Replace(string, string, string?, bool)"/> removes the old backup, hard-links
/// the current file as the new backup and then renames the temporary file over the current one; the rename is
/// atomic, so at every moment "settings.json" is either the previous whole save or the new whole save.</para>
/// </summary>
public sealed class StoredSettings
{
    /// <summary>A settings file larger than this is not read (it cannot be one the game wrote).</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    // What the file held when this run last read or wrote it: a stored value that differs was written by another run.
    private Dictionary<string, int> _synced = new(StringComparer.Ordinal);
    private readonly List<string> _highestPrefixes = new();
    private readonly Log _log;
    private bool _failing;
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>Settings kept in memory only (tests and benchmarks).</summary>
    public StoredSettings(Log log)
    {
        _log = log;
        FilePath = null;
    }

    /// <summary>Settings kept in <paramref name="folder"/>; the stored values are loaded now. With
    /// <paramref name="readOnly"/> the folder is only read from (the caller has said that progress will not be
    /// saved): nothing is written, moved or locked there.</summary>
    public StoredSettings(string folder, Log log, bool readOnly = false)
    {
        _log = log;
        ReadOnly = readOnly;
        if (!readOnly)
        {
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
        }
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    /// <summary>The save's name in the data folder; its backup, temporary file and lock add a suffix to it.</summary>
    private const string FileName = "settings.json";
    private const string BackupSuffix = ".bak";

    public string? FilePath { get; }

    /// <summary>The folder is read but never written.</summary>
    public bool ReadOnly { get; }

    /// <summary>Whether saves go to disk (false in memory and for a read-only folder).</summary>
    public bool CanSave => FilePath != null && !ReadOnly;

    /// <summary>Values were changed, or a save failed, since the last save that reached the disk.</summary>
    public bool Unsaved { get; private set; }

    private string BackupPath => FilePath + BackupSuffix;
    private string TempPath => FilePath + ".tmp";
    private string LockPath => FilePath + ".lock";

    /// <summary>Every key and value, sorted by key.</summary>
    public IReadOnlyDictionary<string, int> All => _values;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        Unsaved = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Declares that every key starting with <paramref name="keyPrefix"/> (or equal to it) only ever grows:
    /// when a save meets a value another run stored under such a key, the higher of the two is kept. Call while
    /// setting up, before the first save.</summary>
    public void KeepHighest(string keyPrefix)
    {
        if (!_highestPrefixes.Contains(keyPrefix)) _highestPrefixes.Add(keyPrefix);
    }

    /// <summary>Whether a key was declared with <see cref="KeepHighest"/>.</summary>
    public bool KeepsHighest(string key)
    {
        foreach (var prefix in _highestPrefixes)
            if (key.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Saves when something is not on disk yet (changed values, or a save that failed); a host calls this
    /// at calm moments such as a scene switch and the end of the run.</summary>
    public void SaveIfUnsaved()
    {
        if (Unsaved && CanSave) Save();
    }

    /// <summary>Merges with what is stored and writes every value to disk; returns false when nothing was written:
    /// the folder is read-only, or the disk refused (one error line for a run of failures).</summary>
    public bool Save()
    {
        if (FilePath == null) return true;
        if (ReadOnly) return false;
        Unsaved = true;
        try
        {
            using var gate = Lock();
            if (TryRead(FilePath, out var stored, out _)) Merge(stored!);
            try
            {
                using (var fs = DataFile.CreateFresh(TempPath))
                {
                    JsonSerializer.Serialize(fs, _values, StoredSettingsJson.Default.SortedDictionaryStringInt32);
                    fs.Flush(flushToDisk: true);
                }
            }
            catch
            {
                // A half-written temporary file only takes room on a disk that is already short of it.
                TryDelete(TempPath);
                throw;
            }
            if (FileProbe.Look(FilePath, followLinks: false, out _) != DataFileKind.Missing)
                File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) _log.Error($"Saving the settings failed: {e.Message.TrimEnd('.')}; progress is kept and saved again at the next chance.");
            _failing = true;
            return false;
        }
        _synced = new Dictionary<string, int>(_values, StringComparer.Ordinal);
        Unsaved = false;
        if (_failing) _log.Info("The settings are saved again.");
        _failing = false;
        return true;
    }

    /// <summary>Takes what another run stored since this one last read or wrote the file.</summary>
    private void Merge(Dictionary<string, int> stored)
    {
        foreach (var (key, theirs) in stored)
        {
            bool known = _synced.TryGetValue(key, out var before);
            if (known && before == theirs) continue; // no other run changed it
            if (!_values.TryGetValue(key, out var ours)) _values[key] = theirs;
            else if (KeepsHighest(key)) _values[key] = Math.Max(ours, theirs);
            else if (known && ours == before) _values[key] = theirs; // changed there only
        }
    }

    /// <summary>Holds the settings lock for one save. Another run holds it only while it saves, so a busy lock is
    /// tried again for a moment before the save gives up.</summary>
    private FileStream Lock()
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                // Opened without following a link; a pipe or link planted there is removed and a fresh file made.
                return FileProbe.Look(LockPath, followLinks: false, out _) switch
                {
                    DataFileKind.Regular => new FileStream(LockPath, FileMode.Open, FileAccess.Read, FileShare.None, 1),
                    DataFileKind.Missing => new FileStream(LockPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1),
                    _ => DataFile.CreateFresh(LockPath),
                };
            }
            catch (IOException e) when (attempt < 100 && IsBusy(e))
            {
                Thread.Sleep(3);
            }
        }
    }

    /// <summary>Whether opening failed because another run holds the lock (EWOULDBLOCK on Linux and macOS, a sharing
    /// violation on Windows).</summary>
    private static bool IsBusy(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    private static void TryDelete(string path)
    {
        try
        {
            if (FileProbe.Look(path, followLinks: false, out _) == DataFileKind.Regular) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void Load()
    {
        if (TryRead(FilePath!, out var values, out var dropped))
        {
            Take(values!);
            if (dropped.Count > 0) KeepWhatReads(dropped);
            return;
        }
        bool mainPresent = FileProbe.Look(FilePath!, followLinks: false, out _) != DataFileKind.Missing;
        if (TryRead(BackupPath, out values, out _))
        {
            Take(values!);
            if (mainPresent && !ReadOnly)
            {
                // Keep the bad file for a look, and out of the way: the next save must not make it the backup.
                var kept = MoveAside(FilePath!);
                _log.Error($"The saved progress in {FilePath} could not be read; the previous save was used instead" +
                           (kept != null ? $" and the unreadable file was kept as {Path.GetFileName(kept)}." : "."));
            }
            else if (mainPresent)
                _log.Error($"The saved progress in {FilePath} could not be read; the previous save was used instead.");
            return;
        }
        var keptNames = new List<string>();
        bool anyPresent = mainPresent;
        foreach (var path in new[] { FilePath!, BackupPath })
        {
            if (FileProbe.Look(path, followLinks: false, out _) == DataFileKind.Missing) continue;
            anyPresent = true;
            if (!ReadOnly && MoveAside(path) is { } kept) keptNames.Add(Path.GetFileName(kept));
        }
        if (anyPresent)
            _log.Error($"The saved progress in {FilePath} and its backup could not be read; " +
                       (keptNames.Count > 0 ? $"they were kept as {string.Join(" and ", keptNames)} and " : "") +
                       "the game starts with empty progress.");
    }

    /// <summary>The file read, but some of its values were not whole numbers (an edit, a damaged byte). Every value
    /// that reads is kept; each dropped one is taken from the previous save where that has it, and all of them are
    /// named in one error line. The original is kept aside, and the values kept are saved at once, so that a run
    /// that ends before its next save does not fall back to the older backup.</summary>
    private void KeepWhatReads(List<(string key, string value)> dropped)
    {
        var fromBackup = new List<string>();
        if (TryRead(BackupPath, out var backup, out _))
            foreach (var (key, _) in dropped)
                if (backup!.TryGetValue(key, out var v) && !_values.ContainsKey(key))
                {
                    _values[key] = v;
                    fromBackup.Add(key);
                }
        var named = new List<string>();
        foreach (var (key, value) in dropped.Take(8)) named.Add(Quoted.Text(key, 40) + ": " + Quoted.Bare(value, 20));
        if (dropped.Count > 8) named.Add($"and {dropped.Count - 8} more");
        string? kept = ReadOnly ? null : MoveAside(FilePath!);
        _log.Error($"The saved progress in {FilePath} held values that are not whole numbers ({string.Join(", ", named)}); " +
                   (dropped.Count == 1 ? "it was dropped" : "they were dropped") +
                   (fromBackup.Count > 0 ? $" ({fromBackup.Count} taken from the previous save instead)" : "") +
                   ", every other value was kept" +
                   (kept != null ? $" and the original was kept as {Path.GetFileName(kept)}." : "."));
        if (kept != null) Save();
    }

    private void Take(Dictionary<string, int> values)
    {
        foreach (var (k, v) in values) _values[k] = v;
        _synced = new Dictionary<string, int>(values, StringComparer.Ordinal);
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
                if (FileProbe.Look(target, followLinks: false, out _) != DataFileKind.Missing) continue;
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

    /// <summary>The settings stored in <paramref name="folder"/> (its save, else the backup), read without taking or
    /// moving anything, or null where neither reads; for what a run needs before its world is made (the window's
    /// size). The world's own <see cref="StoredSettings"/> deals with unreadable files.</summary>
    public static IReadOnlyDictionary<string, int>? Peek(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (TryRead(path, out var values, out _) || TryRead(path + BackupSuffix, out values, out _)) return values;
        return null;
    }

    /// <summary>Reads a settings file: a regular file (a link is followed to one) below the size cap, never a pipe
    /// or a device, holding one JSON object. An empty file holds no values and counts as unreadable, like any file
    /// that is not a save. A value that is not a 32-bit whole number is left out and listed in
    /// <paramref name="dropped"/> (its key and its JSON text); the file still reads.</summary>
    private static bool TryRead(string path, out Dictionary<string, int>? values, out List<(string key, string value)> dropped)
    {
        values = null;
        dropped = new List<(string, string)>();
        if (DataFile.TryRead(path, MaxFileBytes, out var bytes, out _) != DataFileRead.Read) return false;
        try
        {
            // Some editors start a UTF-8 file with a byte-order mark; the reader does not skip it by itself.
            int start = bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
            using var doc = JsonDocument.Parse(bytes.AsMemory(start));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            var read = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out var v))
                {
                    read[member.Name] = v;
                    dropped.RemoveAll(d => d.key == member.Name);
                }
                else
                {
                    read.Remove(member.Name);
                    dropped.Add((member.Name, member.Value.GetRawText()));
                }
            }
            values = read;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            values = null;
            dropped.Clear();
            return false;
        }
    }
}
