using System.Collections.Concurrent;
using System.Reflection;

namespace ShelfPacker.Engine;

/// <summary>
/// The types that authored data may name: components and data assets by their simple class name, found in the
/// engine and the game's assemblies (<see cref="GameAssemblies"/>). No other type named by a file is ever created.
/// The content rules the checker runs are found in the same assemblies.
/// </summary>
internal sealed class ContentTypes
{
    static readonly Assembly Engine = typeof(ContentTypes).Assembly;
    static readonly ConcurrentDictionary<Assembly, bool> BuiltOnEngine = new();

    readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);
    readonly List<Type> _rules;

    public ContentTypes(IReadOnlyList<Assembly> assemblies)
    {
        var types = assemblies.SelectMany(TypesOf).Where(t => !t.IsGenericTypeDefinition).ToList();
        foreach (var type in types)
        {
            if (!(typeof(Component).IsAssignableFrom(type) || typeof(DataAsset).IsAssignableFrom(type)))
                continue;
            if (!_byName.TryGetValue(type.Name, out var list))
                _byName[type.Name] = list = new List<Type>();
            list.Add(type);
        }
        _rules = types
            .Where(t => typeof(ContentRule).IsAssignableFrom(t) && !t.IsAbstract)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>A new instance of every content rule, in the order of their full names.</summary>
    public List<ContentRule> Rules() => _rules.Select(t => (ContentRule)Activator.CreateInstance(t, nonPublic: true)!).ToList();

    /// <summary>The component or data asset type with this simple name, deriving from <paramref name="baseType"/>.</summary>
    public Type Find(string name, Type baseType, ReadContext context)
    {
        var kind = baseType == typeof(DataAsset) ? "data asset type" : "component type";
        var candidates = _byName.GetValueOrDefault(name);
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
    public static bool IsFromGameCode(Type type) => IsBuiltOnEngine(type.Assembly);

    public static bool IsBuiltOnEngine(Assembly assembly) =>
        BuiltOnEngine.GetOrAdd(assembly, static a =>
            a == Engine || (!a.IsDynamic && a.GetReferencedAssemblies().Any(r => r.Name == Engine.GetName().Name)));

    public static IEnumerable<Type> TypesOf(Assembly assembly)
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
