/*
 * Turns marked-up label text into a flat list of runs in one left-to-right scan. Parse collects
 * characters in a buffer and closes a run wherever the size or the line changes, keeping the
 * enclosing sizes on a stack. Plain reuses Parse and joins the runs, so it drops exactly the tags
 * that Parse recognises.
 */
namespace Umbra.Engine.Ui;

/// <summary>Splits a label's text into runs by line breaks and the <c>&lt;size=N&gt;…&lt;/size&gt;</c> markup.</summary>
public static class RichText
{
    /// <summary>Fills <paramref name="into"/> with the runs of <paramref name="text"/>; sizes nest, an unknown or
    /// broken tag is drawn as text.</summary>
    public static void Parse(string text, float baseSize, List<TextRun> into)
    {
        into.Clear();
        var sizes = new Stack<float>();
        float size = baseSize;
        var current = new System.Text.StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                // Added even when the buffer is empty, so that blank lines survive; the size stack
                // stays, so an open size carries over to the next line.
                into.Add(new TextRun(current.ToString(), size, true));
                current.Clear();
                i++;
                continue;
            }
            if (ch == '<')
            {
                int close = text.IndexOf('>', i);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.StartsWith("size=") && float.TryParse(tag[5..], System.Globalization.NumberStyles.Float,
                            System.Globalization.CultureInfo.InvariantCulture, out float n))
                    {
                        Flush();
                        sizes.Push(size);
                        size = n;
                        i = close + 1;
                        continue;
                    }
                    // A closing tag with no open size fails this test and falls through, to be
                    // drawn character by character.
                    if (tag.SequenceEqual("/size") && sizes.Count > 0)
                    {
                        Flush();
                        size = sizes.Pop();
                        i = close + 1;
                        continue;
                    }
                }
            }
            current.Append(ch);
            i++;
        }
        // Added even when empty, so empty text still gives one run. With base 10,
        // "a<size=20>b</size>" gives "a" at 10, "b" at 20 and "" at 10.
        into.Add(new TextRun(current.ToString(), size, false));

        void Flush()
        {
            if (current.Length == 0) return;
            into.Add(new TextRun(current.ToString(), size, false));
            current.Clear();
        }
    }

    /// <summary>The text without markup, for checks and logs.</summary>
    public static string Plain(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, 1, runs);
        var sb = new System.Text.StringBuilder();
        foreach (var r in runs)
        {
            sb.Append(r.text);
            if (r.lineBreak) sb.Append('\n');
        }
        return sb.ToString();
    }
}
