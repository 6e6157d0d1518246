/*
 * Queues scene loads and unloads, carries them out when World.Step calls ProcessRequests, and
 * answers searches over the objects of the scenes. A request only checks its argument and returns
 * an AsyncOperation, which turns done once the work has run. Load and Unload keep the loaded list
 * and the active scene in step, so that the active scene is a loaded one between calls. The
 * persistent scene stays out of that list, and only UnloadAll destroys its objects.
 */
namespace ShelfPacker.Engine;

/// <summary>The world's scenes: the loaded ones in load order, the active one, the persistent one, and pending requests.</summary>
internal sealed class SceneRegistry
{
    readonly World _world;
    readonly List<Scene> _loaded = new();
    readonly List<(string Name, AsyncOperation Operation)> _pendingLoads = new();
    readonly List<(Scene Scene, AsyncOperation Operation)> _pendingUnloads = new();
    Scene? _persistent;

    public SceneRegistry(World world)
    {
        _world = world;
        // Objects made before any scene loads (as in tests) live here.
        Active = Add(new Scene("Untitled", -1));
    }

    public IReadOnlyList<Scene> Loaded => _loaded;

    public Scene Active { get; private set; }

    /// <summary>The scene of objects that outlive unloads; searched after the loaded scenes.</summary>
    public Scene Persistent => _persistent ??= new Scene("DontDestroyOnLoad", -1) { isLoaded = true };

    Scene Add(Scene scene)
    {
        scene.isLoaded = true;
        _loaded.Add(scene);
        return scene;
    }

    // Asked every frame by whatever waits for a scene: a plain loop, with no closure to allocate.
    public Scene? Find(string name)
    {
        foreach (var scene in _loaded)
            if (scene.name == name)
                return scene;
        return null;
    }

    /// <summary>
    /// Returns false and leaves the active scene alone when the scene is unloaded or is the
    /// persistent one, which can never be active.
    /// </summary>
    public bool SetActive(Scene scene)
    {
        if (!scene.isLoaded || scene == _persistent)
            return false;
        Active = scene;
        return true;
    }

    public AsyncOperation RequestLoad(string name)
    {
        // Checked before anything is queued, so a failure reaches the caller and leaves no pending
        // load.
        _world.Content.RequireScene(name);
        var operation = new AsyncOperation();
        _pendingLoads.Add((name, operation));
        return operation;
    }

    public AsyncOperation RequestUnload(string name) =>
        RequestUnload(Find(name) ?? throw new ArgumentException($"Scene '{name}' cannot be unloaded: it is not loaded.", nameof(name)));

    public AsyncOperation RequestUnload(Scene scene)
    {
        // The persistent scene has isLoaded set but is not in the list, so the second test is what
        // refuses it.
        if (!scene.isLoaded || !_loaded.Contains(scene))
            throw new ArgumentException($"Scene '{scene.name}' cannot be unloaded: it is not loaded.");
        var operation = new AsyncOperation();
        _pendingUnloads.Add((scene, operation));
        return operation;
    }

    /// <summary>Carries out the requests made before this frame: unloads first, then loads.</summary>
    public void ProcessRequests()
    {
        if (_pendingUnloads.Count > 0)
        {
            // Copied and cleared first, because destroying objects may run hooks that ask for
            // more. An unload asked for here waits for the next call, while a load is still picked
            // up below in this one.
            var unloads = _pendingUnloads.ToArray();
            _pendingUnloads.Clear();
            foreach (var (scene, operation) in unloads)
            {
                // A scene requested twice is unloaded once: the second call returns early, and
                // both operations end up done.
                Unload(scene);
                operation.isDone = true;
            }
        }
        if (_pendingLoads.Count > 0)
        {
            var loads = _pendingLoads.ToArray();
            _pendingLoads.Clear();
            foreach (var (name, operation) in loads)
            {
                Load(name);
                operation.isDone = true;
            }
        }
    }

    /// <summary>Builds every object of the scene file, then wakes the active ones in hierarchy order.</summary>
    public Scene Load(string name)
    {
        var scene = new Scene(name, _world.Content.BuildIndexOf(name));
        // No hook runs until the whole scene is built, so none sees a half-made hierarchy.
        using (_world.SuspendHooks())
            _world.Content.BuildScene(name, scene);
        // Added before any object wakes, so a waking hook can already find this scene by name.
        Add(scene);
        // Hooks may add, move or destroy roots, so the walk uses a copy and checks each root again
        // just before waking it.
        foreach (var root in scene.Roots.ToArray())
            if (root.IsAlive() && root.activeInHierarchy)
                Lifecycle.Activate(root);
        return scene;
    }

    void Unload(Scene scene)
    {
        if (!scene.isLoaded)
            return;
        // The scene still counts as loaded while its objects go, so their hooks can still find it.
        foreach (var root in scene.Roots.ToArray())
            Lifecycle.DestroyNow(root);
        scene.isLoaded = false;
        _loaded.Remove(scene);
        // With Untitled, A and B loaded and A active, unloading A makes Untitled active. When
        // nothing is left, a new empty scene takes over, so Active is never an unloaded scene.
        if (Active == scene)
            Active = _loaded.Count > 0 ? _loaded[0] : Add(new Scene("Untitled", -1));
    }

    public void UnloadAll()
    {
        // The copy leaves out the replacement scene that Unload adds once the last one goes.
        // Persistent objects are destroyed after all the others.
        foreach (var scene in _loaded.ToArray())
            Unload(scene);
        if (_persistent is not null)
            foreach (var root in _persistent.Roots.ToArray())
                Lifecycle.DestroyNow(root);
    }

    /// <summary>The loaded scenes in load order, then the persistent scene.</summary>
    IEnumerable<Scene> SearchOrder()
    {
        foreach (var scene in _loaded)
            yield return scene;
        if (_persistent is not null)
            yield return _persistent;
    }

    /// <summary>The first T in the loaded scenes in load order, then in the persistent scene; allocates nothing.</summary>
    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in _loaded)
            if (FindFirst<T>(scene, includeInactive) is { } found)
                return found;
        return _persistent is null ? null : FindFirst<T>(_persistent, includeInactive);
    }

    static T? FindFirst<T>(Scene scene, bool includeInactive) where T : class
    {
        foreach (var root in scene.Roots)
            if (root.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    /// <summary>
    /// Replaces whatever the caller's list held, so one list can be reused between searches.
    /// </summary>
    public void FindAll<T>(List<T> found, bool includeInactive) where T : class
    {
        found.Clear();
        foreach (var scene in _loaded)
            Collect(scene, found, includeInactive);
        if (_persistent is not null)
            Collect(_persistent, found, includeInactive);
    }

    static void Collect<T>(Scene scene, List<T> found, bool includeInactive) where T : class
    {
        foreach (var root in scene.Roots)
            root.GetComponentsInChildren(found, includeInactive);
    }

    public GameObject? FindWithTag(string tag) => FindObject(go => go.tag == tag);

    public GameObject? FindByName(string name) => FindObject(go => go.name == name);

    /// <summary>
    /// Looks only at objects active in the hierarchy, root by root, and stops at the first match.
    /// One buffer serves all the roots, so it is emptied before each.
    /// </summary>
    GameObject? FindObject(Func<GameObject, bool> match)
    {
        var objects = new List<GameObject>();
        foreach (var scene in SearchOrder())
            foreach (var root in scene.Roots)
            {
                objects.Clear();
                root.CollectSubtree(objects);
                foreach (var go in objects)
                    if (go.activeInHierarchy && match(go))
                        return go;
            }
        return null;
    }
}
