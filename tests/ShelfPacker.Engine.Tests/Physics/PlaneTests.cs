namespace ShelfPacker.Engine.Tests.Physics;

[Collection(nameof(PlaneTests))]
public class PlaneTests
{
    // The floor y = 1, facing up.
    static readonly Plane Floor = new(Vector3.UnitY, new Vector3(5, 1, 5));

    public static TheoryData<Vector3, Vector3, bool, float> Rays => new()
    {
        { new Vector3(0, 5, 0), -Vector3.UnitY, true, 4f },                                  // straight down onto it
        { new Vector3(0, 5, 0), new Vector3(1, -1, 0), true, 4f * MathF.Sqrt(2) },            // slanted: the distance is along the ray
        { new Vector3(0, -3, 0), Vector3.UnitY, true, 4f },                                   // from below: either side hits
        { new Vector3(0, 5, 0), Vector3.UnitY, false, -4f },                                  // the plane is behind the ray
        { new Vector3(0, 5, 0), Vector3.UnitX, false, 0f },                                   // parallel
        { new Vector3(0, 1, 0), Vector3.UnitX, false, 0f },                                   // parallel, lying in it
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_reports_its_signed_distance_to_the_plane_even_when_it_misses(Vector3 origin, Vector3 direction, bool hits, float distance)
    {
        Assert.Equal(hits, Floor.Raycast(new Ray(origin, direction), out var enter));
        Assert.Equal(distance, enter, 4);
    }

    [Fact]
    public void A_plane_facing_the_camera_a_few_units_ahead_meets_every_ray_from_it()
    {
        var eye = new Vector3(1, 2, 3);
        var forward = Vector3.Normalize(new Vector3(0, -1, 1));
        var touchPlane = new Plane(-forward, eye + forward * 3);

        Assert.True(touchPlane.Raycast(new Ray(eye, forward), out var enter));
        Assert.Equal(3f, enter, 4);
        Assert.Equal(3f, Vector3.Dot(touchPlane.normal, eye) + touchPlane.distance, 4); // the camera is on its front side
    }

    [Fact]
    public void A_ray_keeps_a_unit_direction()
    {
        var ray = new Ray(Vector3.One, new Vector3(0, 0, 5));

        Assert.Equal(Vector3.UnitZ, ray.direction);
        Assert.Equal(new Vector3(1, 1, 3), ray.GetPoint(2));
    }
}
