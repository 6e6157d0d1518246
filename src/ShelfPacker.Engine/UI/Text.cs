namespace ShelfPacker.Engine;

/// <summary>A plain text label on a canvas.</summary>
public class Text : Graphic
{
    public string text = "";
}
