using System.Reflection;

namespace ShelfPacker.Engine;

/// <summary>
/// The assemblies of the game a world runs, beside the engine's own: where authored data finds the component and
/// data-asset types it names, the content checker its rules, and a new world its <see cref="BeforeFirstSceneLoadAttribute"/>
/// hooks. Nothing else is searched, so what a world knows never depends on which assemblies happen to be loaded.
/// A game keeps one instance, so the search runs once per process.
/// </summary>
public sealed class GameAssemblies
{
    readonly Lazy<ContentTypes> _contentTypes;
    readonly Lazy<MethodInfo[]> _startupHooks;
    int _searching;

    public GameAssemblies(params Assembly[] gameAssemblies)
    {
        ArgumentNullException.ThrowIfNull(gameAssemblies);
        var engine = typeof(GameAssemblies).Assembly;
        var all = new List<Assembly> { engine };
        foreach (var assembly in gameAssemblies)
        {
            ArgumentNullException.ThrowIfNull(assembly, nameof(gameAssemblies));
            if (!ContentTypes.IsBuiltOnEngine(assembly))
                throw new ArgumentException($"{assembly.GetName().Name} is not built on the engine: it can hold no components, data assets, content rules or start-up hooks.", nameof(gameAssemblies));
            if (!all.Contains(assembly))
                all.Add(assembly);
        }
        Assemblies = all;
        _contentTypes = new Lazy<ContentTypes>(() => new ContentTypes(all));
        _startupHooks = new Lazy<MethodInfo[]>(() => all.SelectMany(StartupHooksOf).ToArray());
    }

    /// <summary>The engine first, then the game's assemblies in the order given.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; }

    internal ContentTypes ContentTypes => _contentTypes.Value;

    /// <summary>
    /// Starts both searches on the thread pool, once, side by side: the first world reads its content's build list
    /// meanwhile, and whoever needs a result first waits for its search rather than making it again.
    /// </summary>
    internal void SearchBeside()
    {
        if (Interlocked.Exchange(ref _searching, 1) == 1)
            return;
        Search(_contentTypes);
        Search(_startupHooks);
    }

    static void Search<T>(Lazy<T> search) =>
        ThreadPool.UnsafeQueueUserWorkItem(static search =>
        {
            // A failure is kept by the lazy value and thrown again to the world that asks for it.
            try { _ = search.Value; }
            catch (Exception) { }
        }, search, preferLocal: false);

    /// <summary>Runs every static parameterless method marked <see cref="BeforeFirstSceneLoadAttribute"/>.</summary>
    internal void RunStartupHooks()
    {
        foreach (var method in _startupHooks.Value)
            method.Invoke(null, null);
    }

    static IEnumerable<MethodInfo> StartupHooksOf(Assembly assembly) =>
        ContentTypes.TypesOf(assembly)
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(BeforeFirstSceneLoadAttribute)) && m.GetParameters().Length == 0);
}
