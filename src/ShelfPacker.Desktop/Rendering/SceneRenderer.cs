using System.Numerics;
using Raylib_cs;
using ShelfPacker.Engine;
using Color = ShelfPacker.Engine.Color;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// Turns a scene draw list into GL draw calls with <see cref="LitShader"/>, in the list's order: its shadow casters
/// into the <see cref="ShadowMap"/> (<see cref="CastShadows"/>, before the target the picture goes to is bound, and
/// only when they or the light have moved since, only where they moved: <see cref="ShadowMapContents"/>), then
/// its first light (or none) plus ambient, each surface over its whole mesh (built-in shapes from
/// <see cref="MeshLibrary"/>, held meshes and poses through <see cref="CustomMeshes"/>): the opaque ones gathered into
/// one call per mesh, the see-through ones after them in the list's order without writing depth, then the particles.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Light that reaches every face, so the side away from the sun is not black.</summary>
    static readonly Vector3 Ambient = new(0.32f, 0.34f, 0.38f);
    // rlgl's names for the faces glCullFace drops.
    internal const int CullFront = 0;
    internal const int CullBack = 1;

    readonly LitShader _shader = new();
    readonly MeshLibrary _meshes = new();
    readonly ShadowMap _shadowMap = new();
    readonly ShadowMapContents _shadowMapHolds = new();
    readonly InstancedDraws _surfaces = new();
    readonly ParticleRenderer _particles = new();
    readonly CustomMeshes _custom = new();
    int _preparedFor = -1;

    /// <summary>
    /// Draws the list's shadow casters into the shadow map for the next <see cref="Draw"/> of the same list. GL draws
    /// into one target at a time, so this comes before the picture's own target is bound; the first step of drawing a
    /// list, it also makes room for what the list's scenes hold.
    /// </summary>
    public void CastShadows(SceneDrawList list)
    {
        Prepare(list);
        if (list.Shadow is not { } pass)
        {
            _shader.SetNoShadows();
            return;
        }
        if (_shadowMapHolds.Stale(pass, list.ShadowCasters) is { } stale)
            DrawShadowMap(pass, stale, list.ShadowCasters);
        var texels = ShadowMap.TexelsPerUnit(pass);
        // The depth range runs from -1 to 1 in clip space, 0 to 1 in the map.
        _shader.SetShadows(_shadowMap.Depth, pass.ViewProjection, 1f / Math.Min(texels.X, texels.Y), pass.Projection.M33 / 2f);
    }

    void DrawShadowMap(in ShadowPass pass, ShadowMapRegion region, ReadOnlySpan<Surface> casters)
    {
        _shadowMap.Begin(pass, region);
        foreach (ref readonly var caster in casters)
        {
            var mesh = caster.Mesh;
            if (mesh.Kind == SurfaceMeshKind.BuiltIn)
            {
                foreach (var (part, placement) in _meshes.Parts(mesh.Shape))
                    _shadowMap.Add(_meshes.Mesh(part), placement * caster.Model);
            }
            else if (GpuMesh(mesh) is { } custom)
                _shadowMap.Add(custom, caster.Model);
        }
        _shadowMap.End();
    }

    /// <summary>Draws the list through its camera's matrices into the current target, over what is there.</summary>
    public void Draw(SceneDrawList list)
    {
        var view = list.View;
        SetLight(list.Lights);

        CameraTransform.Begin(view.Projection, view.View);
        Rlgl.EnableDepthTest();
        // Raylib's meshes wind their faces anticlockwise for a right-handed world. Seen in our left-handed one the
        // same faces wind clockwise on screen, so the faces to drop are those GL calls front.
        Rlgl.SetCullFace(CullFront);

        foreach (ref readonly var surface in list.Surfaces)
            AddSurface(surface);
        _shader.Draw(_surfaces);
        Rlgl.DisableDepthMask();
        _particles.Draw(list.Particles, view);
        Rlgl.EnableDepthMask();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        CameraTransform.End();
    }

    /// <summary>
    /// Room for as many mesh copies as the list's scenes can show and their held meshes on the GPU, shown or not: both
    /// are made as a level loads, so its hidden parts showing later cost nothing.
    /// </summary>
    void Prepare(SceneDrawList list)
    {
        if (list.RoomsMade == _preparedFor)
            return;
        _preparedFor = list.RoomsMade;
        var copies = list.SurfaceRoom * _meshes.MostParts;
        _surfaces.Reserve(copies);
        _shadowMap.Reserve(copies);
        _shadowMapHolds.Reserve(list.SurfaceRoom);
        _custom.Upload(list.HeldMeshes);
    }

    /// <summary>Ends a drawn frame: the GPU poses of skinned renderers that were not drawn in it are freed.</summary>
    public void EndFrame() => _custom.Sweep();

    void SetLight(ReadOnlySpan<SceneLight> lights)
    {
        if (lights.IsEmpty)
        {
            _shader.SetLight(Vector3.UnitY, Vector3.Zero, Ambient);
            return;
        }
        var light = lights[0];
        _shader.SetLight(-light.Direction, new Vector3(light.Color.r, light.Color.g, light.Color.b), Ambient);
    }

    void AddSurface(in Surface surface)
    {
        var mesh = surface.Mesh;
        var color = ToVector(surface.Color);
        var emission = new Vector3(surface.Emission.r, surface.Emission.g, surface.Emission.b);
        if (mesh.Kind == SurfaceMeshKind.BuiltIn)
        {
            var look = _meshes.Look(mesh.Shape);
            foreach (var (part, placement) in _meshes.Parts(mesh.Shape))
                Add(surface, _meshes.Mesh(part), look, new SurfaceInstance(placement * surface.Model, color, emission));
        }
        else if (GpuMesh(mesh) is { } custom)
            Add(surface, custom, MeshLook.Solid, new SurfaceInstance(surface.Model, color, emission));
    }

    void Add(in Surface surface, Raylib_cs.Mesh mesh, MeshLook look, in SurfaceInstance copy)
    {
        if (surface.Transparent)
            _surfaces.AddSeeThrough(mesh, look, copy);
        else
            _surfaces.AddOpaque(mesh, look, copy);
    }

    /// <summary>The GPU copy of a held mesh or a pose; null when it has nothing to draw.</summary>
    Raylib_cs.Mesh? GpuMesh(in SurfaceMesh mesh) => mesh.Kind == SurfaceMeshKind.Pose ? _custom.ForPose(mesh.Mesh!) : _custom.ForHeld(mesh.Mesh!);

    static Vector4 ToVector(Color color) => new(color.r, color.g, color.b, color.a);

    public void Dispose()
    {
        _meshes.Dispose();
        _custom.Dispose();
        _shader.Dispose();
        _shadowMap.Dispose();
        _surfaces.Dispose();
    }
}
