namespace ShelfPacker.Engine;

/// <summary>The widths of the font a host draws texts in; a line is as high as its size.</summary>
public interface ITextMeasure
{
    /// <summary>How wide <paramref name="text"/> is, one line of it, drawn at size 1 (in the regular or the bold face).</summary>
    float Width(ReadOnlySpan<char> text, bool bold);
}
