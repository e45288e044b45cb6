using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Umbra.Levels.Model;

namespace Umbra.Levels.Document;

/// <summary>
/// Reads and writes the "level2" document. Reading follows the game's rules: member names are
/// case-sensitive, a number may be written as a string of its digits, and an absent member reads as
/// 0, the empty text or an empty list. Writing lays the document out one level per block, with short
/// lists on one line, so that a change to a level reads well in a diff.
/// </summary>
public static class LevelDocumentJson
{
    /// <summary>Parses a document; throws <see cref="FormatException"/> when a value has the wrong kind.</summary>
    public static LevelDocument Read(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        return new LevelDocument
        {
            Categories = [.. List(root, "categorys").Select(c => new CategoryEntry(
                Text(c, "name"), Int(Item(Member(c, "levels"), 0)), Int(Item(Member(c, "levels"), 1)), Pair(Member(c, "colors"))))],
            Levels = [.. List(root, "levels").Select(ReadLevel)],
            Backgrounds = [.. List(root, "backgrounds").Select(b => Pair(b))],
        };
    }

    private static LevelEntry ReadLevel(JsonElement e)
    {
        var stars = Member(e, "moveCount");
        return new LevelEntry(
            Int(Member(e, "id")), Text(e, "code"), Text(e, "name"),
            [.. List(e, "controls").Select(c => c.GetString() ?? "")],
            Int(Member(e, "defaultCount")), Int(Member(e, "maxMoveCount")), Int(Item(stars, 0)), Int(Item(stars, 1)),
            [.. List(e, "solution").Select(p => (Int(Item(p, 0)), Int(Item(p, 1))))],
            [.. List(e, "parents").Select(p => new PieceEntry(
                Pair(Member(p, "color")), Triple(Member(p, "start")), [.. List(p, "boxes").Select(b => Triple(b))]))],
            [.. List(e, "steps").Select(c => c.GetString() ?? "")]);
    }

    private static JsonElement? Member(JsonElement e, string name)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"expected an object holding \"{name}\"");
        return e.TryGetProperty(name, out var v) ? v : null;
    }

    private static JsonElement? Item(JsonElement? e, int i)
    {
        if (e is not { } list) return null;
        if (list.ValueKind != JsonValueKind.Array) throw new FormatException("expected a list");
        return i < list.GetArrayLength() ? list[i] : null;
    }

    private static IEnumerable<JsonElement> List(JsonElement e, string name)
    {
        if (Member(e, name) is not { } list) return [];
        if (list.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{name}\" is not a list");
        return list.EnumerateArray();
    }

    private static int Int(JsonElement? e) => e switch
    {
        null => 0,
        { ValueKind: JsonValueKind.Number } n => n.GetInt32(),
        { ValueKind: JsonValueKind.String } s => int.Parse(s.GetString()!, CultureInfo.InvariantCulture),
        _ => throw new FormatException("expected a number"),
    };

    private static string Text(JsonElement e, string name) => Member(e, name) is { } v ? v.GetString() ?? "" : "";

    private static ColorPair Pair(JsonElement? e) =>
        new(Item(e, 0)?.GetString() ?? "", Item(e, 1)?.GetString() ?? "");

    private static Int3 Triple(JsonElement? e) => new(Int(Item(e, 0)), Int(Item(e, 1)), Int(Item(e, 2)));

    /// <summary>The document as indented JSON text.</summary>
    public static string Write(LevelDocument document)
    {
        var w = new StringBuilder();
        w.Append("{\n  \"categorys\": [\n");
        w.AppendJoin(",\n", document.Categories.Select(c =>
            $"    {{ \"name\": {S(c.Name)}, \"levels\": [{c.First}, {c.Last}], \"colors\": {PairText(c.Colors)} }}"));
        w.Append("\n  ],\n  \"levels\": [\n");
        w.AppendJoin(",\n", document.Levels.Select(LevelText));
        w.Append("\n  ],\n  \"backgrounds\": [\n");
        w.AppendJoin(",\n", document.Backgrounds.Select(b => "    " + PairText(b)));
        w.Append("\n  ]\n}\n");
        return w.ToString();
    }

    private static string LevelText(LevelEntry l)
    {
        var w = new StringBuilder();
        w.Append($"    {{\n      \"id\": {l.Id}, \"code\": {S(l.Code)}, \"name\": {S(l.Name)},\n");
        w.Append($"      \"controls\": [{string.Join(", ", l.Controls.Select(S))}],\n");
        w.Append($"      \"defaultCount\": {l.DefaultCount}, \"maxMoveCount\": {l.MaxMoveCount}, \"moveCount\": [{l.ThreeStars}, {l.TwoStars}],\n");
        w.Append($"      \"solution\": [{string.Join(", ", l.Solution.Select(p => $"[{p.X}, {p.Y}]"))}],\n");
        w.Append("      \"parents\": [\n");
        w.AppendJoin(",\n", l.Parents.Select(p =>
            $"        {{ \"color\": {PairText(p.Color)}, \"start\": {TripleText(p.Start)}, \"boxes\": [{string.Join(", ", p.Boxes.Select(TripleText))}] }}"));
        w.Append("\n      ]");
        if (l.SolutionSteps.Count > 0) w.Append($",\n      \"steps\": [{string.Join(", ", l.SolutionSteps.Select(S))}]");
        w.Append("\n    }");
        return w.ToString();
    }

    // The relaxed encoder keeps command texts such as "x->" readable; the document is never embedded in HTML.
    // Encoding the text alone needs no serializer, so the library stays fit for an ahead-of-time compiled game.
    private static string S(string text) => "\"" + JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";
    private static string PairText(ColorPair p) => $"[{S(p.First)}, {S(p.Second)}]";
    private static string TripleText(Int3 t) => $"[{t.X}, {t.Y}, {t.Z}]";
}
