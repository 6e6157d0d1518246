using System.Reflection;

namespace ShelfPacker.Engine;

/// <summary>
/// Marks a static parameterless method that every new world runs once, after its statics are reset
/// and before any scene loads.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BeforeFirstSceneLoadAttribute : Attribute
{
    static readonly Dictionary<Assembly, MethodInfo[]> Found = new();

    internal static void RunAll()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            foreach (var method in MethodsOf(assembly))
                method.Invoke(null, null);
    }

    static MethodInfo[] MethodsOf(Assembly assembly)
    {
        lock (Found)
        {
            if (Found.TryGetValue(assembly, out var methods))
                return methods;
            methods = ReferencesEngine(assembly)
                ? assembly.GetTypes()
                    .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                    .Where(m => m.IsDefined(typeof(BeforeFirstSceneLoadAttribute)) && m.GetParameters().Length == 0)
                    .ToArray()
                : [];
            Found[assembly] = methods;
            return methods;
        }
    }

    static bool ReferencesEngine(Assembly assembly)
    {
        var engine = typeof(BeforeFirstSceneLoadAttribute).Assembly;
        return assembly == engine || assembly.GetReferencedAssemblies().Any(a => a.Name == engine.GetName().Name);
    }
}
