using System.Globalization;

namespace ShelfPacker.Engine;

/// <summary>A stretch of rich text with one style; null colour or size means the label's own.</summary>
public readonly record struct TextRun(string text, Color? color, bool bold, float? size, bool startsLine);

/// <summary>
/// Splits rich text into styled runs. &lt;b&gt;, &lt;color=#RRGGBB&gt; and &lt;size=N&gt; nest, each closed by its end
/// tag; a tag left open runs to the end. Anything that is not a well-formed tag, and an end tag with nothing open to
/// close, stays in the text as written, so a stray "&lt;" in a label still shows. Line breaks end a run: every run
/// lies on one line, and the first of each line says so. A line with no text gets one empty run, so it keeps its height.
/// </summary>
public static class RichTextMarkup
{
    readonly record struct OpenTag(string name, Color? color, float? size);

    /// <summary>Writes the runs of <paramref name="markup"/> into <paramref name="runs"/>, after clearing it. Other empty runs are left out.</summary>
    public static void Parse(string markup, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(markup);
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        var open = new List<OpenTag>();
        var pending = new System.Text.StringBuilder();
        var startsLine = true;

        void Flush(bool keepEmptyLine = false)
        {
            if (pending.Length == 0 && !(keepEmptyLine && startsLine))
                return;
            runs.Add(new TextRun(pending.ToString(), Innermost(open, t => t.color), open.Exists(t => t.name == "b"), Innermost(open, t => t.size), startsLine));
            pending.Clear();
            startsLine = false;
        }

        for (var i = 0; i < markup.Length; i++)
        {
            var c = markup[i];
            if (c == '\n')
            {
                Flush(keepEmptyLine: true);
                startsLine = true;
                continue;
            }
            var end = c == '<' ? markup.IndexOf('>', i + 1) : -1;
            if (end > 0 && TryApplyTag(markup.AsSpan(i + 1, end - i - 1), open, Flush))
            {
                i = end;
                continue;
            }
            pending.Append(c);
        }
        Flush();
    }

    /// <summary>Opens or closes the tag between the brackets; false when it is not one, leaving everything as it was.</summary>
    static bool TryApplyTag(ReadOnlySpan<char> tag, List<OpenTag> open, Action<bool> flush)
    {
        if (tag.StartsWith("/"))
        {
            var name = tag[1..].ToString();
            var index = open.FindLastIndex(t => t.name == name);
            if (index < 0)
                return false;
            flush(false);
            open.RemoveAt(index);
            return true;
        }
        OpenTag opened;
        if (tag.SequenceEqual("b"))
            opened = new OpenTag("b", null, null);
        else if (tag.StartsWith("color=") && Color.TryParseHtml(tag["color=".Length..].ToString(), out var color))
            opened = new OpenTag("color", color, null);
        else if (tag.StartsWith("size=") && TryParseSize(tag["size=".Length..], out var size))
            opened = new OpenTag("size", null, size);
        else
            return false;
        flush(false);
        open.Add(opened);
        return true;
    }

    static bool TryParseSize(ReadOnlySpan<char> text, out float size) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size) && size > 0f && float.IsFinite(size);

    static T? Innermost<T>(List<OpenTag> open, Func<OpenTag, T?> value) where T : struct
    {
        for (var i = open.Count - 1; i >= 0; i--)
            if (value(open[i]) is { } found)
                return found;
        return null;
    }
}
