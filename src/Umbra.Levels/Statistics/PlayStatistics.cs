using System.Text.Json;

namespace Umbra.Levels.Statistics;

/// <summary>
/// Reads the game's analytics lines (one JSON object per line, as the game writes analytics.jsonl) and counts, per
/// level, the progression events "level/N": Start, Complete (score: the moves), Fail (out of moves), Skip and
/// Restart. Other events are passed over; a line that is not such JSON is counted as unreadable.
/// </summary>
public static class PlayStatistics
{
    public const string Prefix = "level/";

    public static IReadOnlyList<LevelPlayStats> Read(IEnumerable<string> lines, out int unreadable)
    {
        unreadable = 0;
        var byLevel = new SortedDictionary<int, LevelPlayStats>();
        foreach (var line in lines)
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            if (!TryProgression(line, out var status, out int level, out int score))
            {
                if (status == null) unreadable++;
                continue;
            }
            var s = byLevel.TryGetValue(level, out var old) ? old : new LevelPlayStats(level, 0, 0, 0, 0, 0, 0);
            byLevel[level] = status switch
            {
                "Start" => s with { Attempts = s.Attempts + 1 },
                "Complete" => s with { Solves = s.Solves + 1, SolveMoves = s.SolveMoves + score },
                "Fail" => s with { OutOfMoves = s.OutOfMoves + 1 },
                "Skip" => s with { Skips = s.Skips + 1 },
                "Restart" => s with { Restarts = s.Restarts + 1 },
                _ => s,
            };
        }
        return [.. byLevel.Values];
    }

    /// <summary>Reads one line: false for another event (status "") or an unreadable line (status null).</summary>
    private static bool TryProgression(string line, out string? status, out int level, out int score)
    {
        status = null;
        level = score = 0;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            status = "";
            if (!root.TryGetProperty("event", out var e) || e.ValueKind != JsonValueKind.String || e.GetString() != "progression") return false;
            if (!root.TryGetProperty("progression", out var p) || p.ValueKind != JsonValueKind.String) return false;
            var text = p.GetString()!;
            if (!text.StartsWith(Prefix, StringComparison.Ordinal) || !int.TryParse(text.AsSpan(Prefix.Length), out level) || level < 0)
                return false;
            if (!root.TryGetProperty("status", out var st) || st.ValueKind != JsonValueKind.String) return false;
            if (root.TryGetProperty("score", out var sc) && sc.ValueKind == JsonValueKind.Number) sc.TryGetInt32(out score);
            status = st.GetString()!;
            return true;
        }
        catch (JsonException)
        {
            status = null;
            return false;
        }
    }
}
