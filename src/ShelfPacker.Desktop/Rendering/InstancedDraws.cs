using System.Runtime.InteropServices;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// One pass's meshes, drawn with as few calls as their order allows: software GL pays for every call far more than for
/// the triangles in it. Opaque copies are gathered by mesh and look, in any order, since the depth test sorts them;
/// see-through copies follow in the order added, a run of one mesh and look sharing a call, without writing depth.
/// Every copy of a pass goes to the GPU in one upload before the first call, so no call waits on a buffer another one
/// still reads. The shaders read a copy's <see cref="SurfaceInstance"/> from <see cref="FirstAttribute"/> on; the look
/// is the same for a whole call, so it goes as uniforms, which lets software GL skip the branches a look turns off.
/// </summary>
sealed unsafe class InstancedDraws : IDisposable
{
    /// <summary>
    /// Raylib's meshes keep their positions, normals and the like in attributes 0 to 7; the copies' own come after,
    /// as the placement's four columns, the colour and the emission.
    /// </summary>
    public const int FirstAttribute = 8;

    const int GlFloat = 0x1406;
    static readonly int Stride = sizeof(SurfaceInstance);

    readonly record struct Run(Mesh Mesh, MeshLook Look, int First, int Count, bool WritesDepth);

    /// <summary>A mesh and look the pass's opaque copies were gathered under, in the order it first came.</summary>
    record struct Kind(Mesh Mesh, MeshLook Look, int Count);

    // The opaque copies wait as they came, each with its kind, and are sorted by kind into the pass's copies when
    // placed: one array for all of them, however they spread over the kinds.
    readonly Dictionary<(uint Mesh, MeshLook Look), int> _kindIndex = new();
    readonly List<Kind> _kinds = new();
    readonly List<Run> _runs = new();
    SurfaceInstance[] _opaque = new SurfaceInstance[256];
    int[] _kindOf = new int[256];
    int[] _kindStart = new int[16];
    int _opaqueCount;
    SurfaceInstance[] _copies = new SurfaceInstance[256];
    int _count;
    uint _buffer;
    int _bufferCopies;

    /// <summary>
    /// Room for a pass of up to <paramref name="copies"/> copies, so that one that big allocates nothing; made while a
    /// level loads, not when its hidden parts first show.
    /// </summary>
    public void Reserve(int copies)
    {
        GrowTo(ref _copies, copies);
        GrowTo(ref _opaque, copies);
        GrowTo(ref _kindOf, copies);
        // Every copy may be a kind of its own and, see-through, a run of its own.
        GrowTo(ref _kindStart, copies);
        _kindIndex.EnsureCapacity(copies);
        _kinds.EnsureCapacity(copies);
        _runs.EnsureCapacity(copies);
    }

    // Arrays grown by a pass keep their size: room made for a level never shrinks one.
    static void GrowTo<T>(ref T[] array, int length)
    {
        if (array.Length < length)
            Array.Resize(ref array, length);
    }

    /// <summary>An opaque copy of <paramref name="mesh"/>, drawn with the pass's other opaque copies of it in the same look.</summary>
    public void AddOpaque(Mesh mesh, MeshLook look, in SurfaceInstance copy)
    {
        if (!_kindIndex.TryGetValue((mesh.VaoId, look), out var kind))
        {
            kind = _kinds.Count;
            _kindIndex.Add((mesh.VaoId, look), kind);
            _kinds.Add(new Kind(mesh, look, 0));
        }
        CollectionsMarshal.AsSpan(_kinds)[kind].Count++;
        if (_opaqueCount == _opaque.Length)
        {
            Array.Resize(ref _opaque, _opaqueCount * 2);
            Array.Resize(ref _kindOf, _opaqueCount * 2);
        }
        _opaque[_opaqueCount] = copy;
        _kindOf[_opaqueCount++] = kind;
    }

    /// <summary>A see-through copy, drawn after every opaque one and every see-through one added before it.</summary>
    public void AddSeeThrough(Mesh mesh, MeshLook look, in SurfaceInstance copy)
    {
        PlaceGathered();
        if (_runs.Count > 0 && _runs[^1] is { WritesDepth: false } last && last.Mesh.VaoId == mesh.VaoId && last.Look == look)
            _runs[^1] = last with { Count = last.Count + 1 };
        else
            _runs.Add(new Run(mesh, look, _count, 1, WritesDepth: false));
        Append(copy);
    }

