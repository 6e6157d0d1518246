namespace ShelfPacker.Engine;

/// <summary>A piece of text shipped with the game: <c>{"type": "TextAsset", "text": "..."}</c>.</summary>
public sealed class TextAsset : DataAsset
{
    public string text = "";
}
