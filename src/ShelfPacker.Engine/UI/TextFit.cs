namespace ShelfPacker.Engine;

/// <summary>
/// The size in pixels a text is drawn at: its font size times the canvas scale, or, for a text that fits itself to
/// its box (<see cref="Text.resizeTextForBestFit"/>), the largest size up to that at which every line is no wider
/// and the block no higher than the box, but never under <see cref="Text.resizeTextMinSize"/>. A rich text's stretches
/// of their own size shrink with it. Worked out again only when the text, its box or the scale changes.
/// </summary>
public static class TextFit
{
    internal struct Cache
    {
        internal string? Source;
        internal Vector3 Box;
        internal ITextMeasure? Measure;
        internal float Size;
    }

    // One world runs at a time, on one thread.
    static readonly List<TextRun> Runs = new();

    /// <param name="box">The box's width and height in pixels.</param>
    /// <param name="scale">Screen pixels per canvas unit.</param>
    /// <param name="measure">The host's font; without one a text keeps its own size.</param>
    public static float Size(Text text, Vector2 box, float scale, ITextMeasure? measure)
    {
        var size = text.fontSize * scale;
        if (!text.resizeTextForBestFit || measure is null || !(size > 0f))
            return size;
        var source = text.text ?? "";
        var key = new Vector3(box.X, box.Y, scale);
        ref var cache = ref text.FitCache;
        if (string.Equals(cache.Source, source, StringComparison.Ordinal) && cache.Box == key && cache.Measure == measure)
            return cache.Size;
        var (widest, high) = text is RichText ? MeasureRich(source, text, measure) : MeasurePlain(source, text, measure);
        // Both in pixels per pixel of size: the size that fits is the box over them.
        var fits = Math.Min(widest > 0f ? box.X / widest : size, high > 0f ? box.Y / high : size);
        size = Math.Max(Math.Min(size, fits), text.resizeTextMinSize * scale);
        cache = new Cache { Source = source, Box = key, Measure = measure, Size = size };
        return size;
    }

    /// <summary>The widest line and the block's height, per unit of the text's size.</summary>
    static (float Widest, float High) MeasurePlain(string source, Text text, ITextMeasure measure)
    {
        var bold = text.fontStyle == FontStyle.Bold;
        var widest = 0f;
        var lines = 0;
        var rest = source.AsSpan();
        while (true)
        {
            lines++;
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            widest = Math.Max(widest, measure.Width(line, bold));
            if (end < 0)
                return (widest, lines);
            rest = rest[(end + 1)..];
        }
    }

    static (float Widest, float High) MeasureRich(string source, Text text, ITextMeasure measure)
    {
        var runs = Runs;
        RichTextMarkup.Parse(source, runs);
        var bold = text.fontStyle == FontStyle.Bold;
        float widest = 0f, high = 0f, line = 0f, lineHigh = 0f;
        foreach (var run in runs)
        {
            if (run.startsLine)
            {
                widest = Math.Max(widest, line);
                high += lineHigh;
                (line, lineHigh) = (0f, 0f);
            }
            var share = (run.size ?? text.fontSize) / text.fontSize;
            line += measure.Width(run.text, bold || run.bold) * share;
            lineHigh = Math.Max(lineHigh, share);
        }
        return (Math.Max(widest, line), high + lineHigh);
    }
}
