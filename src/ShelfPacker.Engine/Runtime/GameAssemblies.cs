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
