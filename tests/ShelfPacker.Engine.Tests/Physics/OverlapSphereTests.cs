/*
 * Checks which colliders a sphere query returns and in what order. Each test builds objects in a
 * fresh world and queries at once, without stepping, so changes to transforms, layers and enabled
 * state must show immediately. Radii sit just either side of a worked distance.
 */
namespace ShelfPacker.Engine.Tests.Physics;

using Physics = ShelfPacker.Engine.Physics;

public class OverlapSphereTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0.49f, false)]
    [InlineData(0.5f, true)] // touching counts
    [InlineData(0.51f, true)]
    public void A_sphere_overlaps_another_when_their_surfaces_meet(float radius, bool overlaps)
    {
        var ball = new GameObject("Ball").AddComponent<SphereCollider>();
        ball.transform.position = new Vector3(2, 0, 0);
        ball.transform.localScale = new Vector3(2, 2, 2); // radius 1

        // The ball spans x = 1 to 3, so its surface is 0.5 from the query centre at x = 0.5.
        Assert.Equal(overlaps, Physics.OverlapSphere(new Vector3(0.5f, 0, 0), radius).Contains(ball));
    }

    [Theory]
    [InlineData(0.28f, false)]
    [InlineData(0.31f, true)]
    public void A_turned_box_is_measured_from_its_nearest_point(float radius, bool overlaps)
    {
        // Turned 45 degrees about y, a unit box's corner points along +x at x = 0.707;
        // an unturned box would reach only 0.5 and neither sphere would touch it.
        var box = new GameObject("Box").AddComponent<BoxCollider>();
        box.transform.eulerAngles = new Vector3(0, 45, 0);

        // From x = 1 the corner is 1 - 0.707 = 0.293 away, which lies between the two radii.
        Assert.Equal(overlaps, Physics.OverlapSphere(new Vector3(1, 0, 0), radius).Contains(box));
    }

    [Fact]
    public void Every_collider_touching_the_sphere_on_the_mask_is_returned_and_no_other()
    {
        BoxCollider BoxAt(string name, float x, int layer)
        {
            var go = new GameObject(name) { layer = layer };
            go.transform.position = new Vector3(x, 0, 0);
            return go.AddComponent<BoxCollider>();
        }
        var inside = BoxAt("Inside", 0, layer: 1);
        // A unit box at 1.4 starts at x = 0.9, just inside the sphere of radius 1, though its
        // centre is outside.
        var edge = BoxAt("Edge", 1.4f, layer: 1);
        BoxAt("OtherLayer", 0.5f, layer: 2);
        BoxAt("TooFar", 3, layer: 1);
        var disabled = BoxAt("Disabled", 0, layer: 1);
        disabled.enabled = false;

        Assert.Equal([inside, edge], Physics.OverlapSphere(Vector3.Zero, 1, layerMask: 1 << 1));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 10, 0), 1));
    }

    [Fact]
    public void Colliders_come_in_the_order_they_were_last_enabled_after_others_left_between_them()
    {
        var boxes = Enumerable.Range(0, 5).Select(i => new GameObject("Box" + i).AddComponent<BoxCollider>()).ToArray();
        boxes[1].enabled = false;
        boxes[3].gameObject.SetActive(false);
        Assert.Equal([boxes[0], boxes[2], boxes[4]], Physics.OverlapSphere(Vector3.Zero, 1));

        // Re-enabling appends: 0, 2, 4 becomes 0, 2, 4, 1, then 2, 4, 1, 0 once box 0 is toggled,
        // and destroying box 2 leaves 4, 1, 0.
        boxes[1].enabled = true;
        boxes[0].enabled = false;
        boxes[0].enabled = true;
        Object.DestroyImmediate(boxes[2].gameObject);

        Assert.Equal([boxes[4], boxes[1], boxes[0]], Physics.OverlapSphere(Vector3.Zero, 1));
    }
}
