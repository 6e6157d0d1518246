namespace ShelfPacker.Desktop.Recordings;

/// <summary>A recording that cannot be read or replayed here; the message says which file and why, for the player.</summary>
public sealed class RecordingException(string message) : Exception(message);
