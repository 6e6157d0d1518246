using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// A text's runs and their widths, worked out when its text changes and reused every frame after. Widths are per
/// unit of size: with no letter spacing a run's width grows in step with its size.
/// </summary>
sealed class TextLayout
{
    readonly List<TextRun> _parsed = new();
    string? _source;
    FontStyle _style;

    public readonly record struct Run(TextRun Style, float WidthPerSize);

    public List<Run> Runs { get; } = new();

    /// <summary>Takes up the text's current string, parsing it again only when it changed.</summary>
    public void Refresh(Text text, SystemFont font)
    {
        var source = text.text ?? "";
        if (string.Equals(source, _source, StringComparison.Ordinal) && text.fontStyle == _style)
            return;
        (_source, _style) = (source, text.fontStyle);
        var bold = text.fontStyle == FontStyle.Bold;
        if (text is RichText)
            RichTextMarkup.Parse(source, _parsed);
        else
            SplitLines(source);
        Runs.Clear();
        foreach (var run in _parsed)
        {
            var styled = bold ? run with { bold = true } : run;
            Runs.Add(new Run(styled, font.Metrics.Width(styled.text, styled.bold)));
        }
    }

    void SplitLines(string source)
    {
        _parsed.Clear();
        // Walked, not split: a one-line text (a counter rolling changes its text every frame) is its own only line.
        for (var start = 0; ;)
        {
            var end = source.IndexOf('\n', start);
            _parsed.Add(new TextRun(source[start..(end < 0 ? source.Length : end)], null, false, null, startsLine: true));
            if (end < 0)
                return;
            start = end + 1;
        }
    }
}
