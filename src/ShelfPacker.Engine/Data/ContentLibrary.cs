using System.Text.Json;

namespace ShelfPacker.Engine;

/// <summary>
/// The authored content of a world: the build list, the scenes and the resources under one folder.
/// Resources are read once and kept: every load of a path returns the same template or data asset. Scene files are
/// parsed once and kept in their parsed form; one that builds without an error is kept built, as templates outside
/// every scene, and every load of the scene copies them afresh.
/// </summary>
internal sealed class ContentLibrary
{
    readonly Dictionary<string, EngineObject> _resources = new(StringComparer.Ordinal);
    // Only files that parsed: a broken one is read and reported again at every load, as the first time.
    readonly Dictionary<string, JsonElement> _parsedScenes = new(StringComparer.Ordinal);
    // The roots of each scene file that built without an error: copying them skips reading and checking every field.
    readonly Dictionary<string, List<GameObject>> _builtScenes = new(StringComparer.Ordinal);
    // Templates whose file is being read: an instance of one of them inside itself would never end.
    readonly HashSet<string> _templatesInProgress = new(StringComparer.Ordinal);

    public ContentLibrary(string root, GameAssemblies game)
    {
        Root = Path.GetFullPath(root);
        // Read while the game's types are searched (GameAssemblies.SearchBeside).
        BuildList = ReadBuildList();
        Types = game.ContentTypes;
    }

    public string Root { get; }

    /// <summary>The component and data asset types the files may name.</summary>
    public ContentTypes Types { get; }

    /// <summary>The scenes of the build, in order; the first is the start-up scene.</summary>
    public IReadOnlyList<string> BuildList { get; }

    public string ScenePath(string name) => Path.Combine(Root, "Scenes", name + ".scene.json");

    public string ResourceFile(string path) => Path.Combine(Root, "Resources", path + ".json");

