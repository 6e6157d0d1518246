namespace ShelfPacker.Engine.Tests.Data;

/// <summary>A throwaway content folder (named "content", as shipped) for files written by a test.</summary>
public sealed class ContentFolder : IDisposable
{
    readonly string _parent = Path.Combine(Path.GetTempPath(), "ShelfPacker-content-" + Guid.NewGuid().ToString("N"));

    public ContentFolder() => Directory.CreateDirectory(Root);

    /// <summary>The folder with the test content shipped beside the tests (all of it passes the check).</summary>
    public static string TestContent => Path.Combine(AppContext.BaseDirectory, "TestContent");

    public string Root => Path.Combine(_parent, "content");

    public ContentFolder Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public ContentFolder WriteBytes(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    public void Dispose()
    {
        if (Directory.Exists(_parent))
            Directory.Delete(_parent, recursive: true);
    }
}
