/*
 * Checks when colliders report entering a trigger. Sphere builds an object with a collider and a
 * probe that lists the names of what entered; tests then move or toggle colliders and run the
 * world, since entries are found as it runs. An entry is reported once per overlap, so leaving and
 * returning gives a second one.
 */
namespace ShelfPacker.Engine.Tests.Physics;

public class TriggerTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies);

    public void Dispose() => _world.Dispose();

    sealed class TriggerProbe : Behaviour, ITriggerReceiver
    {
        public readonly List<string> Entered = new();

        public void OnTriggerEnter(Collider other) => Entered.Add(other.gameObject.name);
    }

    /// <summary>
    /// Each sphere has radius 0.5, so two of them overlap when their centres are less than 1 apart.
    /// </summary>
    static (SphereCollider Collider, TriggerProbe Probe) Sphere(string name, Vector3 position, bool isTrigger)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var collider = go.AddComponent<SphereCollider>();
        collider.isTrigger = isTrigger;
        return (collider, go.AddComponent<TriggerProbe>());
    }

    [Fact]
    public void Both_objects_hear_once_when_a_collider_enters_a_trigger_and_again_after_leaving()
    {
        var (_, zone) = Sphere("Zone", Vector3.Zero, isTrigger: true);
        var (ball, ballProbe) = Sphere("Ball", new Vector3(3, 0, 0), isTrigger: false);
        _world.RunFor(0.1f);
        Assert.Empty(zone.Entered);

        ball.transform.position = new Vector3(0.5f, 0, 0);
        _world.RunFor(0.5f); // staying inside is not a new entry
        Assert.Equal(["Ball"], zone.Entered);
        Assert.Equal(["Zone"], ballProbe.Entered);

        ball.transform.position = new Vector3(3, 0, 0);
        // Time must pass while the ball is outside, or the departure would go unnoticed and the
        // return would be no new entry.
        _world.RunFor(0.1f);
        ball.transform.position = Vector3.Zero;
        _world.RunFor(0.1f);
        Assert.Equal(["Ball", "Ball"], zone.Entered);
    }

    [Fact]
    public void Two_solid_colliders_overlapping_are_no_trigger_entry()
    {
        var (_, first) = Sphere("First", Vector3.Zero, isTrigger: false);
        // At 0.2 apart the spheres clearly overlap, so the missing trigger flag is what keeps both
        // lists empty.
        var (_, second) = Sphere("Second", new Vector3(0.2f, 0, 0), isTrigger: false);

        _world.RunFor(0.1f);

        Assert.Empty(first.Entered);
        Assert.Empty(second.Entered);
    }

    [Fact]
    public void A_collider_disabled_inside_a_trigger_enters_again_when_enabled()
    {
        var (_, zone) = Sphere("Zone", Vector3.Zero, isTrigger: true);
        var (ball, _) = Sphere("Ball", Vector3.Zero, isTrigger: false);
        _world.RunFor(0.1f);

        ball.enabled = false;
        // Running while the collider is off ends the overlap; the ball never moves, so the second
        // entry comes from enabling alone.
        _world.RunFor(0.1f);
        ball.enabled = true;
        _world.RunFor(0.1f);

        Assert.Equal(["Ball", "Ball"], zone.Entered);
    }

    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(0.9f, false)] // the turned crate's bounds along the world axes would still reach into the zone
    public void Turned_boxes_overlap_only_where_their_faces_and_edges_meet(float offset, bool enters)
    {
        var zoneObject = new GameObject("Zone");
        zoneObject.AddComponent<BoxCollider>().isTrigger = true;
        var zone = zoneObject.AddComponent<TriggerProbe>();
        var crate = new GameObject("Crate");
        // Off along the diagonal and turned 45 degrees, the crate shows the zone's corner a face: they meet below 0.854.
        crate.transform.position = new Vector3(offset, 0, offset);
        // Along the diagonal the zone's corner is 0.707 out and the crate's face 0.5 from its
        // centre, so they meet below 1.207 / sqrt 2 = 0.854. At 0.9 the crate's world bounds start
        // at 0.193, inside the zone's 0.5.
        crate.transform.eulerAngles = new Vector3(0, 45, 0);
        crate.AddComponent<BoxCollider>();

        _world.RunFor(0.1f);

        Assert.Equal(enters, zone.Entered.Count == 1);
    }
}
