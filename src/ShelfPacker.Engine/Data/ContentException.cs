namespace ShelfPacker.Engine;

/// <summary>Authored data that cannot be used. The message names the file, the object, the field and what was expected.</summary>
public sealed class ContentException(string message) : Exception(message);
