namespace ShelfPacker.Engine;

/// <summary>The content as a <see cref="ContentRule"/> sees it: the build, the scenes, the data assets, and where to report.</summary>
public sealed class CheckedContent
{
    readonly ContentLibrary _library;
    readonly HashSet<string> _scenes;
    readonly HashSet<string> _build;
    readonly Action<string> _report;

    internal CheckedContent(ContentLibrary library, IEnumerable<string> scenes, Action<string> report)
    {
        _library = library;
        _scenes = new HashSet<string>(scenes, StringComparer.Ordinal);
        _build = new HashSet<string>(library.BuildList, StringComparer.Ordinal);
        _report = report;
    }

    /// <summary>The content folder on disk, for a rule that reads files of its own kind.</summary>
    public string Root => _library.Root;

    /// <summary>Reports a whole error line that names its own file and place, in the usual form.</summary>
    public void Report(string line) => _report(line);

    /// <summary>The build list's file as messages show it ("content/build.json").</summary>
    public string BuildFile => _library.DisplayPath(Path.Combine(_library.Root, "build.json"));

    public bool HasScene(string name) => _scenes.Contains(name);

    public bool IsInBuild(string name) => _build.Contains(name);

    /// <summary>A scene's file as messages show it ("content/Scenes/Name.scene.json").</summary>
    public string SceneFile(string name) => _library.DisplayPath(_library.ScenePath(name));

    /// <summary>A resource's file as messages show it ("content/Resources/Path.json").</summary>
    public string ResourceFile(string path) => _library.DisplayPath(_library.ResourceFile(path));

    public bool HasResource(string path) => File.Exists(_library.ResourceFile(path));

    /// <summary>The data asset at the path; null when there is none, or when it cannot be read (its errors are listed already).</summary>
    public T? Load<T>(string path) where T : DataAsset
    {
        try
        {
            return _library.LoadResource<T>(path);
        }
        catch (ContentException)
        {
            return null;
        }
    }

    /// <summary>Reports a problem of a field of a loaded data asset: "file: Type.member: detail".</summary>
    public void Report(DataAsset asset, string member, string detail)
    {
        var path = _library.PathOf(asset) ?? throw new ArgumentException($"{asset.name} is not a data asset of this content.", nameof(asset));
        _report($"{ResourceFile(path)}: {asset.GetType().Name}.{member}: {detail}");
    }
}
