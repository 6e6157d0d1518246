using System.Text.Json;

namespace ShelfPacker.Game.Tests.Scenes;

/// <summary>
/// A throwaway content folder with the scene data of a small game: the main scenes data, one scenes asset and
/// relation per core, an empty scene file for every scene named, and the settings when given.
/// </summary>
public sealed class SceneContent : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "ShelfPackerScenes-" + Guid.NewGuid().ToString("N"));
    readonly List<object> _relations = new();
    readonly HashSet<string> _scenes = new();

    public SceneContent() => Write("build.json", """{"scenes": []}""");

    public string Root => _root;

    /// <summary>The main scenes data: default environment and UI scenes, the cores in play order, and extra cores by id.</summary>
    public SceneContent Main(string[] environments, string[] uis, string[] cores, params (string Id, string Core)[] additional)
    {
        WriteAsset(ZR_SceneManagement_MainScenesData.ResourcePath, new
        {
            type = nameof(ZR_SceneManagement_MainScenesData),
            environmentScenes = References(environments),
            uiScenes = References(uis),
            progressionDatas = cores.Select(c => new { core = Reference(c) }),
            additionalCoresList = additional.Select(a => new { coreId = a.Id, sceneSerializationData = Reference(a.Core) }),
        });
        return this;
    }

    /// <summary>A core's scenes asset (named after the core unless <paramref name="asset"/> says otherwise) and its relation.</summary>
    public SceneContent Core(string core, string[] levels, string[]? environments = null, string[]? uis = null, string? asset = null)
    {
        var path = "SceneManagementData/CoreDatas/" + (asset ?? core);
        Reference(core);
        WriteAsset(path, new
        {
            type = nameof(ZR_SceneManagement_CoreScenesData),
            environmentScenes = References(environments ?? []),
            uiScenes = References(uis ?? []),
            coreProgressions = levels.Select(l => new { scene = Reference(l) }),
        });
        _relations.Add(new { coreScene = new { sceneName = core }, coreScenesData = new Dictionary<string, string> { ["asset"] = path } });
        WriteAsset(ZR_SceneManagement_CoreSceneDataRelations.ResourcePath, new { type = nameof(ZR_SceneManagement_CoreSceneDataRelations), coreDatas = _relations });
        return this;
    }

    public SceneContent Settings(string json) => Write("Resources/DevelopmentSettings.json", json);

    /// <summary>A scene file with the given objects (the scene data has already written an empty one).</summary>
    public SceneContent Scene(string name, string objectsJson)
    {
        _scenes.Add(name);
        return Write($"Scenes/{name}.scene.json", $$"""{"objects": {{objectsJson}}}""");
    }

    /// <summary>A copy of a folder of the shipped resources, for shipped scenes that refer to its assets.</summary>
    public SceneContent ShippedResources(string folder)
    {
        var from = Path.Combine(World.DefaultContentRoot, "Resources", folder);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            Write(Path.Combine("Resources", folder, Path.GetRelativePath(from, file)), File.ReadAllText(file));
        return this;
    }

    /// <summary>A data asset or template written as it stands, over whatever the scene data wrote there.</summary>
    public SceneContent Resource(string path, string json) => Write($"Resources/{path}.json", json);

    /// <summary>The build lists every scene written so far but <paramref name="except"/>.</summary>
    public SceneContent BuildEveryScene(params string[] except) =>
        Write("build.json", JsonSerializer.Serialize(new { scenes = _scenes.Where(s => !except.Contains(s)).Order(StringComparer.Ordinal) }));

    /// <summary>Removes a scene's file (the scene data may still name it, a build written later does not).</summary>
    public SceneContent WithoutScene(string name)
    {
        _scenes.Remove(name);
        File.Delete(Path.Combine(_root, "Scenes", name + ".scene.json"));
        return this;
    }

    public World Start() => World.Create(ShelfPackerGame.Assemblies, contentRoot: _root);

    object[] References(IEnumerable<string> names) => names.Select(Reference).ToArray();

    object Reference(string sceneName)
    {
        if (_scenes.Add(sceneName))
            Write($"Scenes/{sceneName}.scene.json", $$"""{"objects": [{"name": "{{sceneName}} root"}]}""");
        return new { sceneName };
    }

    void WriteAsset(string path, object asset) => Write($"Resources/{path}.json", JsonSerializer.Serialize(asset));

    SceneContent Write(string path, string text)
    {
        var file = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }
}
