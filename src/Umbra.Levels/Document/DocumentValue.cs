using System.Globalization;
using System.Text.Json;

namespace Umbra.Levels.Document;

/// <summary>
/// One value of a level document, read by the document's rules. Member names are case-sensitive. A member missing
/// from its object, an element past the end of its list and every member or element of an absent value are absent:
/// an absent value reads as 0, the empty text and a list of no elements. A number may also be written as a JSON
/// text holding it. A text or a number read as a list or object is malformed: its count reads as 0, and reading a
/// member or element of it throws <see cref="LevelDocumentException"/>. The one reader of the documents: the game
/// scene's loader and the menu's pager read them through this type (once per scene build, never per frame), and so
/// does <see cref="LevelDocumentJson"/> for the level tool.
/// </summary>
public readonly struct DocumentValue
{
    private readonly JsonElement _element;
    private readonly string _path;

    /// <summary>The elements of the document's lists that have been read by position, by the list's path, shared by
    /// every value of one document: an element of a list that holds objects or lists is otherwise found by walking
    /// the list from its start, which made reading a long list element by element take quadratic time.</summary>
    private readonly Dictionary<string, JsonElement[]>? _lists;

    private DocumentValue(JsonElement element, string path, Dictionary<string, JsonElement[]> lists)
    {
        _element = element;
        _path = path;
        _lists = lists;
        IsPresent = true;
    }

    /// <summary>The value exists in the document.</summary>
    public bool IsPresent { get; }

    /// <summary>Where the value sits in the document, for messages ("levels[3].parents").</summary>
    public string Path => string.IsNullOrEmpty(_path) ? "the document" : _path;

    /// <summary>Parses a whole document. Throws <see cref="LevelDocumentException"/> when the text is not valid JSON,
    /// holds a text that is not valid Unicode, or holds a null value anywhere: such a document is not read at all.</summary>
    public static DocumentValue Parse(string text)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(text);
            root = doc.RootElement.Clone();
            Validate(root);
        }
        catch (JsonException e)
        {
            throw new LevelDocumentException($"The level document is not valid JSON: {e.Message}");
        }
        catch (InvalidOperationException e)
        {
            // Raised for a text with a lone surrogate or invalid UTF-8 once it is decoded.
            throw new LevelDocumentException($"The level document is not valid JSON: {e.Message}");
        }
        return new DocumentValue(root, "", new Dictionary<string, JsonElement[]>(StringComparer.Ordinal));
    }

    /// <summary>The member <paramref name="name"/> of this object; absent when missing or when this value is absent.</summary>
    public DocumentValue this[string name]
    {
        get
        {
            if (!IsPresent) return default;
            if (_element.ValueKind != JsonValueKind.Object) throw Malformed("an object");
            return _element.TryGetProperty(name, out var v) ? new DocumentValue(v, Join(_path, name), _lists!) : default;
        }
    }

    /// <summary>Element <paramref name="index"/> of this list; absent past either end or when this value is absent.</summary>
    public DocumentValue this[int index]
    {
        get
        {
            if (!IsPresent) return default;
            if (_element.ValueKind != JsonValueKind.Array) throw Malformed("a list");
            if (index < 0 || index >= _element.GetArrayLength()) return default;
            if (!_lists!.TryGetValue(_path, out var elements))
            {
                elements = new JsonElement[_element.GetArrayLength()];
                int i = 0;
                foreach (var e in _element.EnumerateArray()) elements[i++] = e;
                _lists[_path] = elements;
            }
            return new DocumentValue(elements[index], _path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]", _lists);
        }
    }

    /// <summary>The number of elements of a list; 0 for an absent value and for anything that is not a list.</summary>
    public int Count => IsPresent && _element.ValueKind == JsonValueKind.Array ? _element.GetArrayLength() : 0;

    /// <summary>The number of elements of a list, 0 for an absent value; a present value that is not a list is
    /// malformed and throws <see cref="LevelDocumentException"/>. For readers that check the document.</summary>
    public int ListCount()
    {
        if (IsPresent && _element.ValueKind != JsonValueKind.Array) throw Malformed("a list");
        return Count;
    }

    /// <summary>The value as a whole number: 0 when absent; a JSON number with no fraction, or a text holding only
    /// its digits (after an optional minus), as "7" or "-3". "+6", " 6", "6.0" and "1e3" in a text are malformed.</summary>
    public int AsInt()
    {
        if (!IsPresent) return 0;
        switch (_element.ValueKind)
        {
            case JsonValueKind.Number:
                if (_element.TryGetInt32(out int n)) return n;
                if (_element.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
                break;
            case JsonValueKind.String:
                var text = _element.GetString()!;
                if (IsNumberText(text, fraction: false) &&
                    int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s)) return s;
                break;
        }
        throw Malformed("a whole number");
    }

    /// <summary>The value as a number: 0 when absent; a JSON number, or a text holding its digits (after an optional
    /// minus, with an optional decimal fraction), as "2.5". A number too large for a 32-bit float (1e39, 1e309) is
    /// malformed, so that no piece is ever placed at infinity.</summary>
    public float AsFloat()
    {
        if (!IsPresent) return 0f;
        double value = double.NaN;
        switch (_element.ValueKind)
        {
            case JsonValueKind.Number:
                if (!_element.TryGetDouble(out value)) value = double.NaN;
                break;
            case JsonValueKind.String:
                var text = _element.GetString()!;
                if (!IsNumberText(text, fraction: true) ||
                    !double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value))
                    throw Malformed("a number");
                break;
            default:
                throw Malformed("a number");
        }
        float f = (float)value;
        if (!float.IsFinite(f)) throw Malformed("a finite number");
        return f;
    }

    /// <summary>Whether a text holds a number's digits: an optional "-", one or more digits and, when
    /// <paramref name="fraction"/>, optionally "." and one or more digits.</summary>
    private static bool IsNumberText(string text, bool fraction)
    {
        int i = text.Length > 0 && text[0] == '-' ? 1 : 0;
        int digits = 0;
        while (i < text.Length && char.IsAsciiDigit(text[i])) { i++; digits++; }
        if (digits == 0) return false;
        if (i == text.Length) return true;
        if (!fraction || text[i] != '.') return false;
        int decimals = 0;
        for (i++; i < text.Length && char.IsAsciiDigit(text[i]); i++) decimals++;
        return decimals > 0 && i == text.Length;
    }

    /// <summary>The value as a text: the empty text when absent; a number or a flag reads as its JSON text.</summary>
    public string AsText()
    {
        if (!IsPresent) return "";
        return _element.ValueKind switch
        {
            JsonValueKind.String => _element.GetString() ?? "",
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => _element.GetRawText(),
            _ => throw Malformed("a text"),
        };
    }

    private LevelDocumentException Malformed(string wanted) =>
        new($"The level document is malformed: {Path} is {KindText(_element.ValueKind)} where {wanted} is read.");

    private static string KindText(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        _ => "a flag",
    };

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    /// <summary>Throws for a null value anywhere in the document and reads every text once (which throws for one that
    /// is not valid Unicode). The path of the null is put together only when there is one: building every value's
    /// path on the way made a long member name over a long list cost its length once per element.</summary>
    private static void Validate(JsonElement root)
    {
        var trail = new List<(string? name, int index)>();
        if (!HoldsNull(root, trail)) return;
        var path = new System.Text.StringBuilder();
        for (int k = trail.Count - 1; k >= 0; k--)
        {
            var (name, index) = trail[k];
            if (name == null) path.Append('[').Append(index.ToString(CultureInfo.InvariantCulture)).Append(']');
            else path.Append(path.Length == 0 ? "" : ".").Append(name);
        }
        throw new LevelDocumentException($"The level document holds a null value at {(path.Length == 0 ? "its top" : path.ToString())}.");
    }

    /// <summary>Whether <paramref name="e"/> holds a null; if so, <paramref name="trail"/> gets the steps from the
    /// null up to <paramref name="e"/> (a member's name, or a list position with no name).</summary>
    private static bool HoldsNull(JsonElement e, List<(string? name, int index)> trail)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Null:
                return true;
            case JsonValueKind.String:
                _ = e.GetString();
                return false;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    if (HoldsNull(item, trail))
                    {
                        trail.Add((null, i));
                        return true;
                    }
                    i++;
                }
                return false;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    // Decoded like every text, so that a name that is not valid Unicode is refused as well.
                    var name = p.Name;
                    if (HoldsNull(p.Value, trail))
                    {
                        trail.Add((name, 0));
                        return true;
                    }
                }
                return false;
            default:
                return false;
        }
    }
}
