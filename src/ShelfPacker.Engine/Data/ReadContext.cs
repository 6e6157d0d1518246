using System.Diagnostics.CodeAnalysis;

namespace ShelfPacker.Engine;

/// <summary>
/// Where reading is in one file: the object, the component and the field, so that an error can name them all
/// ("content/Scenes/Level2.scene.json: Shelf0/Item2: ItemPlacementBase.rowLength: expected an integer, found "x"").
/// </summary>
internal sealed class ReadContext(ContentLibrary library, string file, Dictionary<string, GameObject>? ids, List<string> errors)
{
    readonly List<string> _member = new();

    public ContentLibrary Library { get; } = library;

    /// <summary>The objects of the file by id; null where objects cannot be referenced (data assets).</summary>
    public Dictionary<string, GameObject>? Ids { get; } = ids;

    public List<string> Errors { get; } = errors;

    string? _label;
    GameObject? _object;
    int _child = -1;

    /// <summary>Where reading is, for messages: a label ("objects[2]"), the hierarchy path of an object, or null outside objects.</summary>
    public string? Location
    {
        get => _object is null ? _label : _child < 0 ? _object.HierarchyPath : $"{_object.HierarchyPath}/children[{_child}]";
        set
        {
            _label = value;
            _object = null;
        }
    }

    /// <summary>At an object, or at its child entry number <paramref name="child"/>: the path is made only when a message needs it.</summary>
    public void LocateAt(GameObject go, int child = -1)
    {
        _object = go;
        _child = child;
    }

    /// <summary>Steps into a member: "ItemBase", then ".rowLength", then "[2]".</summary>
    public Member Enter(string segment)
    {
        _member.Add(segment);
        return new Member(_member);
    }

    public string Describe(string detail)
    {
        var text = file;
        if (Location is not null)
            text += ": " + Location;
        if (_member.Count > 0)
            text += ": " + string.Concat(_member);
        return text + ": " + detail;
    }

    [DoesNotReturn]
    public void Fail(string detail) => throw new ContentException(Describe(detail));

    public void Report(string detail) => Errors.Add(Describe(detail));

    public void Report(ContentException error) => Errors.Add(error.Message);

    public readonly struct Member(List<string> path) : IDisposable
    {
        public void Dispose() => path.RemoveAt(path.Count - 1);
    }
}
