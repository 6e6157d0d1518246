/*
 * Toggles colliders far more often than the registry has slots, to show that freed slots are
 * reused and the order of enabling holds.
 */
namespace ShelfPacker.Engine.Tests.Physics;

public class ColliderRegistryTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Colliders_switched_off_and_on_in_turn_rejoin_at_the_end_and_the_registry_closes_its_holes_rather_than_grow()
    {
        var boxes = Enumerable.Range(0, 4).Select(i => new GameObject("Box" + i).AddComponent<BoxCollider>()).ToArray();
        _world.Step();
        var room = Registry<Collider>.Of(_world).Capacity;

        // No read between them, as in a frame that shows and hides a shelf's parts.
        for (var turn = 0; turn < 3 * room; turn++)
        {
            boxes[turn % 3].enabled = false;
            boxes[turn % 3].enabled = true;
        }
        boxes[1].enabled = false;

        var enabled = Registry<Collider>.Of(_world);
        // Box3 is never toggled, so it drifts to the front; the last three turns re-enable 0, 1
        // and 2, and then Box1 drops out.
        Assert.Equal(["Box3", "Box0", "Box2"], enabled.Select(c => c.name));
        Assert.Equal(room, enabled.Capacity);
    }
}
