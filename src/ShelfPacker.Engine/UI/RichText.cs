namespace ShelfPacker.Engine;

/// <summary>
/// A text label whose text carries its own styling: &lt;color=#RRGGBB&gt;, &lt;b&gt; and &lt;size=N&gt;, each closed
/// by its end tag. The markup stays in <see cref="text"/>; the renderer reads it when it draws.
/// </summary>
public class RichText : Graphic
{
    public string text = "";
}
