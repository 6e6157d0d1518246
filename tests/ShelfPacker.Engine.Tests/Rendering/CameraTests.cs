/*
 * Checks the camera's conversions between screen, world and clip space, and how Camera.main picks
 * and keeps its camera. The conversion tests share a 1000 x 500 screen, and several use
 * MakeCamera's turned and shifted pose in both projections. The main camera tests read Camera.main
 * once to fill its cache, then change the cached camera or the world and read it again.
 */
namespace ShelfPacker.Engine.Tests.Rendering;

public class CameraTests : IDisposable
{
    /// <summary>
    /// Not readonly, because a test swaps in a second world; Dispose then releases whichever is
    /// current.
    /// </summary>
    World _world = World.Create(TestGame.Assemblies, 1000, 500);

    public void Dispose() => _world.Dispose();

    static Camera MakeCamera(bool orthographic, string tag = "MainCamera")
    {
        var go = new GameObject("Camera") { tag = tag };
        go.transform.position = new Vector3(1, 2, -3);
        // Turned about all three axes, so a swapped axis or a wrong sign cannot cancel out as it
        // might in a straight view.
        go.transform.rotation = Rotation.Euler(20, 35, 10);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.orthographicSize = 2;
        return camera;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_screen_centre_lies_on_the_forward_axis_at_the_given_depth(bool orthographic)
    {
        var camera = MakeCamera(orthographic);

        // The z of a screen point is the depth along the camera's forward axis, in world units,
        // not the distance from the eye.
        var world = camera.ScreenToWorldPoint(new Vector3(500, 250, 7));

        VectorAssert.Near(camera.transform.position + camera.transform.forward * 7, world);
        VectorAssert.Near(new Vector3(500, 250, 7), camera.WorldToScreenPoint(world));
    }

    [Theory]
    [InlineData(false, 0, 0, 0.3f)]
    [InlineData(false, 1000, 500, 50)]
    [InlineData(false, 123, 456, 4)]
    [InlineData(true, 0, 500, 2)]
    [InlineData(true, 870, 12, 90)]
    public void Screen_to_world_and_back_is_the_same_point(bool orthographic, float x, float y, float depth)
    {
        var camera = MakeCamera(orthographic);
        var screen = new Vector3(x, y, depth);

        // The tolerance is wider here because x and y are in pixels, up to 1000, where float
        // rounding is coarser.
        VectorAssert.Near(screen, camera.WorldToScreenPoint(camera.ScreenToWorldPoint(screen)), 1e-2f);
    }

    [Fact]
    public void Screen_x_goes_to_the_camera_right_and_y_to_its_up()
    {
        // Square screen, 90 degree view from the origin looking along +x: the camera's right is -z.
        _world.SetScreenSize(500, 500);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.fieldOfView = 90;
        camera.transform.rotation = Rotation.Euler(0, 90, 0);

        // With a 90 degree view the half height at depth 4 is also 4, so offsets of 4 reach the
        // screen's edge at 500. Screen y grows upwards.
        VectorAssert.Near(new Vector3(250, 250, 4), camera.WorldToScreenPoint(new Vector3(4, 0, 0)));
        VectorAssert.Near(new Vector3(500, 250, 4), camera.WorldToScreenPoint(new Vector3(4, 0, -4)));
        VectorAssert.Near(new Vector3(250, 500, 4), camera.WorldToScreenPoint(new Vector3(4, 4, 0)));
    }

    [Fact]
    public void An_orthographic_view_is_twice_its_size_high_and_as_wide_as_the_aspect_says()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 2;

        // Half the height is 2 and the aspect is 1000 / 500 = 2, so half the width is 4 and (4, 2)
        // is the top right corner, at any depth.
        VectorAssert.Near(new Vector3(1000, 500, 10), camera.WorldToScreenPoint(new Vector3(4, 2, 10)));
        VectorAssert.Near(new Vector3(0, 0, 1), camera.WorldToScreenPoint(new Vector3(-4, -2, 1)));
    }

