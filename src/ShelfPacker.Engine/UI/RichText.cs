namespace ShelfPacker.Engine;

/// <summary>
/// A text label whose text carries its own styling: &lt;color=#RRGGBB&gt;, &lt;b&gt; and &lt;size=N&gt;, each closed
/// by its end tag. The markup stays in <see cref="Text.text"/>; the renderer reads it (through <see cref="RichTextMarkup"/>)
/// when it draws. Outside any tag the label's own colour and size apply.
/// </summary>
public class RichText : Text
{
}
