using System.Numerics;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// What the shadow map was last drawn from: the light's pass and each caster's shape and placement. A frame whose
/// casters and light stand as they did need not draw the map again — on Mesa's software GL binding the map's target
/// costs more than the rest of a level's scene — and one where only some casters moved (an item carried over the
/// shelf) need draw only the part of the map under them, where they were and where they are now: the rest holds what
/// a whole new map would. A held mesh or a pose can change under the same placement, so a map drawn with one is always
/// drawn again whole.
/// </summary>
public sealed class ShadowMapContents
{
    readonly List<(BuiltInMesh Shape, Matrix4x4 Model)> _casters = new();
    ShadowPass? _pass;

    /// <summary>
    /// The part of the map to draw again for this pass of these casters: none when the map already holds them, else the
    /// region they changed, or all of it when the light's view, the number or the shapes of the casters changed.
    /// Remembers them, as the map is about to be drawn from them.
    /// </summary>
    public ShadowMapRegion? Stale(in ShadowPass pass, ReadOnlySpan<Surface> casters)
    {
        var region = _pass == pass && casters.Length == _casters.Count ? Moved(pass, casters) : ShadowMapRegion.Whole;
        if (region is null)
            return null;
        _pass = pass;
        _casters.Clear();
        foreach (ref readonly var caster in casters)
        {
            if (caster.Mesh.Kind != SurfaceMeshKind.BuiltIn)
                _pass = null;
            _casters.Add((caster.Mesh.Shape, caster.Model));
        }
        return region;
    }

    /// <summary>Room to remember up to <paramref name="casters"/> casters, made before they show.</summary>
    public void Reserve(int casters) => _casters.EnsureCapacity(casters);

    /// <summary>The region under the casters that moved, before and after; null when none did.</summary>
    ShadowMapRegion? Moved(in ShadowPass pass, ReadOnlySpan<Surface> casters)
    {
        var lightClip = pass.ViewProjection;
        var moved = AxisBox.Empty;
        var anyMoved = false;
        for (var i = 0; i < casters.Length; i++)
        {
            var (shape, model) = _casters[i];
            if (casters[i].Mesh.Kind != SurfaceMeshKind.BuiltIn || casters[i].Mesh.Shape != shape)
                return ShadowMapRegion.Whole;
            if (casters[i].Model == model)
                continue;
            anyMoved = true;
            var bounds = SurfaceBounds.Of(casters[i].Mesh);
            moved = moved.Including(bounds.Transformed(model * lightClip)).Including(bounds.Transformed(casters[i].Model * lightClip));
        }
        if (!anyMoved)
            return null;
        // A placement with no bounds to speak of (not a number in it) leaves no telling where it was.
        return moved.IsEmpty ? ShadowMapRegion.Whole : new ShadowMapRegion(new Vector2(moved.Min.X, moved.Min.Y), new Vector2(moved.Max.X, moved.Max.Y));
    }
}

/// <summary>A rectangle of the shadow map in the light's clip space, where the map runs from -1 to 1 across and up.</summary>
public readonly record struct ShadowMapRegion(Vector2 Min, Vector2 Max)
{
    public static ShadowMapRegion Whole => new(new Vector2(-1f), new Vector2(1f));
}
