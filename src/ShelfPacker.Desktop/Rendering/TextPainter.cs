using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using ShelfPacker.Engine;
using Color = ShelfPacker.Engine.Color;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// Draws a text or rich text upright in a screen box: line by line, each run in its own colour, face and size, the
/// block placed by the text's alignment. Text runs past its box rather than being cut (a text that fits itself to its
/// box comes already shrunk, see <see cref="TextFit"/>). An outline is the text drawn in its colour at eight points
/// around, under the text itself. Bold without a bold face is the regular face drawn twice, a hair apart.
/// </summary>
sealed class TextPainter(SystemFont font)
{
    /// <summary>How far apart, as a share of the size, the two passes of a made-up bold lie.</summary>
    internal const float HeavierPassShare = 0.04f;

    static readonly Vector2[] Around = [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    // Keyed weakly, so a destroyed text's layout goes with it.
    readonly ConditionalWeakTable<Text, TextLayout> _layouts = new();
    readonly List<(float Width, float Height)> _lines = new();

    /// <summary>Lays the text out now, ahead of its first drawing.</summary>
    public void Prepare(Text text) => LayoutOf(text);

    TextLayout LayoutOf(Text text)
    {
        var layout = _layouts.GetOrCreateValue(text);
        layout.Refresh(text, font);
        return layout;
    }

    /// <param name="min">The box's top left, in screen pixels.</param>
    /// <param name="max">The box's bottom right.</param>
    public void Draw(in InterfaceElement element, Vector2 min, Vector2 max)
    {
        var text = element.Text!;
        var runs = LayoutOf(text).Runs;
        if (runs.Count == 0 || !(text.fontSize > 0f))
            return;
        // Pixels per canvas unit of size, fitted: a stretch of its own size shrinks with the text.
        var scale = element.TextSize / text.fontSize;
        MeasureLines(runs, text.fontSize, scale);
        if (element.OutlineColor.a > 0f && element.OutlineWidth != Vector2.Zero)
            foreach (var offset in Around)
                DrawRuns(runs, text, min + offset * element.OutlineWidth, max + offset * element.OutlineWidth, scale, element.OutlineColor, outline: true);
        DrawRuns(runs, text, min, max, scale, element.Color, outline: false);
    }

    /// <param name="outline">Every run in <paramref name="color"/>, whatever colour it has of its own.</param>
    void DrawRuns(List<TextLayout.Run> runs, Text text, Vector2 min, Vector2 max, float scale, Color color, bool outline)
    {
        var blockHeight = 0f;
        foreach (var line in _lines)
            blockHeight += line.Height;
        var (column, row) = Placement(text.alignment);
        var y = min.Y + (max.Y - min.Y - blockHeight) * row;
        var lineIndex = -1;
        var x = 0f;
        var lineHeight = 0f;
        foreach (var run in runs)
        {
            if (run.Style.startsLine)
            {
                y += lineHeight;
                var line = _lines[++lineIndex];
                lineHeight = line.Height;
                x = min.X + (max.X - min.X - line.Width) * column;
            }
            var size = Size(run.Style, text.fontSize, scale);
            if (size >= 1f && run.Style.text.Length > 0)
                DrawRun(run.Style, new Vector2(x, y + lineHeight - size), size, outline ? InterfaceRenderer.ToRaylib(color) : Tint(run.Style, color));
            x += run.WidthPerSize * size;
        }
    }

    void MeasureLines(List<TextLayout.Run> runs, float fontSize, float scale)
    {
        _lines.Clear();
        foreach (var run in runs)
        {
            var size = Size(run.Style, fontSize, scale);
            if (run.Style.startsLine)
                _lines.Add((0f, 0f));
            var (width, height) = _lines[^1];
            _lines[^1] = (width + run.WidthPerSize * size, Math.Max(height, size));
        }
    }

    void DrawRun(TextRun run, Vector2 position, float size, Raylib_cs.Color color)
    {
        if (run.bold && font.Bold is { } bold)
        {
            Raylib.DrawTextEx(bold, run.text, position, size, 0f, color);
            return;
        }
        Raylib.DrawTextEx(font.Font, run.text, position, size, 0f, color);
        if (run.bold)
            Raylib.DrawTextEx(font.Font, run.text, position + new Vector2(size * HeavierPassShare, 0f), size, 0f, color);
    }

    /// <summary>A run's size in pixels: its own or the text's, both in canvas units.</summary>
    static float Size(TextRun run, float fontSize, float scale) => (run.size ?? fontSize) * scale;

    /// <summary>A run's own colour replaces the text's, but the text's alpha (with its groups') still applies.</summary>
    static Raylib_cs.Color Tint(TextRun run, Color color) =>
        InterfaceRenderer.ToRaylib(run.color is { } own ? own with { a = own.a * color.a } : color);

    /// <summary>The share of the free width left of each line, and of the free height above the block.</summary>
    static (float Column, float Row) Placement(TextAnchor alignment)
    {
        var index = (int)alignment;
        return ((index % 3) * 0.5f, (index / 3) * 0.5f);
    }
}
