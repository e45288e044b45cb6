using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Umbra.Levels.Model;

namespace Umbra.Levels.Document;

/// <summary>
/// Reads and writes the "level2" document. Reading goes through <see cref="DocumentValue"/>, the reader the game
/// uses, so the level tool reads a document exactly as the game does: member names are case-sensitive, a number may
/// be written as a string of its digits, and an absent member reads as 0, the empty text or an empty list. Unlike the
/// game it also refuses a list or object member of the wrong kind. Writing lays the document out one level per
/// block, with short lists on one line, so that a change to a level reads well in a diff.
/// </summary>
public static class LevelDocumentJson
{
    /// <summary>Parses a document; throws <see cref="FormatException"/> when it is not valid JSON, holds a null value
    /// or a value of the wrong kind.</summary>
    public static LevelDocument Read(string json)
    {
        try
        {
            var root = DocumentValue.Parse(json);
            return new LevelDocument
            {
                Categories = [.. List(root["categorys"], c => new CategoryEntry(
                    c["name"].AsText(), c["levels"][0].AsInt(), c["levels"][1].AsInt(), Pair(c["colors"])))],
                Levels = [.. List(root["levels"], ReadLevel)],
                Backgrounds = [.. List(root["backgrounds"], Pair)],
            };
        }
        catch (LevelDocumentException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    private static LevelEntry ReadLevel(DocumentValue e)
    {
        var stars = e["moveCount"];
        return new LevelEntry(
            e["id"].AsInt(), e["code"].AsText(), e["name"].AsText(),
            [.. List(e["controls"], c => c.AsText())],
            e["defaultCount"].AsInt(), e["maxMoveCount"].AsInt(), stars[0].AsInt(), stars[1].AsInt(),
            [.. List(e["solution"], p => (p[0].AsInt(), p[1].AsInt()))],
            [.. List(e["parents"], p => new PieceEntry(Pair(p["color"]), Triple(p["start"]), [.. List(p["boxes"], Triple)]))],
            [.. List(e["steps"], c => c.AsText())],
            e["idea"].AsText());
    }

    /// <summary>The elements of a list member read one by one; absent reads as none, another kind is malformed.</summary>
    private static List<T> List<T>(DocumentValue list, Func<DocumentValue, T> read)
    {
        int n = list.ListCount();
        var items = new List<T>(n);
        for (int i = 0; i < n; i++) items.Add(read(list[i]));
        return items;
    }

    private static ColorPair Pair(DocumentValue e) => new(e[0].AsText(), e[1].AsText());

    private static Int3 Triple(DocumentValue e) => new(e[0].AsInt(), e[1].AsInt(), e[2].AsInt());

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
        if (l.Idea.Length > 0) w.Append($"      \"idea\": {S(l.Idea)},\n");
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
