using Raylib_cs;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// The advance of every glyph of the interface's faces, per unit of size, as Raylib measures and draws them: read
/// from the window's loaded fonts, or (headless, with no window to load a font into) from the font files at the
/// size and characters the window's atlas takes, which gives the same glyphs. A character the font lacks measures
/// as what Raylib draws for it, a '?'.
/// </summary>
public sealed class FontMetrics : ITextMeasure
{
    readonly float[] _regular;
    readonly float[]? _bold;

    FontMetrics(float[] regular, float[]? bold)
    {
        _regular = regular;
        _bold = bold;
    }

    public static unsafe FontMetrics FromFonts(Font regular, Font? bold) =>
        new(Advances(regular.Glyphs, regular.GlyphCount, regular.BaseSize), bold is { } b ? Advances(b.Glyphs, b.GlyphCount, b.BaseSize) : null);

    /// <summary>The metrics of the faces in these files, without a window.</summary>
    public static FontMetrics FromFiles(string regular, string? bold) => new(FromFile(regular), bold is null ? null : FromFile(bold));

    public float Width(ReadOnlySpan<char> text, bool bold)
    {
        var widths = bold && _bold is not null ? _bold : _regular;
        var width = 0f;
        foreach (var c in text)
            width += widths[c];
        // Without a bold face, bold is the regular face drawn twice, a hair apart.
        return bold && _bold is null && text.Length > 0 ? width + TextPainter.HeavierPassShare : width;
    }

    static unsafe float[] FromFile(string file)
    {
        var data = File.ReadAllBytes(file);
        var codepoints = SystemFont.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, SystemFont.AtlasSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null)
            throw new InvalidDataException($"{file} is not a font Raylib can read.");
        try
        {
            return Advances(glyphs, codepoints.Length, SystemFont.AtlasSize);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    static unsafe float[] Advances(GlyphInfo* glyphs, int count, int baseSize)
    {
        var widths = new float[char.MaxValue + 1];
        Array.Fill(widths, float.NaN);
        var unknown = 0f;
        for (var i = 0; i < count; i++)
        {
            var glyph = glyphs[i];
            // As Raylib measures: a glyph without an advance takes its image's width.
            var advance = (glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width + glyph.OffsetX) / (float)baseSize;
            if (glyph.Value is >= 0 and <= char.MaxValue)
                widths[glyph.Value] = advance;
            if (glyph.Value == '?')
                unknown = advance;
        }
        for (var c = 0; c < widths.Length; c++)
            if (float.IsNaN(widths[c]))
                widths[c] = unknown;
        return widths;
    }
}
