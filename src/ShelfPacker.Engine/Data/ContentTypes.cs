using System.Reflection;

namespace ShelfPacker.Engine;

/// <summary>
/// The types that authored data may name: components and data assets by their simple class name, found in the
/// engine and in the loaded assemblies that reference it. No other type named by a file is ever created.
/// The content rules the checker runs are found in the same assemblies.
/// </summary>
internal static class ContentTypes
{
    static readonly object Gate = new();
    static readonly Assembly Engine = typeof(ContentTypes).Assembly;
    static Dictionary<string, List<Type>>? _byName;
    static List<Type>? _rules;
    static HashSet<Assembly>? _gameAssemblies;

    static ContentTypes() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) =>
    {
        lock (Gate)
        {
            _byName = null;
            _rules = null;
            _gameAssemblies = null;
        }
    };

    /// <summary>A new instance of every content rule, in the order of their full names.</summary>
    public static List<ContentRule> Rules()
    {
        List<Type> types;
        lock (Gate)
            types = _rules ??= (_gameAssemblies ??= ScanAssemblies())
                .SelectMany(TypesOf)
                .Where(t => typeof(ContentRule).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition)
                .OrderBy(t => t.FullName, StringComparer.Ordinal)
                .ToList();
        return types.Select(t => (ContentRule)Activator.CreateInstance(t, nonPublic: true)!).ToList();
    }

    /// <summary>The component or data asset type with this simple name, deriving from <paramref name="baseType"/>.</summary>
    public static Type Find(string name, Type baseType, ReadContext context)
    {
        var kind = baseType == typeof(DataAsset) ? "data asset type" : "component type";
        var candidates = Index().GetValueOrDefault(name);
        if (candidates is null)
            context.Fail($"unknown {kind} \"{name}\"");
        if (candidates.Count > 1)
            context.Fail($"the {kind} \"{name}\" is ambiguous: {string.Join(" or ", candidates.Select(t => t.FullName).Order(StringComparer.Ordinal))}");
        var type = candidates[0];
        if (!baseType.IsAssignableFrom(type))
            context.Fail($"\"{name}\" is not a {baseType.Name}");
        return type;
    }

    /// <summary>True for types of the engine and of assemblies built on it: the only places nested records come from.</summary>
    public static bool IsFromGameCode(Type type)
    {
        lock (Gate)
            return (_gameAssemblies ??= ScanAssemblies()).Contains(type.Assembly);
    }

    static Dictionary<string, List<Type>> Index()
    {
        lock (Gate)
        {
            if (_byName is not null)
                return _byName;
            var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
            foreach (var assembly in _gameAssemblies ??= ScanAssemblies())
                foreach (var type in TypesOf(assembly))
                {
                    if (type.IsGenericTypeDefinition || !(typeof(Component).IsAssignableFrom(type) || typeof(DataAsset).IsAssignableFrom(type)))
                        continue;
                    if (!byName.TryGetValue(type.Name, out var list))
                        byName[type.Name] = list = new List<Type>();
                    list.Add(type);
                }
            return _byName = byName;
        }
    }

    /// <summary>
    /// The engine and every assembly that references it: those already loaded, and those the program references
    /// (so the game's types are known before any of its code has run).
    /// </summary>
    static HashSet<Assembly> ScanAssemblies()
    {
        var found = new HashSet<Assembly> { Engine };
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            if (ReferencesEngine(assembly))
                found.Add(assembly);
        if (Assembly.GetEntryAssembly() is { } entry && ReferencesEngine(entry))
        {
            found.Add(entry);
            foreach (var reference in entry.GetReferencedAssemblies())
            {
                var loaded = TryLoad(reference);
                if (loaded is not null && ReferencesEngine(loaded))
                    found.Add(loaded);
            }
        }
        return found;
    }

    static Assembly? TryLoad(AssemblyName name)
    {
        try
        {
            return Assembly.Load(name);
        }
        catch (IOException)
        {
            return null;
        }
    }

    static bool ReferencesEngine(Assembly assembly) =>
        assembly == Engine || (!assembly.IsDynamic && assembly.GetReferencedAssemblies().Any(a => a.Name == Engine.GetName().Name));

    static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
