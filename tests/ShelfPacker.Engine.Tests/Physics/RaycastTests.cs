/*
 * Checks ray casts against box and sphere colliders: which one is hit, at what distance, and which
 * ones are passed over. Most tests place unit boxes on the z axis with Box and cast AlongZ at
 * them, then compare the hit with a distance worked out by hand. Casts follow directly on changes
 * to transforms and enabled state, so the physics must read the current state and not that of the
 * last step.
 */
namespace ShelfPacker.Engine.Tests.Physics;

using Physics = ShelfPacker.Engine.Physics;
using ShelfPacker.Engine.Tests.Rendering;

public class RaycastTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies);

    public void Dispose() => _world.Dispose();

    // Looks along +z from z = -10 at x = y = 0.
    static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    /// <summary>
    /// The box is one unit wide and centred on the path of AlongZ, so its near face is z + 9.5 from
    /// the ray's origin: z = 2 gives 11.5.
    /// </summary>
    static BoxCollider Box(string name, float z, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(0, 0, z);
        return go.AddComponent<BoxCollider>();
    }

    [Fact]
    public void The_nearest_collider_on_the_ray_wins_whatever_the_order_they_were_made_in()
    {
        Box("Far", 6);
        var near = Box("Near", 2);
        Box("Middle", 4);
        Box("Aside", 0).transform.position = new Vector3(3, 0, 0);

        Assert.True(Physics.Raycast(AlongZ, out var hit));

        Assert.Same(near, hit.collider);
        Assert.Same(near.transform, hit.transform);
        Assert.Equal(11.5f, hit.distance, 4);
        VectorAssert.Near(new Vector3(0, 0, 1.5f), hit.point);
    }

    [Fact]
    public void The_layer_mask_lets_the_ray_pass_colliders_on_other_layers()
    {
        Box("Near", 2, layer: 8);
        var far = Box("Far", 6, layer: 3);

        Assert.True(Physics.Raycast(AlongZ, out var hit, layerMask: 1 << 3));
        Assert.Same(far, hit.collider);
        // Neither box is on layer 5, so the ray passes both.
        Assert.False(Physics.Raycast(AlongZ, out _, layerMask: 1 << 5));
    }

    [Fact]
    public void The_ray_reaches_no_further_than_its_maximum_distance()
    {
        Box("Box", 2);

        // The face is 11.5 away, between the two limits; the box's centre, at 12, is beyond both,
        // so it is the surface that counts.
        Assert.False(Physics.Raycast(AlongZ, out _, maxDistance: 11.4f));
        Assert.True(Physics.Raycast(AlongZ, out _, maxDistance: 11.6f));
    }

    public static TheoryData<string> WaysToTakeAColliderOut => new() { "collider disabled", "object deactivated", "parent deactivated", "destroyed" };

    [Theory]
    [MemberData(nameof(WaysToTakeAColliderOut))]
    public void Colliders_that_are_disabled_inactive_or_destroyed_are_not_hit(string how)
    {
        var parent = new GameObject("Parent");
        var near = Box("Near", 2);
        // Parenting lets the "parent deactivated" case reach the near box without touching its own
        // flags.
        near.transform.SetParent(parent.transform);
        var far = Box("Far", 6);

        switch (how)
        {
            case "collider disabled": near.enabled = false; break;
            case "object deactivated": near.gameObject.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            // Destroy gets a step to take effect before the cast; the other ways must work without
            // one.
            case "destroyed": Object.Destroy(near.gameObject); _world.Step(); break;
        }

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(far, hit.collider);
    }

    [Fact]
    public void A_collider_switched_back_on_is_hit_again()
    {
        var box = Box("Box", 2);
        box.gameObject.SetActive(false);
        // Disabled while its object is inactive, the collider must stay out when the object
        // returns: it takes part when both its own flag and its object are on.
        box.enabled = false;
        box.gameObject.SetActive(true);
        Assert.False(Physics.Raycast(AlongZ, out _));

        box.enabled = true;
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(box, hit.collider);
    }

    /// <summary>
    /// In the bar's row the ray enters through the end face: 1.5 * cos 30 - z * sin 30 = 2 gives z
    /// = -1.402, so the distance is 8.598. Turned the other way, the bar would be met at about
    /// 10.29.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, float, float> ShapedBoxes => new()
    {
        // euler, scale, size, x of a ray along +z from z = -10: the distance to the first face.
        { new Vector3(0, 45, 0), Vector3.One, Vector3.One, 0f, 10f - MathF.Sqrt(0.5f) },     // turned: a corner faces the ray
        { new Vector3(0, 30, 0), Vector3.One, new Vector3(4, 1, 1), 1.5f, 8.598f },          // a bar turned one way, not the other
        { Vector3.Zero, new Vector3(1, 1, 4), Vector3.One, 0f, 8f },                          // stretched along the ray
        { Vector3.Zero, Vector3.One, new Vector3(1, 1, 6), 0f, 7f },                          // a long box
        { new Vector3(0, 90, 0), new Vector3(6, 1, 1), Vector3.One, 0f, 7f },                 // stretched, then turned onto the ray
        { Vector3.Zero, new Vector3(-2, -2, -2), Vector3.One, 0f, 9f },                       // mirrored scale
    };

    [Theory]
    [MemberData(nameof(ShapedBoxes))]
    public void A_box_turns_and_stretches_with_its_transform(Vector3 euler, Vector3 scale, Vector3 size, float rayX, float distance)
    {
        var box = Box("Box", 0);
        box.transform.eulerAngles = euler;
        box.transform.localScale = scale;
        box.size = size;

        Assert.True(Physics.Raycast(new Ray(new Vector3(rayX, 0, -10), Vector3.UnitZ), out var hit));
        Assert.Equal(distance, hit.distance, 3);
    }

    [Fact]
    public void A_box_under_a_scaled_parent_takes_its_centre_and_size_from_both()
    {
        var parent = new GameObject("Parent");
        parent.transform.localScale = new Vector3(2, 2, 2);
        var box = Box("Box", 0);
        // Keeping the local pose makes the box take on the parent's scale of 2; with the world
        // pose kept, that scale would be cancelled out.
        box.transform.SetParent(parent.transform, worldPositionStays: false);
        box.center = new Vector3(0, 0, 1);                      // world centre z = 2
        box.size = new Vector3(1, 1, 1);                        // world size 2

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        // The world box runs from z = 1 to 3, so its face is 11 from z = -10. It is 1 wide to
        // either side, so a ray at x = 1.1 misses.
        Assert.Equal(11f, hit.distance, 3);
        Assert.False(Physics.Raycast(new Ray(new Vector3(1.1f, 0, -10), Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_sphere_grows_with_the_largest_axis_of_its_world_scale()
    {
        var go = new GameObject("Ball");
        go.transform.localScale = new Vector3(1, 3, 1);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.center = new Vector3(0, 0, 1); // scaled along with the object: z stays 1

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        // The radius of 0.5 is scaled by the largest axis, 3, to 1.5 in every direction. That is
        // why a ray at x = 1.4 hits although the x scale is 1.
        Assert.Equal(11f - 1.5f, hit.distance, 3);
        Assert.True(Physics.Raycast(new Ray(new Vector3(1.4f, 0, -10), Vector3.UnitZ), out _));
        Assert.False(Physics.Raycast(new Ray(new Vector3(1.6f, 0, -10), Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_hits_the_next_one_it_enters()
    {
        Box("Around", -10).size = new Vector3(2, 2, 2);
        var ball = new GameObject("Ball").AddComponent<SphereCollider>();
        var ahead = Box("Ahead", 4);
        // Both the big box and the ball now enclose the ray's origin at z = -10. Leaving a
        // collider is no hit, so the first entry is the box ahead.
        ball.transform.position = new Vector3(0, 0, -10);

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(ahead, hit.collider);
    }

    [Fact]
    public void Triggers_are_hit_like_any_collider()
    {
        var trigger = Box("Trigger", 2);
        trigger.isTrigger = true;
        Box("Solid", 6);

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(trigger, hit.collider);
    }

    [Fact]
    public void Rays_miss_what_lies_behind_them_or_beside_them()
    {
        Box("Behind", -12);
        // The lower face is at y = 0.1, just above the ray.
        Box("Beside", 0).transform.position = new Vector3(0, 0.6f, 0);

        Assert.False(Physics.Raycast(AlongZ, out var hit));
        // A miss leaves no collider in the result, so callers can test for null.
        Assert.Null(hit.collider);
        // A ray without a direction must report a miss, even with a box close to its origin.
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
    }
}
