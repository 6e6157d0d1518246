using System.Runtime.InteropServices;

namespace ShelfPacker.Engine;

/// <summary>
/// What a camera sees, in the order to draw it: every material slot of the enabled renderers as a
/// <see cref="Surface"/> (the opaque ones first, from the nearest to the farthest by their farthest corner, so the
/// depth test hides what lies behind before it is shaded; then the see-through ones from the farthest to the nearest), the
/// enabled lights (in hierarchy order: a backend with one light takes the first), and the live particles of the
/// active particle systems from the farthest to the nearest. The first light's shadow pass comes first: the opaque
/// surfaces of renderers that cast shadows cast (see-through ones and particles do not), seen through the light's
/// <see cref="Shadow"/> view, and every surface receives. A host's backend only turns it into draw calls.
/// <see cref="Build"/> reuses the list's storage, so a frame's list allocates nothing once the scene is steady;
/// what it hands out is valid until the next build.
/// </summary>
public sealed class SceneDrawList
{
    /// <summary>From this alpha up a surface is opaque: it hides what lies behind it and writes depth.</summary>
    public const float OpaqueAlpha = 0.999f;

    const string EmissionProperty = "_EmissionColor";

    static readonly Comparison<Light> ByHierarchy = static (a, b) => HierarchyOrder.Compare(a.gameObject, b.gameObject);

    readonly List<Surface> _surfaces = new();
    readonly List<DepthSorted<Surface>> _opaque = new();
    readonly List<DepthSorted<Surface>> _transparent = new();
    readonly List<Material?> _slots = new();
    readonly List<Light> _enabledLights = new();
    readonly List<SceneLight> _lights = new();
    readonly List<Particle> _live = new();
    readonly List<DepthSorted<Particle>> _sortedParticles = new();
    readonly List<Particle> _particles = new();
    readonly List<RendererBox> _boxes = new();
    readonly List<Surface> _casters = new();
    readonly List<Renderer> _everyRenderer = new();
    readonly List<ParticleSystem> _everySystem = new();
    readonly List<Mesh> _heldMeshes = new();
    readonly HeldShadowBox _shadowBox = new();
    int _roomMadeAt = -1;

    public CameraView View { get; private set; }

    public ReadOnlySpan<Surface> Surfaces => CollectionsMarshal.AsSpan(_surfaces);

    public ReadOnlySpan<SceneLight> Lights => CollectionsMarshal.AsSpan(_lights);

    /// <summary>The first light's view for its shadows; null without a light or without anything in view to receive one.</summary>
    public ShadowPass? Shadow { get; private set; }

    /// <summary>
    /// What the shadow pass draws: the opaque surfaces of the renderers that cast shadows, in their order; none without
    /// a <see cref="Shadow"/>.
    /// </summary>
    public ReadOnlySpan<Surface> ShadowCasters => Shadow is null ? default : CollectionsMarshal.AsSpan(_casters);

    /// <summary>
    /// How many surfaces a build can list at most: every material slot of the world's scenes, shown or not, as counted
    /// when objects were last added. A backend sizes its own storage from it.
    /// </summary>
    public int SurfaceRoom { get; private set; }

    /// <summary>
    /// The meshes the mesh filters of the world's scenes hold, shown or not, as found when objects were last added: a
    /// backend can copy them to the GPU while a level loads rather than when they first show.
    /// </summary>
    public ReadOnlySpan<Mesh> HeldMeshes => CollectionsMarshal.AsSpan(_heldMeshes);

    /// <summary>How many times the scenes have been counted: <see cref="SurfaceRoom"/> and <see cref="HeldMeshes"/> changed when this moved.</summary>
    public int RoomsMade { get; private set; }

    /// <summary>Camera-facing squares of their size across, in their colour, from the farthest to the nearest.</summary>
    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    /// <summary>Fills the list with the world's scene as <paramref name="camera"/> sees it now, enabled or not.</summary>
    public void Build(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var pose = camera.transform;
        View = new CameraView(camera.worldToCameraMatrix, camera.projectionMatrix, pose.right, pose.up, camera.backgroundColor);
        var world = World.Require();
        if (world.HierarchyChanges != _roomMadeAt)
            MakeRoom(world);
        CollectSurfaces(Registry<Renderer>.Of(world));
        CollectLights(Registry<Light>.Of(world));
        CollectParticles(Registry<ParticleSystem>.Of(world));
        if (_lights.Count == 0)
            Shadow = _shadowBox.Hold(default, null);
        else
        {
            var rotation = _lights[0].Source.transform.rotation;
            Shadow = _shadowBox.Hold(rotation, ShadowFit.Fit(camera, View, rotation, CollectionsMarshal.AsSpan(_boxes)));
        }
    }

