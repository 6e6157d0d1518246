using System.Text.Json;

namespace ShelfPacker.Engine;

/// <summary>
/// The engine's reading of a content file as JSON, for a game's own kinds of content file: UTF-8 with an optional
/// byte order mark, comments skipped, no duplicate keys; anything else is a <see cref="ContentException"/> naming the
/// file, the line and the position, as every content error does.
/// </summary>
public static class ContentJson
{
    public static JsonDocument Parse(string path, string displayPath) => JsonText.Parse(path, displayPath);
}