    [Fact]
    public void A_camera_with_a_target_sees_in_the_target_s_shape_and_pixels_not_the_screen_s()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 2;
        camera.targetTexture = new RenderTexture(64, 64, 24);

        Assert.Equal((64, 64, 1f), (camera.pixelWidth, camera.pixelHeight, camera.aspect));
        // The square target has aspect 1, so the view reaches 2 to each side instead of the 4 that
        // the screen would give.
        VectorAssert.Near(new Vector3(64, 64, 10), camera.WorldToScreenPoint(new Vector3(2, 2, 10)));
        VectorAssert.Near(new Vector3(-2, -2, 1), camera.ScreenToWorldPoint(new Vector3(0, 0, 1)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_ray_starts_on_the_near_plane_and_runs_through_the_pixel(bool orthographic)
    {
        var camera = MakeCamera(orthographic);

        var ray = camera.ScreenPointToRay(new Vector3(800, 100, 0));

        VectorAssert.Near(camera.ScreenToWorldPoint(new Vector3(800, 100, camera.nearClipPlane)), ray.origin);
        var depthAlongRay = 20f;
        var throughPixel = camera.ScreenToWorldPoint(new Vector3(800, 100, depthAlongRay));
        // Projects the pixel's point onto the ray, as depth 20 is not the length along a slanted
        // ray. If the ray runs through the pixel, the projection gives back the same point.
        var onRay = ray.GetPoint(Vector3.Dot(throughPixel - ray.origin, ray.direction));
        VectorAssert.Near(throughPixel, onRay);
        // The projection above would also pass for a ray pointing backwards, so the direction is
        // checked apart.
        Assert.True(Vector3.Dot(ray.direction, camera.transform.forward) > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_matrices_take_the_near_plane_to_minus_one_and_the_far_plane_to_one(bool orthographic)
    {
        var camera = MakeCamera(orthographic);
        // Vectors are rows here, so the view matrix comes first and the projection second.
        var viewProjection = camera.worldToCameraMatrix * camera.projectionMatrix;

        float Depth(float distance)
        {
            var world = camera.transform.position + camera.transform.forward * distance;
            var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
            // The division by W turns clip space into the -1 to 1 range; in a perspective view W
            // grows with the distance.
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, Depth(camera.nearClipPlane), 3);
        Assert.Equal(1f, Depth(camera.farClipPlane), 3);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_MainCamera()
    {
        Assert.Null(Camera.main);
        MakeCamera(false, tag: "Untagged");
        var disabled = MakeCamera(false);
        // Made before the others but disabled before the first look-up, so it must be skipped.
        disabled.enabled = false;
        var first = MakeCamera(false);
        MakeCamera(false);

        Assert.Same(first, Camera.main);
        disabled.enabled = true;
        Assert.Same(first, Camera.main); // the cached one stays while it qualifies
    }

    public static TheoryData<string> WaysToLoseTheMainCamera => new() { "destroyed", "disabled", "deactivated", "retagged" };

    [Theory]
    [MemberData(nameof(WaysToLoseTheMainCamera))]
    public void The_main_camera_is_found_again_once_the_cached_one_no_longer_qualifies(string how)
    {
        var first = MakeCamera(false);
        var second = MakeCamera(false);
        // This read also caches the first camera; without it the cases below would not test that a
        // stale cache is dropped.
        Assert.Same(first, Camera.main);

        switch (how)
        {
            case "destroyed": Object.DestroyImmediate(first.gameObject); break;
            case "disabled": first.enabled = false; break;
            case "deactivated": first.gameObject.SetActive(false); break;
            case "retagged": first.tag = "Untagged"; break;
        }

        Assert.Same(second, Camera.main);
    }

    [Fact]
    public void A_new_world_starts_without_the_old_main_camera()
    {
        Assert.NotNull(MakeCamera(false));
        // Fills the cache in the old world, so that the null below proves it does not outlive that
        // world.
        Assert.NotNull(Camera.main);

        _world.Dispose();
        _world = World.Create(TestGame.Assemblies);

        Assert.Null(Camera.main);
    }
}
