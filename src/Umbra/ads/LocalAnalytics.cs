using System.Text;
using System.Text.Json;
using Umbra.Engine.Logging;
using Umbra.Engine.Storage;
using Umbra.Platform;

namespace Umbra.Ads;

/// <summary>
/// The analytics SDK of this desktop game: it sends nothing anywhere, it appends each event as one JSON object per
/// line to "analytics.jsonl" in the data folder, with the wall-clock time and the run's session id. When a line would
/// take the file past <see cref="MaxBytes"/>, the file becomes "analytics.1.jsonl" (replacing the older one) and a
/// new file begins. A file that cannot be written (a full disk, or a link, pipe or device at its name) is one error line, and the events of the rest of the run are
/// dropped.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly string _path;
    private readonly string _oldPath;
    private readonly Log _log;
    private readonly Func<DateTimeOffset> _clock;
    private bool _broken;

    /// <param name="clock">The wall clock for the time stamps (the system's when null).</param>
    public LocalAnalytics(string dataFolder, Log log, Func<DateTimeOffset>? clock = null, long maxBytes = DefaultMaxBytes)
    {
        _path = Path.Combine(dataFolder, FileName);
        _oldPath = Path.Combine(dataFolder, OldFileName);
        _log = log;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
        MaxBytes = maxBytes;
    }

    public long MaxBytes { get; }

    /// <summary>The run's session id, made by the first <see cref="Initialize"/>.</summary>
    public string? Session { get; private set; }

    public void Initialize()
    {
        if (Session != null) return;
        Session = Guid.NewGuid().ToString("N");
        Write("session", null);
    }

    public void BusinessEvent(string currency, int amount, string itemType, string itemId, string cartType) =>
        Write("business", j =>
        {
            j.WriteString("currency", currency);
            j.WriteNumber("amount", amount);
            j.WriteString("itemType", itemType);
            j.WriteString("itemId", itemId);
            j.WriteString("cartType", cartType);
        });

    public void ProgressionEvent(ProgressionStatus status, string progression, int score) =>
        Write("progression", j =>
        {
            j.WriteString("status", status.ToString());
            j.WriteString("progression", progression);
            j.WriteNumber("score", score);
        });

    public void DesignEvent(string eventName, float eventValue) =>
        Write("design", j =>
        {
            j.WriteString("eventName", eventName);
            if (float.IsFinite(eventValue)) j.WriteNumber("eventValue", eventValue);
            else j.WriteNull("eventValue");
        });

    public void ErrorEvent(ErrorSeverity severity, string message) =>
        Write("error", j =>
        {
            j.WriteString("severity", severity.ToString());
            j.WriteString("message", message);
        });

    private void Write(string kind, Action<Utf8JsonWriter>? fields)
    {
        if (_broken) return;
        Session ??= Guid.NewGuid().ToString("N");
        var line = Line(kind, fields);
        try
        {
            // Measured and opened without following a link: a link, pipe or device planted under the name is
            // refused (one error line) instead of being appended to or hanging the game.
            if (DataFile.Look(_path, followLinks: false, out long size) == DataFileKind.Regular && size + line.Length > MaxBytes)
                File.Move(_path, _oldPath, overwrite: true);
            // One write per event, appended where the file ends then, so two runs sharing the folder keep every line.
            using var file = AppendFile.Open(_path, out _);
            file.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _broken = true;
            _log.Error($"Analytics events cannot be written to {FileName} ({e.Message}); they are dropped for this run.");
        }
    }

    private byte[] Line(string kind, Action<Utf8JsonWriter>? fields)
    {
        using var buffer = new MemoryStream();
        using (var j = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            j.WriteStartObject();
            j.WriteString("time", _clock().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            j.WriteString("session", Session);
            j.WriteString("event", kind);
            fields?.Invoke(j);
            j.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
