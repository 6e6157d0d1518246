using System.Text.Json;

namespace ShelfPacker.Engine;

/// <summary>The authored content of a world: the build list, the scenes and the resources under one folder.</summary>
internal sealed class ContentLibrary
{
    public ContentLibrary(string root)
    {
        Root = Path.GetFullPath(root);
        BuildList = ReadBuildList();
    }

    public string Root { get; }

    /// <summary>The scenes of the build, in order; the first is the start-up scene.</summary>
    public IReadOnlyList<string> BuildList { get; }

    public string ScenePath(string name) => Path.Combine(Root, "Scenes", name + ".scene.json");

    public void RequireScene(string name)
    {
        if (!File.Exists(ScenePath(name)))
            throw new ArgumentException($"Scene '{name}' does not exist: there is no {DisplayPath(ScenePath(name))}.", nameof(name));
    }

    public int BuildIndexOf(string name)
    {
        for (var i = 0; i < BuildList.Count; i++)
            if (BuildList[i] == name)
                return i;
        return -1;
    }

    /// <summary>The path as messages show it: relative to the content folder's parent, with forward slashes.</summary>
    public string DisplayPath(string path)
    {
        var parent = Path.GetDirectoryName(Root) ?? Root;
        return Path.GetRelativePath(parent, path).Replace('\\', '/');
    }

    public void BuildScene(string name, Scene scene) => throw new NotImplementedException("Scene files are not read yet.");

    IReadOnlyList<string> ReadBuildList()
    {
        var path = Path.Combine(Root, "build.json");
        if (!File.Exists(path))
            return [];
        try
        {
            using var stream = File.OpenRead(path);
            var file = JsonSerializer.Deserialize<BuildFile>(stream, new JsonSerializerOptions { PropertyNameCaseInsensitive = false });
            return file?.scenes ?? throw new ContentException($"{DisplayPath(path)}: expected an object with a \"scenes\" list.");
        }
        catch (JsonException e)
        {
            throw new ContentException($"{DisplayPath(path)}: {e.Message}");
        }
    }

    sealed record BuildFile(List<string>? scenes);
}
