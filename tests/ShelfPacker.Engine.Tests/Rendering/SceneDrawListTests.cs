/*
 * Builds small scenes of renderers, lights and particle systems and checks what SceneDrawList
 * makes of them: what it lists, in which order and with which data. The helpers place objects on
 * the z axis, so an object's z is its depth while the camera stays where it was made. The list
 * shows what its last Build found, so a test changes the scene, builds, and only then reads. Some
 * tests build twice with the same list, to compare poses, count allocated bytes or see an added
 * object counted.
 */
namespace ShelfPacker.Engine.Tests.Rendering;

/// <summary>The scene's drawing rules, read from the draw list a camera at the origin builds, looking along +z.</summary>
public sealed class SceneDrawListTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the world exists before the camera's
    /// GameObject is made in it. xUnit makes a new instance for each test case, so no scene carries
    /// over.
    /// </summary>
    readonly World _world = World.Create(TestGame.Assemblies);
    readonly Camera _camera = new GameObject("Camera").AddComponent<Camera>();
    readonly SceneDrawList _list = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each entry of slots is one material slot and may give one surface; a null entry stands for
    /// an empty slot. The mesh is left at the renderer's default, the built-in cube.
    /// </summary>
    static MeshRenderer Cube(string name, float depth, params Material?[] slots)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.transform.position = new Vector3(0, 0, depth);
        renderer.sharedMaterials = slots;
        return renderer;
    }

    /// <summary>
    /// Only alpha differs between paints, and it decides the kind of surface: 1 is opaque, 0.5
    /// see-through, 0 not drawn.
    /// </summary>
    static Material Paint(string name, float alpha) => new(name) { color = new Color(1, 0.5f, 0.25f, alpha) };

    /// <summary>
    /// Rebuilds before reading, so each call shows the scene as it stands now, as
    /// "renderer/material" in drawing order.
    /// </summary>
    string[] Drawn()
    {
        _list.Build(_camera);
        return _list.Surfaces.ToArray().Select(s => $"{s.Renderer.name}/{s.Material.name}").ToArray();
    }

    [Fact]
    public void Opaque_surfaces_come_first_then_see_through_ones_from_the_farthest_to_the_nearest_and_clear_ones_not_at_all()
    {
        Cube("Near glass", 2, Paint("Glass", 0.5f));
        Cube("Wall", 5, Paint("Brick", 1f));
        Cube("Far glass", 8, Paint("Glass", 0.5f));
        // Two see-through slots at the same depth keep their slot order; an empty slot and a clear one draw nothing.
        Cube("Window", 5, Paint("Pane", 0.3f), null, Paint("Frost", 0.6f), Paint("Nothing", 0f));
        // An alpha of 0.9995 still counts as opaque, so this cube joins the opaque group, behind
        // the nearer wall, although it is the farthest of all.
        Cube("Almost opaque", 9, Paint("Stone", 0.9995f));

        Assert.Equal(["Wall/Brick", "Almost opaque/Stone", "Far glass/Glass", "Window/Pane", "Window/Frost", "Near glass/Glass"], Drawn());
        Assert.Equal([false, false, true, true, true, true], _list.Surfaces.ToArray().Select(s => s.Transparent));
        Assert.Equal([5f, 9f, 8f, 5f, 5f, 2f], _list.Surfaces.ToArray().Select(s => s.Depth));
    }

    [Fact]
    public void Opaque_surfaces_come_from_the_nearest_to_the_farthest_by_their_farthest_corner_whatever_order_they_were_enabled_in()
    {
        // A ground reaching far behind the rest comes last though its middle is nearer than the wall's.
        var ground = Cube("Ground", 4, Paint("Grass", 1f));
        // Scaled to 20 along z around z = 4, the ground reaches z = 14, while the wall ends at 5.5
        // and the crates at 2.5.
        ground.transform.localScale = new Vector3(20, 0.1f, 20);
        Cube("Wall", 5, Paint("Brick", 1f));
        Cube("Crate", 2, Paint("Wood", 1f), Paint("Iron", 1f));
        Cube("Twin crate", 2, Paint("Wood", 1f));

        // The crates tie at one depth, so they keep the order they were enabled in, and the two
        // slots of the first stay together ahead of its twin.
        Assert.Equal(["Crate/Wood", "Crate/Iron", "Twin crate/Wood", "Wall/Brick", "Ground/Grass"], Drawn());
    }

    [Fact]
    public void A_surface_carries_its_matrix_its_material_s_colours_and_the_camera_s_view()
    {
        _camera.transform.position = new Vector3(1, 2, -3);
        _camera.backgroundColor = Color.green;
        var glow = new Material("Glow") { color = Color.red };
        glow.SetColor("_EmissionColor", Color.blue);
        var cube = Cube("Lamp", 4, glow);
        // Unequal scales with a quarter turn make the matrix depend on the order in which scale
        // and rotation are combined.
        cube.transform.localScale = new Vector3(2, 3, 4);
        cube.transform.rotation = Rotation.Euler(new Vector3(0, 90, 0));

        _list.Build(_camera);
        var surface = Assert.Single(_list.Surfaces.ToArray());

        Assert.Equal(cube.transform.localToWorldMatrix, surface.Model);
        Assert.Equal((Color.red, Color.blue), (surface.Color, surface.Emission));
        Assert.Equal(SurfaceMesh.BuiltIn(BuiltInMesh.Cube), surface.Mesh);
        // Depth is measured along the camera's view axis: from z = -3 to z = 4 is 7. The sideways
        // offsets of 1 and 2 do not count; the straight distance would be about 7.35.
        Assert.Equal(7f, surface.Depth, 4);
        Assert.Equal((_camera.worldToCameraMatrix, _camera.projectionMatrix, Color.green), (_list.View.View, _list.View.Projection, _list.View.Background));
    }

    /// <summary>
    /// Public because the public theory method below takes it as a parameter.
    /// </summary>
    public enum Hiding { DisableRenderer, DeactivateObject, DeactivateParent }

    [Theory]
    [InlineData(Hiding.DisableRenderer)]
    [InlineData(Hiding.DeactivateObject)]
    [InlineData(Hiding.DeactivateParent)]
    public void A_hidden_renderer_leaves_the_list_and_comes_back_when_shown_again(Hiding hiding)
    {
        var parent = new GameObject("Parent");
        // At one depth, opaque surfaces come in the order they were enabled.
        var cube = Cube("Cube", 4, Paint("Paint", 1f));
        cube.transform.SetParent(parent.transform);
        Cube("Other", 4, Paint("Paint", 1f));

        Show(false);
        Assert.Equal(["Other/Paint"], Drawn());
        Show(true);
        // Showing the cube again counts as enabling it anew, so it now follows Other, although it
        // was made first.
        Assert.Equal(["Other/Paint", "Cube/Paint"], Drawn());

        void Show(bool shown)
        {
            switch (hiding)
            {
                case Hiding.DisableRenderer: cube.enabled = shown; break;
                case Hiding.DeactivateObject: cube.gameObject.SetActive(shown); break;
                case Hiding.DeactivateParent: parent.SetActive(shown); break;
            }
        }
    }

    [Fact]
    public void A_destroyed_renderer_is_gone_from_the_list()
    {
        var cube = Cube("Cube", 3, Paint("Paint", 1f));
        Object.Destroy(cube.gameObject);
        // Destruction waits for the end of a frame, so a step must run before the list is built.
        _world.Step();

        Assert.Empty(Drawn());
    }

    [Fact]
    public void A_held_mesh_replaces_the_built_in_shape_and_a_skinned_renderer_draws_its_pose_as_its_bones_stand_now()
    {
        var held = new Mesh("Wedge") { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2] };
        var holder = Cube("Holder", 3, Paint("Paint", 1f));
        holder.gameObject.AddComponent<MeshFilter>().mesh = held;

        var body = new GameObject("Body");
        // At depth 5 the body sorts behind the holder at 3, which is why the holder is read as
        // surface 0 and the pose as surface 1 below.
        body.transform.position = new Vector3(0, 0, 5);
        var bone = new GameObject("Bone").transform;
        bone.SetParent(body.transform, worldPositionStays: false);
        var skinned = body.AddComponent<SkinnedMeshRenderer>();
        skinned.sharedMesh = new Mesh("Arm") { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2], boneIndices = [0, 0, 0] };
        skinned.bones = [bone];
        skinned.sharedMaterials = [Paint("Skin", 1f)];

        // This first build poses the arm with its bone at rest and also makes the buffers and the
        // pose mesh, so that the measured second build can reuse them.
        _list.Build(_camera);
        var (holderMesh, firstPose) = (_list.Surfaces[0].Mesh, _list.Surfaces[1].Mesh);
        bone.localPosition = new Vector3(0, 2, 0);
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The bone is moved before the reading and the mesh fetched after it, to measure Build by
        // itself.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _list.Build(_camera);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var secondPose = _list.Surfaces[1].Mesh;

        Assert.Equal(SurfaceMesh.Held(held), holderMesh);
        Assert.Equal(SurfaceMeshKind.Pose, secondPose.Kind);
        // One mesh refilled in place, so a steady scene allocates nothing for its poses.
        Assert.Same(firstPose.Mesh, secondPose.Mesh);
        Assert.Equal(0, allocated);
        // All three vertices follow bone 0, which rose by 2, so each y grows by 2: 0, 1, 0 become
        // 2, 3, 2. The vertices are in the renderer's space, so the body's z of 5 does not appear.
        Assert.Equal([new Vector3(0, 2, 0), new Vector3(0, 3, 0), new Vector3(1, 2, 0)], secondPose.Mesh!.vertices);
        Assert.Equal([0, 1, 2], secondPose.Mesh.triangles);
    }

    [Fact]
    public void Lights_come_in_hierarchy_order_whatever_order_they_were_enabled_in_with_their_intensity_in_their_colour()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        // A quarter turn about x swings the forward axis from +z to straight down, the direction
        // expected below.
        sun.transform.rotation = Rotation.Euler(new Vector3(90, 0, 0));
        sun.intensity = 0.5f;
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        var off = new GameObject("Off").AddComponent<Light>();
        off.enabled = false;
        // Switching the sun off and on makes it the last light enabled, yet it must still come
        // first, as it stands first in the hierarchy.
        sun.enabled = false;
        sun.enabled = true;

        _list.Build(_camera);

        Assert.Equal([sun, lamp], _list.Lights.ToArray().Select(l => l.Source));
        VectorAssert.Near(-Vector3.UnitY, _list.Lights[0].Direction);
        // The light's white is multiplied by the intensity of 0.5 in all four channels, alpha
        // included.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), _list.Lights[0].Color);
    }

    [Fact]
    public void Particles_of_every_active_system_come_from_the_farthest_to_the_nearest_and_clear_ones_are_left_out()
    {
        var near = Particles("Near", depth: 2, Color.red);
        var far = Particles("Far", depth: 9, Color.blue);
        Particles("Clear", depth: 5, Color.clear);
        var hidden = Particles("Hidden", depth: 6, Color.green);
        hidden.gameObject.SetActive(false);
        hidden.gameObject.SetActive(true); // deactivation cleared it; it is back, empty

        _list.Build(_camera);

        // Clear's particle has alpha 0 and Hidden has none left, so only the depths 9 and 2
        // remain.
        Assert.Equal([9f, 2f], _list.Particles.ToArray().Select(p => p.position.Z));
        Assert.Equal([Color.blue, Color.red], _list.Particles.ToArray().Select(p => p.color));
        far.gameObject.SetActive(false);
        _list.Build(_camera);
        Assert.Equal([near.transform.position], _list.Particles.ToArray().Select(p => p.position));
    }

    [Fact]
    public void Renderers_and_particle_systems_that_were_hidden_when_the_list_was_first_built_are_drawn_without_growing_it()
    {
        var (opaque, glass) = (Paint("Opaque", 1f), Paint("Glass", 0.5f));
        Cube("Shown", 3, opaque);
        var hidden = new GameObject("Hidden shelf");
        hidden.SetActive(false);
        // Each cube is made active and then goes under the inactive shelf, which hides it. The
        // first build therefore sees 40 renderers that are present but not drawn.
        for (var i = 0; i < 40; i++)
            Cube("Cube" + i, 4 + i, opaque, glass).transform.SetParent(hidden.transform);
        var puffs = new List<ParticleSystem>();
        for (var i = 0; i < 4; i++)
        {
            var puff = new GameObject("Puff" + i).AddComponent<ParticleSystem>();
            (puff.main.maxParticles, puff.main.startLifetime) = (30, 10f);
            puff.transform.SetParent(hidden.transform);
            puffs.Add(puff);
        }
        // Built while the shelf is hidden: this call must already make room for everything under
        // it, or the measured build would have to grow the list.
        _list.Build(_camera);

        hidden.SetActive(true);
        foreach (var puff in puffs)
            puff.Emit(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _list.Build(_camera);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One surface for Shown plus 40 cubes with two slots each gives 81; four systems filled to
        // their maximum of 30 give 120 particles.
        Assert.Equal((81, 120), (_list.Surfaces.Length, _list.Particles.Length));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_room_and_the_held_meshes_a_backend_reads_count_hidden_renderers_and_objects_added_since_the_last_build()
    {
        var outline = new Mesh("Outline") { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2] };
        var hidden = new GameObject("Hidden shelf");
        hidden.SetActive(false);
        var warning = Cube("Warning", 3, Paint("Red", 1f), null, Paint("Glass", 0.5f));
        warning.gameObject.AddComponent<MeshFilter>().mesh = outline;
        warning.transform.SetParent(hidden.transform);
        Cube("Shown", 3, Paint("Paint", 1f));

        _list.Build(_camera);
        // Room is counted in slots, not in surfaces drawn: Warning's three, with its empty one,
        // and Shown's one make 4. Only Shown is drawn.
        Assert.Equal((4, 1), (_list.SurfaceRoom, _list.Surfaces.Length));
        // The outline is listed although its renderer is hidden; Shown uses a built-in shape and
        // adds no held mesh.
        Assert.Equal([outline], _list.HeldMeshes.ToArray());

        Cube("Added", 5, Paint("Paint", 1f));
        _list.Build(_camera);
        Assert.Equal(5, _list.SurfaceRoom);
    }

    /// <summary>
    /// Position and start colour are set before Emit, which makes the one particle from them
    /// without a step of the world.
    /// </summary>
    static ParticleSystem Particles(string name, float depth, Color color)
    {
        var system = new GameObject(name).AddComponent<ParticleSystem>();
        system.transform.position = new Vector3(0, 0, depth);
        system.main.startColor = color;
        system.Emit(1);
        return system;
    }
}
