namespace Umbra.Engine.Logging;

/// <summary>
/// The game's log: plain lines and error lines. On the console a plain line is its exact text and an error line is
/// "error: " followed by its text; the same lines go to the log file. Tests can keep the lines in memory.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly TextWriter? _console;
    private StreamWriter? _file;
    private readonly List<string>? _captured;

    /// <param name="console">Where lines are printed (null: nowhere).</param>
    /// <param name="filePath">The log file, appended to (null: none).</param>
    /// <param name="capture">Keep every line in <see cref="Lines"/>.</param>
    public Log(TextWriter? console = null, string? filePath = null, bool capture = false)
    {
        _console = console;
        if (capture) _captured = new List<string>();
        if (filePath != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _console?.WriteLine($"error: cannot write the log file {filePath}: {e.Message}");
            }
        }
    }

    /// <summary>Every line so far as the console shows it, when capturing.</summary>
    public IReadOnlyList<string> Lines => _captured ?? (IReadOnlyList<string>)Array.Empty<string>();

    /// <summary>Writes a plain line.</summary>
    public void Info(string text) => Write(text);

    /// <summary>Writes an error line.</summary>
    public void Error(string text) => Write("error: " + text);

    private void Write(string line)
    {
        _captured?.Add(line);
        _console?.WriteLine(line);
        _file?.WriteLine(line);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