    /// <summary>
    /// Draws what was added with the shader in use, its uniforms set but the look's, which <paramref name="setLook"/>
    /// sets before each call when given; the next pass starts empty.
    /// </summary>
    public void Draw(Action<MeshLook>? setLook = null)
    {
        PlaceGathered();
        if (_count > 0)
            Upload();
        // Opaque copies hide what is behind them: blending them would only cost every pixel a read of the target.
        var opaque = true;
        Rlgl.DisableColorBlend();
        foreach (var run in _runs)
        {
            if (run.WritesDepth != opaque)
            {
                if (run.WritesDepth)
                {
                    Rlgl.EnableDepthMask();
                    Rlgl.DisableColorBlend();
                }
                else
                {
                    Rlgl.DisableDepthMask();
                    Rlgl.EnableColorBlend();
                }
                opaque = run.WritesDepth;
            }
            setLook?.Invoke(run.Look);
            DrawRun(run);
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        _runs.Clear();
        _count = 0;
    }

    /// <summary>
    /// The opaque copies gathered so far become runs, one per kind in the order the kinds came, each kind's copies in
    /// the order they came, ahead of whatever comes next.
    /// </summary>
    void PlaceGathered()
    {
        if (_kinds.Count == 0)
            return;
        if (_kindStart.Length < _kinds.Count)
            Array.Resize(ref _kindStart, _kinds.Count * 2);
        EnsureCopies(_count + _opaqueCount);
        var next = _count;
        for (var kind = 0; kind < _kinds.Count; kind++)
        {
            var (mesh, look, count) = _kinds[kind];
            _runs.Add(new Run(mesh, look, next, count, WritesDepth: true));
            _kindStart[kind] = next;
            next += count;
        }
        for (var i = 0; i < _opaqueCount; i++)
            _copies[_kindStart[_kindOf[i]]++] = _opaque[i];
        _count = next;
        _opaqueCount = 0;
        _kinds.Clear();
        _kindIndex.Clear();
    }

    void EnsureCopies(int count)
    {
        if (_copies.Length < count)
            Array.Resize(ref _copies, Math.Max(count, _copies.Length * 2));
    }

    void Append(in SurfaceInstance copy)
    {
        EnsureCopies(_count + 1);
        _copies[_count++] = copy;
    }

    void Upload()
    {
        if (_bufferCopies < _count)
        {
            if (_buffer != 0)
                Rlgl.UnloadVertexBuffer(_buffer);
            _bufferCopies = _copies.Length;
            _buffer = Rlgl.LoadVertexBuffer(null, _bufferCopies * Stride, true);
        }
        fixed (SurfaceInstance* copies = _copies)
            Rlgl.UpdateVertexBuffer(_buffer, copies, _count * Stride, 0);
    }

    void DrawRun(in Run run)
    {
        var mesh = run.Mesh;
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        var at = run.First * Stride;
        // The placement's columns and the colour, four floats each, then the emission's three.
        for (var column = 0; column < 5; column++)
            Point(FirstAttribute + column, 4, at + column * 16);
        Point(FirstAttribute + 5, 3, at + 5 * 16);
        if (mesh.Indices != null)
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, run.Count);
        else
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, run.Count);
        // The mesh's vertex array keeps no trace of the copies for whoever draws it next.
        for (var attribute = FirstAttribute; attribute <= FirstAttribute + 5; attribute++)
            Rlgl.DisableVertexAttribute((uint)attribute);
    }

    static void Point(int attribute, int floats, int offset)
    {
        Rlgl.SetVertexAttribute((uint)attribute, floats, GlFloat, false, Stride, offset);
        Rlgl.SetVertexAttributeDivisor((uint)attribute, 1);
        Rlgl.EnableVertexAttribute((uint)attribute);
    }

    public void Dispose()
    {
        if (_buffer != 0)
            Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }
}
