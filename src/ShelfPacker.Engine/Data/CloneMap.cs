namespace ShelfPacker.Engine;

/// <summary>Originals to their copies while a hierarchy is copied: references into the copied part follow the copy.</summary>
internal sealed class CloneMap
{
    readonly Dictionary<EngineObject, EngineObject> _copies = new(ReferenceEqualityComparer.Instance);

    public void Add(EngineObject original, EngineObject copy) => _copies[original] = copy;

    public int Count => _copies.Count;

    public void Clear() => _copies.Clear();

    public EngineObject? Remap(EngineObject? original) =>
        original is not null && _copies.TryGetValue(original, out var copy) ? copy : original;
}
