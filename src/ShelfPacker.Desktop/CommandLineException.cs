namespace ShelfPacker.Desktop;

/// <summary>The arguments ask for something the program cannot do; the message says what, in one line.</summary>
public sealed class CommandLineException(string message) : ArgumentException(message);
