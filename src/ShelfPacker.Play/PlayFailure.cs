namespace ShelfPacker.Play;

/// <summary>What a player tried did not happen: the message says what was expected and what was seen.</summary>
public sealed class PlayFailure(string message) : Exception(message);
