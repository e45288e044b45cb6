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

    private DocumentValue(JsonElement element, string path)
    {
        _element = element;
        _path = path;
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
            Validate(root, "");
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
        return new DocumentValue(root, "");
    }

    /// <summary>The member <paramref name="name"/> of this object; absent when missing or when this value is absent.</summary>
    public DocumentValue this[string name]
    {
        get
        {
            if (!IsPresent) return default;
            if (_element.ValueKind != JsonValueKind.Object) throw Malformed("an object");
            return _element.TryGetProperty(name, out var v) ? new DocumentValue(v, Join(_path, name)) : default;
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
            return new DocumentValue(_element[index], _path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]");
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

    /// <summary>The value as a whole number: 0 when absent; a JSON number or a text holding one.</summary>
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
                if (int.TryParse(_element.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s)) return s;
                break;
        }
        throw Malformed("a whole number");
    }

    /// <summary>The value as a number: 0 when absent; a JSON number or a text holding one.</summary>
    public float AsFloat()
    {
        if (!IsPresent) return 0f;
        switch (_element.ValueKind)
        {
            case JsonValueKind.Number:
                return (float)_element.GetDouble();
            case JsonValueKind.String:
                const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
                if (double.TryParse(_element.GetString(), style, CultureInfo.InvariantCulture, out double s)) return (float)s;
                break;
        }
        throw Malformed("a number");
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

    private static void Validate(JsonElement e, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Null:
                throw new LevelDocumentException($"The level document holds a null value at {(path.Length == 0 ? "its top" : path)}.");
            case JsonValueKind.String:
                _ = e.GetString();
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray()) Validate(item, path + "[" + (i++).ToString(CultureInfo.InvariantCulture) + "]");
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Validate(p.Value, Join(path, p.Name));
                break;
        }
    }
}
