using System.Text;
using Umbra.Engine.Storage;

namespace Umbra.Engine.Logging;

/// <summary>
/// The game's log: plain lines and error lines. On the console a plain line is its exact text and an error line is
/// "error: " followed by its text; the same lines go to the log file. Tests can keep the lines in memory.
/// <para>Writing a line never throws, whatever the console or the disk does: the log is what the engine's own error
/// handling writes to, so a failure here would escape from wherever something was logged. A log file that cannot be
/// opened (a link or a pipe at its name) is one error line on the console and the log goes on there only. A write
/// that fails (a full disk) is one error line for the whole run of failures: the file is tried again every
/// <see cref="RetryLines"/> lines and the log goes on in it once it can be written. These lines are written directly,
/// never through the failing path. When the file would pass
/// <see cref="MaxFileBytes"/> it becomes "NAME.1.log" (replacing the older one) and a new file begins.</para>
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>The log file's size limit unless the constructor says otherwise.</summary>
    public const long DefaultMaxFileBytes = 1024 * 1024;

    private readonly object _gate = new();
    private TextWriter? _console;
    private readonly List<string>? _captured;
    private readonly string? _filePath;
    private AppendFile? _file;
    private long _fileBytes;
    private byte[] _bytes = new byte[256];
    // After a failed write the file is closed and tried again once this many more lines have come.
    private const int RetryLines = 20;
    private int _retryIn;
    private bool _failing;

    /// <param name="console">Where lines are printed (null: nowhere).</param>
    /// <param name="filePath">The log file, appended to (null: none).</param>
    /// <param name="capture">Keep every line in <see cref="Lines"/>.</param>
    /// <param name="maxFileBytes">The size at which the log file is set aside as "NAME.1.log".</param>
    public Log(TextWriter? console = null, string? filePath = null, bool capture = false, long maxFileBytes = DefaultMaxFileBytes)
    {
        _console = console;
        if (capture) _captured = new List<string>();
        MaxFileBytes = maxFileBytes;
        if (filePath == null) return;
        try
        {
            _filePath = Path.GetFullPath(filePath);
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            _file = AppendFile.Open(_filePath, out _fileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Report($"error: cannot write the log file {filePath}: {e.Message}; the log goes to the console only.");
        }
    }

    /// <summary>A log written to an already open stream, without a size limit (tests give one that fails).</summary>
    public Log(TextWriter? console, Stream file, bool capture = false)
    {
        _console = console;
        if (capture) _captured = new List<string>();
        MaxFileBytes = long.MaxValue;
        _file = AppendFile.Over(file);
    }

    /// <summary>Every line so far as the console shows it, when capturing.</summary>
    public IReadOnlyList<string> Lines => _captured ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>The size at which the log file is set aside.</summary>
    public long MaxFileBytes { get; }

    /// <summary>Whether lines still go to a log file.</summary>
    public bool WritesFile => _file != null;

    /// <summary>Writes a plain line.</summary>
    public void Info(string text) => Write(text);

    /// <summary>Writes an error line.</summary>
    public void Error(string text) => Write("error: " + text);

    private void Write(string line)
    {
        lock (_gate)
        {
            Report(line);
            if (_file == null && _retryIn > 0 && --_retryIn == 0) Reopen();
            if (_file != null) WriteFile(line);
        }
    }

    /// <summary>Tries the log file again after a failure (a disk that was full may have room now); a failure here
    /// stays silent, since the first one was reported, and the next try comes after as many lines again.</summary>
    private void Reopen()
    {
        try
        {
            _file = AppendFile.Open(_filePath!, out _fileBytes);
            const string again = "The log file is written again.";
            WriteFile(again);
            if (_file != null) Report(again);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _retryIn = RetryLines;
        }
    }

    /// <summary>The line to the console and the captured lines only. A console that cannot be written to (standard
    /// output on a full disk) is given up silently: there is nowhere left to say so.</summary>
    private void Report(string line)
    {
        _captured?.Add(line);
        if (_console == null) return;
        try
        {
            _console.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            _console = null;
        }
    }

    private void WriteFile(string line)
    {
        int max = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (_bytes.Length < max) _bytes = new byte[Math.Max(max, _bytes.Length * 2)];
        int n = Encoding.UTF8.GetBytes(line, _bytes);
        _bytes[n++] = (byte)'\n';
        try
        {
            if (_filePath != null && _fileBytes > 0 && _fileBytes + n > MaxFileBytes) StartNewFile();
            // One write per line, at the end of the file as it is then: another run appending to the same log
            // never writes over this run's lines.
            _file!.Write(_bytes.AsSpan(0, n));
            _fileBytes += n;
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            CloseFile();
            if (_filePath != null) _retryIn = RetryLines;
            if (_failing) return;
            _failing = true;
            Report($"error: the log file {_filePath ?? "stream"} cannot be written ({e.Message}); the log goes on on the console until it can be written again.");
        }
    }

    /// <summary>Sets the full log file aside as "NAME.1.log" and begins a new one. Renaming replaces whatever has
    /// the old name (a link there is replaced, not followed).</summary>
    private void StartNewFile()
    {
        CloseFile();
        var old = Path.Combine(Path.GetDirectoryName(_filePath)!, Path.GetFileNameWithoutExtension(_filePath) + ".1" + Path.GetExtension(_filePath));
        try
        {
            File.Move(_filePath!, old, overwrite: true);
        }
        catch (FileNotFoundException)
        {
            // Another run of the game set it aside first.
        }
        _file = AppendFile.Open(_filePath!, out _fileBytes);
    }

    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        _file = null;
    }

    public void Dispose()
    {
        lock (_gate) CloseFile();
    }
}
