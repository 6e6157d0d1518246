using Raylib_cs;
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

    public readonly record struct Run(TextRun Style, float WidthPerSize);

    public List<Run> Runs { get; } = new();

    /// <summary>Takes up the text's current string, parsing it again only when it changed.</summary>
    public void Refresh(Text text, SystemFont font)
    {
        var source = text.text ?? "";
        if (string.Equals(source, _source, StringComparison.Ordinal))
            return;
        _source = source;
        if (text is RichText)
            RichTextMarkup.Parse(source, _parsed);
        else
            SplitLines(source);
        Runs.Clear();
        foreach (var run in _parsed)
            Runs.Add(new Run(run, Measure(run, font)));
    }

    void SplitLines(string source)
    {
        _parsed.Clear();
        foreach (var line in source.Split('\n'))
            _parsed.Add(new TextRun(line, null, false, null, startsLine: true));
    }

    static float Measure(TextRun run, SystemFont font)
    {
        if (run.text.Length == 0)
            return 0f;
        var face = run.bold && font.Bold is { } bold ? bold : font.Font;
        return Raylib.MeasureTextEx(face, run.text, face.BaseSize, 0f).X / face.BaseSize;
    }
}