    /// <summary>
    /// Room for every material slot and particle of the world's scenes, shown or not, each renderer's slots made: the
    /// lists grow (and the slots are read) as a level loads, not later in play as hidden shelves and boxes come into
    /// view. Counted again only when objects have been added to the scenes since.
    /// </summary>
    void MakeRoom(World world)
    {
        _roomMadeAt = world.HierarchyChanges;
        RoomsMade++;
        world.Scenes.FindAll(_everyRenderer, includeInactive: true);
        var slots = 0;
        _heldMeshes.Clear();
        foreach (var renderer in _everyRenderer)
        {
            slots += renderer.SlotCount;
            if (renderer is MeshRenderer holder && holder.TryGetComponent<MeshFilter>(out var filter) && filter.mesh is { } held)
                _heldMeshes.Add(held);
        }
        SurfaceRoom = slots;
        _surfaces.EnsureCapacity(slots);
        _opaque.EnsureCapacity(slots);
        _transparent.EnsureCapacity(slots);
        _casters.EnsureCapacity(slots);
        _boxes.EnsureCapacity(_everyRenderer.Count);
        // The registry the list reads grows as renderers are first enabled: it too makes its room now.
        Registry<Renderer>.Of(world).EnsureCapacity(_everyRenderer.Count);
        _everyRenderer.Clear();
        world.Scenes.FindAll(_everySystem, includeInactive: true);
        var (particles, most) = (0, 0);
        foreach (var system in _everySystem)
        {
            particles += system.main.maxParticles;
            most = Math.Max(most, system.main.maxParticles);
        }
        _live.EnsureCapacity(most);
        _sortedParticles.EnsureCapacity(particles);
        _particles.EnsureCapacity(particles);
        // So does the registry of particle systems, as a finished shelf's sparks come on beside those already on.
        Registry<ParticleSystem>.Of(world).EnsureCapacity(_everySystem.Count);
        _everySystem.Clear();
    }

    void CollectSurfaces(List<Renderer> renderers)
    {
        _surfaces.Clear();
        _opaque.Clear();
        _transparent.Clear();
        _boxes.Clear();
        _casters.Clear();
        foreach (var renderer in renderers)
        {
            if (!renderer.isActiveAndEnabled || MeshOf(renderer) is not { } mesh)
                continue;
            var model = renderer.transform.localToWorldMatrix;
            var depth = DepthOf(model.Translation);
            var bounds = SurfaceBounds.Of(mesh).Transformed(model);
            var farthest = bounds.Transformed(View.View).Max.Z;
            renderer.GetSharedMaterials(_slots);
            var (drawn, casts) = (false, false);
            foreach (var material in _slots)
            {
                if (material is null)
                    continue;
                var color = material.color;
                if (!(color.a > 0f))
                    continue;
                var transparent = color.a < OpaqueAlpha;
                var surface = new Surface(renderer, mesh, model, material, color, material.GetColor(EmissionProperty), depth, transparent);
                drawn = true;
                if (transparent)
                {
                    _transparent.Add(new DepthSorted<Surface>(depth, _transparent.Count, surface));
                    continue;
                }
                _opaque.Add(new DepthSorted<Surface>(farthest, _opaque.Count, surface));
                if (renderer.castShadows)
                {
                    _casters.Add(surface);
                    casts = true;
                }
            }
            if (drawn)
                _boxes.Add(new RendererBox(bounds, casts));
        }
        _opaque.Sort(DepthSorted<Surface>.NearestFirst);
        foreach (var sorted in _opaque)
            _surfaces.Add(sorted.Item);
        _transparent.Sort(DepthSorted<Surface>.FarthestFirst);
        foreach (var sorted in _transparent)
            _surfaces.Add(sorted.Item);
    }

    static SurfaceMesh? MeshOf(Renderer renderer) => renderer switch
    {
        SkinnedMeshRenderer skinned => SurfaceMesh.Pose(skinned.CurrentPose()),
        MeshRenderer holder when holder.TryGetComponent<MeshFilter>(out var filter) && filter.mesh is { } held => SurfaceMesh.Held(held),
        MeshRenderer shape => SurfaceMesh.BuiltIn(shape.mesh),
        _ => null,
    };

    void CollectLights(List<Light> lights)
    {
        _enabledLights.Clear();
        foreach (var light in lights)
            if (light.isActiveAndEnabled)
                _enabledLights.Add(light);
        _enabledLights.Sort(ByHierarchy);
        _lights.Clear();
        foreach (var light in _enabledLights)
            _lights.Add(new SceneLight(light, light.transform.forward, light.color * light.intensity));
    }

    void CollectParticles(List<ParticleSystem> systems)
    {
        _sortedParticles.Clear();
        foreach (var system in systems)
        {
            if (!system.isActiveAndEnabled)
                continue;
            system.GetParticles(_live);
            foreach (var particle in _live)
                if (particle.color.a > 0f && particle.size > 0f)
                    _sortedParticles.Add(new DepthSorted<Particle>(DepthOf(particle.position), _sortedParticles.Count, particle));
        }
        _sortedParticles.Sort(DepthSorted<Particle>.FarthestFirst);
        _particles.Clear();
        foreach (var sorted in _sortedParticles)
            _particles.Add(sorted.Item);
    }

    float DepthOf(Vector3 position) => Vector3.Transform(position, View.View).Z;
}
