using System.Numerics;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// What the shadow map was last drawn from: the light's pass and each caster's shape and placement. A frame whose
/// casters and light stand as they did need not draw the map again — on Mesa's software GL binding the map's target
/// costs more than the rest of a level's scene. A held mesh or a pose can change under the same placement, so a map
/// drawn with one is always drawn again.
/// </summary>
public sealed class ShadowMapContents
{
    readonly List<(BuiltInMesh Shape, Matrix4x4 Model)> _casters = new();
    ShadowPass? _pass;

    /// <summary>True when the map already holds this pass of these casters; otherwise remembers them, as the map is about to be drawn from them.</summary>
    public bool Holds(in ShadowPass pass, ReadOnlySpan<Surface> casters)
    {
        if (_pass == pass && casters.Length == _casters.Count && Same(casters))
            return true;
        _pass = pass;
        _casters.Clear();
        foreach (ref readonly var caster in casters)
        {
            if (caster.Mesh.Kind != SurfaceMeshKind.BuiltIn)
                _pass = null;
            _casters.Add((caster.Mesh.Shape, caster.Model));
        }
        return false;
    }

    bool Same(ReadOnlySpan<Surface> casters)
    {
        for (var i = 0; i < casters.Length; i++)
            if (_casters[i] != (casters[i].Mesh.Shape, casters[i].Model))
                return false;
        return true;
    }
}