    public void RequireScene(string name)
    {
        if (!IsResourcePath(name))
            throw new ArgumentException($"'{name}' is not a scene name: use names separated by '/', without '.' or '..' parts.");
        if (!File.Exists(ScenePath(name)))
            throw new ArgumentException($"Scene '{name}' does not exist: there is no {DisplayPath(ScenePath(name))}.");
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

    /// <summary>Builds every object of the scene file as roots of <paramref name="scene"/>; the first error is thrown.</summary>
    public void BuildScene(string name, Scene scene)
    {
        if (!_builtScenes.TryGetValue(name, out var roots))
        {
            var errors = new List<string>();
            roots = ReadScene(name, errors);
            ThrowFirst(errors);
            _builtScenes[name] = roots;
        }
        Cloning.CopyRoots(roots, scene);
    }

    /// <summary>Every error of the scene file, its objects built as templates.</summary>
    public List<string> ReadScene(string name)
    {
        var errors = new List<string>();
        ReadScene(name, errors);
        return errors;
    }

    List<GameObject> ReadScene(string name, List<string> errors)
    {
        var file = ScenePath(name);
        var display = DisplayPath(file);
        try
        {
            return new ObjectBuilder(this, display, errors).BuildScene(ParsedScene(name, file, display));
        }
        catch (ContentException e)
        {
            errors.Add(e.Message);
            return [];
        }
    }

    JsonElement ParsedScene(string name, string file, string display)
    {
        if (_parsedScenes.TryGetValue(name, out var root))
            return root;
        using var document = JsonText.Parse(file, display);
        // A clone owns its bytes, so it outlives the document and the pooled buffers it rents.
        return _parsedScenes[name] = document.RootElement.Clone();
    }

    /// <summary>The template or data asset at the resource path, or null when there is no such file.</summary>
    public EngineObject? LoadResource(string path)
    {
        if (!IsResourcePath(path))
            throw new ArgumentException($"'{path}' is not a resource path: use names separated by '/', without '.' or '..' parts.", nameof(path));
        if (_resources.TryGetValue(path, out var cached))
            return cached;
        if (!File.Exists(ResourceFile(path)))
            return null;
        if (_templatesInProgress.Contains(path))
            throw new ContentException($"{DisplayPath(ResourceFile(path))}: the template contains an instance of itself");
        var errors = new List<string>();
        var loaded = ReadResource(path, errors);
        ThrowFirst(errors);
        return loaded;
    }

    public T? LoadResource<T>(string path) where T : EngineObject
    {
        var found = LoadResource(path);
        switch (found)
        {
            case null:
                return null;
            case T match:
                return match;
            case GameObject template when typeof(Component).IsAssignableFrom(typeof(T)):
                return template.GetComponent<T>()
                    ?? throw new ContentException($"{DisplayPath(ResourceFile(path))}: the template has no {typeof(T).Name}");
            default:
                throw new ContentException($"{DisplayPath(ResourceFile(path))}: holds a {found.GetType().Name}, not a {typeof(T).Name}");
        }
    }

    /// <summary>A resource named by a file being read: a missing or broken one is an error of that file.</summary>
    public EngineObject LoadAsset(string path, ReadContext context)
    {
        if (!IsResourcePath(path))
            context.Fail($"\"{path}\" is not a resource path (names separated by '/', without '.' or '..' parts)");
        return LoadResource(path) ?? throw new ContentException(context.Describe($"there is no {DisplayPath(ResourceFile(path))}"));
    }

    /// <summary>A template to copy into a file being read.</summary>
    public GameObject LoadTemplate(string path, ReadContext context)
    {
        if (IsResourcePath(path) && _templatesInProgress.Contains(path))
            context.Fail($"the template \"{path}\" contains an instance of itself");
        var found = LoadAsset(path, context);
        return found as GameObject ?? throw new ContentException(context.Describe($"\"{path}\" is a {found.GetType().Name}, not a template"));
    }

    /// <summary>The resource path of a loaded template or data asset, or null.</summary>
    public string? PathOf(EngineObject resource)
    {
        foreach (var (path, loaded) in _resources)
            if (ReferenceEquals(loaded, resource))
                return path;
        return null;
    }

    /// <summary>Every error of the resource file (none when it is already loaded).</summary>
    public List<string> CheckResource(string path)
    {
        var errors = new List<string>();
        if (!_resources.ContainsKey(path))
            ReadResource(path, errors);
        return errors;
    }

    EngineObject? ReadResource(string path, List<string> errors)
    {
        var file = ResourceFile(path);
        var display = DisplayPath(file);
        try
        {
            using var document = JsonText.Parse(file, display);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new ContentException($"{display}: expected an object (a template) or {{\"type\": ...}} (a data asset), found {JsonText.Describe(root)}");
            EngineObject? loaded = root.TryGetProperty("type", out _) ? ReadDataAsset(path, display, root, errors) : ReadTemplate(path, display, root, errors);
            if (errors.Count == 0)
                return loaded;
        }
        catch (ContentException e)
        {
            errors.Add(e.Message);
        }
        _resources.Remove(path);
        return null;
    }

    DataAsset? ReadDataAsset(string path, string display, JsonElement root, List<string> errors)
    {
        var context = new ReadContext(this, display, ids: null, errors);
        var type = Types.Find(JsonText.RequireString(root, "type", context), typeof(DataAsset), context);
        if (type.IsAbstract)
            context.Fail($"the data asset type {type.Name} is abstract");
        var asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        asset.name = NameOf(path);
        // Cached before its fields are read, so that assets may refer to each other.
        _resources[path] = asset;
        using (context.Enter(type.Name))
            FieldMap.For(type).Bind(asset, root, context, whole: true, "type");
        return asset;
    }

    GameObject? ReadTemplate(string path, string display, JsonElement root, List<string> errors)
    {
        _templatesInProgress.Add(path);
        try
        {
            // Cached once its objects exist, so that its fields may refer to the template itself.
            return new ObjectBuilder(this, display, errors).BuildTemplate(root, NameOf(path), template => _resources[path] = template);
        }
        finally
        {
            _templatesInProgress.Remove(path);
        }
    }

    static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>Names separated by '/'; no rooted paths and no '.' or '..' parts, so data never reads outside Resources.</summary>
    static bool IsResourcePath(string path) =>
        path.Length > 0 && !path.Contains('\\') && !Path.IsPathRooted(path)
        && path.Split('/').All(part => part.Length > 0 && part != "." && part != "..");

    /// <summary>The scene names under Scenes/ and the resource paths under Resources/, in ordinal order.</summary>
    public List<string> SceneNames() => ListFiles(Path.Combine(Root, "Scenes"), "*.scene.json", ".scene.json");

    public List<string> ResourcePaths() => ListFiles(Path.Combine(Root, "Resources"), "*.json", ".json");

    static List<string> ListFiles(string folder, string pattern, string suffix)
    {
        if (!Directory.Exists(folder))
            return [];
        return Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Select(f => f[..^suffix.Length])
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    static void ThrowFirst(List<string> errors)
    {
        if (errors.Count > 0)
            throw new ContentException(errors[0]);
    }

    IReadOnlyList<string> ReadBuildList()
    {
        var path = Path.Combine(Root, "build.json");
        if (!File.Exists(path))
            return [];
        var display = DisplayPath(path);
        using var document = JsonText.Parse(path, display);
        // Read by hand: the serializer's first use costs a run tens of milliseconds before its first frame.
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("scenes", out var scenes) || scenes.ValueKind != JsonValueKind.Array)
            throw new ContentException($"{display}: expected an object with a \"scenes\" list.");
        var names = new List<string>();
        foreach (var scene in scenes.EnumerateArray())
            names.Add(scene.ValueKind == JsonValueKind.String
                ? scene.GetString()!
                : throw new ContentException($"{display}: scenes[{names.Count}]: expected a scene name, found {JsonText.Describe(scene)}"));
        return names;
    }
}
