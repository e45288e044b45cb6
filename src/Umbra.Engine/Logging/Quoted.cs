using System.Globalization;
using System.Text;

namespace Umbra.Engine.Logging;

/// <summary>
/// Text from outside (a command-line argument, a key in a damaged file) as a log line or a refusal quotes it: in
/// double quotes, control characters written as escapes (so an escape byte never reaches the terminal) and at most
/// a given number of characters of it, with the full length said when it is cut.
/// </summary>
public static class Quoted
{
    /// <summary>How much of a text a refusal quotes unless it says otherwise.</summary>
    public const int DefaultLimit = 80;

    /// <summary>The text in <paramref name="quote"/> marks (double quotes unless said), escaped and cut to
    /// <paramref name="limit"/> characters.</summary>
    public static string Text(string? text, int limit = DefaultLimit, char quote = '"') => Escape(text, limit, quote);

    /// <summary>The text escaped and cut as <see cref="Text"/> does, without quotes round it (for a JSON value,
    /// which shows its own).</summary>
    public static string Bare(string? text, int limit = DefaultLimit) => Escape(text, limit, '\0');

    private static string Escape(string? text, int limit, char quote)
    {
        text ??= "";
        bool quotes = quote != '\0';
        var sb = new StringBuilder(Math.Min(text.Length, limit) + 16);
        if (quotes) sb.Append(quote);
        int shown = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (shown >= limit) break;
            shown++;
            switch (rune.Value)
            {
                case '\\': sb.Append("\\\\"); break;
                case var q when q == quote: sb.Append('\\').Append(quote); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    // Other control characters (the escape byte among them), and the line and paragraph separators.
                    if (Rune.IsControl(rune) || rune.Value is 0x2028 or 0x2029 || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format)
                        sb.Append(rune.Value <= 0xFFFF ? $"\\u{rune.Value:x4}" : $"\\U{rune.Value:x8}");
                    else sb.Append(rune.ToString());
                    break;
            }
        }
        if (quotes) sb.Append(quote);
        int length = text.EnumerateRunes().Count();
        if (shown < length) sb.Append(CultureInfo.InvariantCulture, $" (the first {shown} of {length} characters)");
        return sb.ToString();
    }
}
