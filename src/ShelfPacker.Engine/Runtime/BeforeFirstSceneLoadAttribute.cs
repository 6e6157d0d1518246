namespace ShelfPacker.Engine;

/// <summary>
/// Marks a static parameterless method that every new world runs once, after its statics are reset and before any
/// scene loads. Only methods in the world's <see cref="GameAssemblies"/> are run.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BeforeFirstSceneLoadAttribute : Attribute;
