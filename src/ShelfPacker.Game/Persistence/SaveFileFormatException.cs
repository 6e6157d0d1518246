namespace Core;

/// <summary>A save file that exists but does not hold a record this game can read.</summary>
public sealed class SaveFileFormatException : Exception
{
    public SaveFileFormatException(string filePath, string problem)
        : base($"The save file '{filePath}' cannot be read: {problem}.")
    {
        FilePath = filePath;
        Problem = problem;
    }

    public string FilePath { get; }
    public string Problem { get; }
}
