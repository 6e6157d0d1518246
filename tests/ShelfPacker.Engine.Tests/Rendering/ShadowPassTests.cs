namespace ShelfPacker.Engine.Tests.Rendering;

/// <summary>
/// The first light's shadow pass as the draw list gives it: a table four units square that casts no shadow (it is
/// the ground), seen from above its near edge, lit by a sun from behind the camera, as a level is.
/// </summary>
public sealed class ShadowPassTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies, 540, 960);
    readonly Camera _camera;
    readonly Light _sun;
    readonly SceneDrawList _list = new();
    readonly MeshRenderer _table;

    public ShadowPassTests()
    {
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _camera.transform.position = new Vector3(0, 1.5f, -2f);
        _camera.transform.rotation = Rotation.Euler(new Vector3(40, 0, 0));
        _sun = new GameObject("Sun").AddComponent<Light>();
        _sun.transform.rotation = Rotation.Euler(new Vector3(55, 20, 0));
        _table = Box("Table", new Vector3(0, -0.05f, 0), new Vector3(4, 0.1f, 4), 1f);
        _table.castShadows = false;
    }

    public void Dispose() => _world.Dispose();

    static MeshRenderer Box(string name, Vector3 position, Vector3 size, float alpha, BuiltInMesh mesh = BuiltInMesh.Cube)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.transform.position = position;
        renderer.transform.localScale = size;
        renderer.sharedMaterials = [new Material(name) { color = new Color(0.8f, 0.6f, 0.4f, alpha) }];
        return renderer;
    }

    ShadowPass Build()
    {
        _list.Build(_camera);
        return _list.Shadow ?? throw new Xunit.Sdk.XunitException("No shadow pass was listed.");
    }

    static Vector3 Project(Vector3 point, Matrix4x4 toClip)
    {
        var clip = Vector4.Transform(new Vector4(point, 1), toClip);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    static bool InsideClip(Vector3 ndc) => Math.Abs(ndc.X) <= 1 && Math.Abs(ndc.Y) <= 1 && Math.Abs(ndc.Z) <= 1;

    Vector3 LightDirection => _sun.transform.forward;

    [Fact]
    public void The_opaque_surfaces_of_renderers_that_cast_cast_and_see_through_ones_do_not_and_without_a_light_there_is_no_shadow_pass()
    {
        Box("Block", new Vector3(0, 0.05f, 0), new Vector3(0.0625f, 0.1f, 0.0625f), 1f);
        Box("Ghost", new Vector3(0.1f, 0.05f, 0), new Vector3(0.0625f, 0.1f, 0.0625f), 0.4f);
        Box("Tile", new Vector3(-0.1f, 0.001f, 0), new Vector3(0.0625f, 1f, 0.0625f), 1f, BuiltInMesh.Plane);

        Build();
        Assert.Equal(["Block", "Tile"], _list.ShadowCasters.ToArray().Select(s => s.Renderer.name));
        Assert.Equal(4, _list.Surfaces.Length);

        _sun.enabled = false;
        _list.Build(_camera);
        Assert.Null(_list.Shadow);
        Assert.True(_list.ShadowCasters.IsEmpty);
    }

    [Fact]
    public void The_light_s_view_holds_every_point_of_the_table_in_sight_under_a_caster_and_the_casters_shading_it_from_out_of_sight()
    {
        MeshRenderer[] casters =
        [
            Box("Block", new Vector3(0, 0.05f, 0), new Vector3(0.0625f, 0.1f, 0.0625f), 1f),
            Box("Tower", new Vector3(-0.6f, 0.25f, 0.8f), new Vector3(0.2f, 0.5f, 0.2f), 1f),
            Box("Slab", new Vector3(0.7f, 0.02f, -0.4f), new Vector3(0.5f, 0.04f, 0.3f), 1f),
            // High above the middle of the picture, towards the sun: out of the camera's sight, its shadow falls in view.
            Box("Overhead", new Vector3(0, 0, 0.5f) - LightDirection * 3f, new Vector3(0.3f), 1f),
        ];
        var cameraClip = _camera.worldToCameraMatrix * _camera.projectionMatrix;
        Assert.False(InsideClip(Project(casters[^1].transform.position, cameraClip)), "The test wants a caster out of the camera's sight.");

        var light = Build().ViewProjection;

        var shaded = 0;
        for (var x = -2f; x <= 2f; x += 0.01f)
            for (var z = -2f; z <= 2f; z += 0.01f)
            {
                var point = new Vector3(x, 0, z);
                if (!InsideClip(Project(point, cameraClip)) || !casters.Any(caster => Shades(caster, point)))
                    continue;
                shaded++;
                Assert.True(InsideClip(Project(point, light)), $"The table at {point} is seen in a shadow but lies outside the light's view.");
            }
        Assert.True(shaded > 1000, $"The camera saw only {shaded} shaded points of the table.");
        foreach (var caster in casters)
            Assert.True(InsideClip(Project(caster.transform.position, light)), $"{caster.name} is cut off by the light's view.");
    }

    /// <summary>Whether the caster, a box along the axes, lies between the point and the sun.</summary>
    bool Shades(MeshRenderer caster, Vector3 point)
    {
        var (centre, half) = (caster.transform.position, caster.transform.localScale / 2);
        var towardsSun = -LightDirection;
        float enter = 0, leave = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var (start, step) = (point[axis] - centre[axis], towardsSun[axis]);
            if (Math.Abs(step) < 1e-6f)
            {
                if (Math.Abs(start) > half[axis])
                    return false;
                continue;
            }
            var (a, b) = ((-half[axis] - start) / step, (half[axis] - start) / step);
            enter = Math.Max(enter, Math.Min(a, b));
            leave = Math.Min(leave, Math.Max(a, b));
        }
        return enter <= leave;
    }

    [Fact]
    public void What_the_camera_cannot_see_does_not_widen_the_light_s_view()
    {
        Box("Block", new Vector3(0, 0.05f, 0), new Vector3(0.0625f, 0.1f, 0.0625f), 1f);
        var before = Build().Projection;

        Box("Far to the side", new Vector3(40, 0.5f, 1), new Vector3(1f), 1f);
        Box("Behind the camera", new Vector3(0, 0.5f, -6), new Vector3(1f), 1f);

        Assert.Equal(before, Build().Projection);
    }

    [Fact]
    public void The_light_s_view_narrows_to_the_casters_and_to_the_part_of_them_in_sight()
    {
        // Straight from behind the camera, the light sees the table four units wide.
        _sun.transform.rotation = Rotation.Euler(new Vector3(55, 0, 0));
        Box("Block", new Vector3(0, 0.05f, 0.5f), new Vector3(0.0625f, 0.1f, 0.0625f), 1f);
        var block = Across(Build());
        // The box is held a few percent wider than the block, so it need not move with every small change.
        Assert.True(block.X < 0.075f, $"Over one block, the light's view is {block} across.");

        // A table that casts: near it, the camera sees a strip of it narrower than the table.
        _table.castShadows = true;
        var near = Across(Build());
        Assert.True(near.X < 3.5f, $"Seen from near, the light's view is {near} across.");
        // From far away it sees all of it, and the light's view stops at the table's sides (plus the margins, a tenth).
        _camera.transform.position = new Vector3(0, 15, -15);
        var far = Across(Build());
        Assert.True(far.X is > 3.9f and < 4.5f, $"Seen from afar, the light's view is {far} across.");
    }

    [Fact]
    public void A_camera_that_sees_nothing_to_receive_a_shadow_or_a_scene_with_no_caster_lists_no_shadow_pass()
    {
        _list.Build(_camera);
        Assert.Null(_list.Shadow);

        Box("Block", new Vector3(0, 0.05f, 0), new Vector3(0.0625f, 0.1f, 0.0625f), 1f);
        _camera.transform.rotation = Rotation.Euler(new Vector3(-60, 0, 0));
        _list.Build(_camera);
        Assert.Null(_list.Shadow);
    }

    [Fact]
    public void The_light_s_view_holds_still_while_casters_move_inside_it_and_is_fitted_again_when_one_leaves_or_it_grows_loose()
    {
        _sun.transform.rotation = Rotation.Euler(new Vector3(55, 0, 0));
        var row = new MeshRenderer[8];
        for (var i = 0; i < row.Length; i++)
            row[i] = Box($"Block {i}", new Vector3(-0.5f + i * 0.125f, 0.05f, 0.5f), new Vector3(0.0625f, 0.1f, 0.0625f), 1f);
        var held = Build();

        // A block carried along the row stays inside the box.
        row[3].transform.position = new Vector3(-0.05f, 0.05f, 0.5f);
        Assert.Equal(held, Build());

        // Carried past the row's end, it needs a wider box, which then holds it.
        row[7].transform.position = new Vector3(0.9f, 0.05f, 0.5f);
        var wider = Build();
        Assert.NotEqual(held, wider);
        Assert.True(Across(wider).X > Across(held).X);
        AssertCasts(row[7], wider);

        // With most of the row gone the box is fitted tightly again rather than kept loose around the rest.
        for (var i = 2; i < row.Length; i++)
            row[i].enabled = false;
        var tight = Build();
        Assert.True(Across(tight).X < Across(wider).X / 2f, $"Around two blocks the light's view is {Across(tight)} across.");
        AssertCasts(row[0], tight);
        AssertCasts(row[1], tight);

        static void AssertCasts(MeshRenderer block, ShadowPass light)
        {
            var centre = Project(block.transform.position, light.ViewProjection);
            Assert.True(InsideClip(centre), $"{block.name} at {centre} falls outside the light's view.");
        }
    }

    static Vector2 Across(ShadowPass light) => new(2f / light.Projection.M11, 2f / light.Projection.M22);
}
