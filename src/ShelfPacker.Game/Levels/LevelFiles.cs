namespace Core;

/// <summary>Where level files live (content/Levels/&lt;Name&gt;.level.json) and the check of them all.</summary>
public static class LevelFiles
{
    public const string Folder = "Levels";
    public const string Extension = ".level.json";

    public static string PathOf(string contentRoot, string name) => Path.Combine(contentRoot, Folder, name + Extension);

    /// <summary>The path as content errors show it: from the content folder's parent, with forward slashes.</summary>
    public static string DisplayPath(string contentRoot, string path)
    {
        var root = Path.GetFullPath(contentRoot);
        return Path.GetRelativePath(Path.GetDirectoryName(root) ?? root, Path.GetFullPath(path)).Replace('\\', '/');
    }

    /// <summary>The level, or a <see cref="ContentException"/> with its first error.</summary>
    public static LevelFile Load(string contentRoot, string name)
    {
        var path = PathOf(contentRoot, name);
        return LevelFileReader.Load(path, DisplayPath(contentRoot, path));
    }

    /// <summary>The names of the level files, in ordinal order.</summary>
    public static List<string> Names(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder))
            return [];
        return Directory.EnumerateFiles(folder, "*" + Extension)
            .Select(file => Path.GetFileName(file)[..^Extension.Length])
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Every error of every level file, one a line: what the content check adds for levels.</summary>
    public static List<string> Check(string contentRoot)
    {
        var errors = new List<string>();
        foreach (var name in Names(contentRoot))
        {
            var path = PathOf(contentRoot, name);
            LevelFileReader.Read(path, DisplayPath(contentRoot, path), out var found);
            errors.AddRange(found);
        }
        return errors;
    }
}
