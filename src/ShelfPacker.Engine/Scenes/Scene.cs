/*
 * Keeps a named, ordered list of root objects, which SceneRegistry walks to wake, search and
 * destroy them; the registry also sets isLoaded.
 */
namespace ShelfPacker.Engine;

/// <summary>A loaded set of top-level objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>The position in the build list, or -1 for scenes outside it.</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; }

    public int rootCount => _roots.Count;

    public List<GameObject> GetRootGameObjects() => new(_roots);

    /// <summary>
    /// The live list, not a copy: a caller running hooks while walking it must copy it first.
    /// </summary>
    internal List<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        _roots.Add(go);
        World.NoteHierarchyChange();
    }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    /// <summary>
    /// The index counts after the removal: with A, B, C, moving A to 2 gives B, C, A.
    /// </summary>
    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => name;
}
