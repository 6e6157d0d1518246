using System.Numerics;
using Raylib_cs;
using ShelfPacker.Engine;
using Camera = ShelfPacker.Engine.Camera;
using Color = ShelfPacker.Engine.Color;
using Light = ShelfPacker.Engine.Light;
using Material = ShelfPacker.Engine.Material;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// Draws every enabled mesh renderer of the loaded scenes through the main camera: opaque surfaces first, then
/// transparent ones from the back to the front, and the particles after them. Each material slot of a renderer is drawn over the whole mesh,
/// since a built-in mesh has one surface. A mesh holder's mesh and a skinned renderer's pose are drawn through <see cref="CustomMeshes"/>.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Light that reaches every face, so the side away from the sun is not black.</summary>
    static readonly Vector3 Ambient = new(0.32f, 0.34f, 0.38f);
    const float OpaqueAlpha = 0.999f;
    // rlgl's names for the faces glCullFace drops.
    const int CullFront = 0;
    const int CullBack = 1;

    readonly LitShader _shader = new();
    readonly MeshLibrary _meshes = new();
    readonly ParticleRenderer _particles = new();
    readonly CustomMeshes _custom = new();
    readonly List<SkinnedMeshRenderer> _skinned = new();
    readonly List<Surface> _opaque = new();
    readonly List<Surface> _transparent = new();
    // Filled again every frame, so drawing allocates nothing.
    readonly List<MeshRenderer> _renderers = new();
    readonly List<Material?> _slots = new();
    readonly List<Light> _lights = new();

    readonly record struct Surface(Matrix4x4 Model, BuiltInMesh Mesh, Vector4 Color, Vector3 Emission, float Depth, Raylib_cs.Mesh? Custom = null);

    public void Draw()
    {
        var camera = Camera.main;
        if (camera is null)
            return;
        var view = camera.worldToCameraMatrix;
        Collect(view);
        SetLight();

        CameraTransform.Begin(camera.projectionMatrix, view);
        Rlgl.EnableDepthTest();
        // Raylib's meshes wind their faces anticlockwise for a right-handed world. Seen in our left-handed one the
        // same faces wind clockwise on screen, so the faces to drop are those GL calls front.
        Rlgl.SetCullFace(CullFront);

        foreach (var surface in _opaque)
            DrawSurface(surface);
        Rlgl.DisableDepthMask();
        foreach (var surface in _transparent)
            DrawSurface(surface);
        _particles.Draw(camera, view);
        Rlgl.EnableDepthMask();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        CameraTransform.End();
    }

    void Collect(Matrix4x4 view)
    {
        _opaque.Clear();
        _transparent.Clear();
        EngineObject.FindObjectsOfType(_renderers);
        foreach (var renderer in _renderers)
            if (renderer.isActiveAndEnabled)
                AddSlots(renderer, view, renderer.mesh, renderer.TryGetComponent<MeshFilter>(out var filter) && filter.mesh is { } held ? _custom.For(held) : null);
        EngineObject.FindObjectsOfType(_skinned);
        foreach (var renderer in _skinned)
            if (renderer.isActiveAndEnabled && _custom.For(renderer) is { } pose)
                AddSlots(renderer, view, BuiltInMesh.Cube, pose);
        _custom.Sweep();
        _transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
    }

    void AddSlots(Renderer renderer, Matrix4x4 view, BuiltInMesh mesh, Raylib_cs.Mesh? custom)
    {
        var model = renderer.transform.localToWorldMatrix;
        var depth = Vector3.Transform(renderer.transform.position, view).Z;
        renderer.GetSharedMaterials(_slots);
        foreach (var material in _slots)
            if (material is not null)
                Add(new Surface(model, mesh, ToVector(material.color), Emission(material), depth, custom));
    }

    void Add(Surface surface)
    {
        if (surface.Color.W >= OpaqueAlpha)
            _opaque.Add(surface);
        else if (surface.Color.W > 0f)
            _transparent.Add(surface);
    }

    static Vector3 Emission(Material material)
    {
        var emission = material.GetColor("_EmissionColor");
        return new Vector3(emission.r, emission.g, emission.b);
    }

    void SetLight()
    {
        EngineObject.FindObjectsOfType(_lights);
        foreach (var light in _lights)
        {
            if (!light.isActiveAndEnabled)
                continue;
            var color = light.color * light.intensity;
            _shader.SetLight(-light.transform.forward, new Vector3(color.r, color.g, color.b), Ambient);
            return;
        }
        _shader.SetLight(Vector3.UnitY, Vector3.Zero, Ambient);
    }

    void DrawSurface(in Surface surface)
    {
        if (surface.Custom is { } custom)
        {
            _shader.SetSurface(surface.Color, surface.Emission, MeshLook.Solid);
            Raylib.DrawMesh(custom, _shader.Material, Matrix4x4.Transpose(surface.Model));
            return;
        }
        _shader.SetSurface(surface.Color, surface.Emission, _meshes.Look(surface.Mesh));
        foreach (var (mesh, placement) in _meshes.Parts(surface.Mesh))
            Raylib.DrawMesh(_meshes.Mesh(mesh), _shader.Material, Matrix4x4.Transpose(placement * surface.Model));
    }

    static Vector4 ToVector(Color color) => new(color.r, color.g, color.b, color.a);

    public void Dispose()
    {
        _meshes.Dispose();
        _custom.Dispose();
        _shader.Dispose();
    }
}
