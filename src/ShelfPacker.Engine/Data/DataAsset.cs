namespace ShelfPacker.Engine;

/// <summary>
/// The base of data assets: a <c>{"type": "TypeName", ...fields}</c> file under content/Resources,
/// loaded once per world with <see cref="Resources.Load{T}"/> and named after its file.
/// </summary>
public abstract class DataAsset : EngineObject;
