/*
 * Checks how a body's velocity moves it and how forces change that velocity. Tests set up bodies,
 * run the world for a stretch of simulated time and compare the result; where a force must act in
 * each physics step, a Pusher applies it from FixedUpdate.
 */
namespace ShelfPacker.Engine.Tests.Physics;

public class RigidbodyTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies);

    public void Dispose() => _world.Dispose();

    static Rigidbody Body(float mass = 1f)
    {
        var body = new GameObject("Body").AddComponent<Rigidbody>();
        body.mass = mass;
        return body;
    }

    [Fact]
    public void The_physics_step_moves_a_body_by_its_velocity()
    {
        var body = Body();
        body.velocity = new Vector3(1, 0, -2);

        _world.RunFor(1f);

        AssertNear(new Vector3(1, 0, -2), body.position);
        // Exact equality holds because nothing, neither gravity nor drag, alters the velocity
        // along the way; the position is a sum over steps and needs a tolerance.
        Assert.Equal(new Vector3(1, 0, -2), body.velocity);
    }

    [Theory]
    [InlineData(ForceMode.Acceleration, 4f, 2f)] // an acceleration ignores the mass
    [InlineData(ForceMode.Force, 4f, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 4f, 2f)]
    [InlineData(ForceMode.Impulse, 4f, 0.5f)]
    public void A_force_changes_the_velocity_by_its_mode(ForceMode mode, float mass, float expectedSpeed)
    {
        var body = Body(mass);
        var once = mode is ForceMode.Impulse or ForceMode.VelocityChange;
        var steps = 0;
        // Forces act over a step, so they are added every step for a second; changes of velocity once.
        var pusher = body.gameObject.AddComponent<Pusher>();
        // A push of 2 on mass 4 ends at 2 where mass is ignored and at 2 / 4 = 0.5 where it
        // counts. For the one-off modes the counter lets just the first step push.
        pusher.Push = () =>
        {
            if (!once || steps++ == 0)
                body.AddForce(new Vector3(0, 0, 2), mode);
        };

        _world.RunFor(1f);

        Assert.Equal(expectedSpeed, body.velocity.Z, 3);
    }

    [Fact]
    public void A_disabled_or_kinematic_body_is_not_moved_by_its_velocity()
    {
        var disabled = Body();
        disabled.velocity = Vector3.UnitX;
        disabled.enabled = false;
        var kinematic = Body();
        kinematic.isKinematic = true;
        kinematic.velocity = Vector3.UnitX;

        _world.RunFor(0.5f);

        Assert.Equal(Vector3.Zero, disabled.position);
        Assert.Equal(Vector3.Zero, kinematic.position);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, found {actual}");

    sealed class Pusher : Behaviour
    {
        /// <summary>
        /// Does nothing until a test assigns it, so a fixed step before that has something to call.
        /// </summary>
        public Action Push = () => { };

        protected override void FixedUpdate() => Push();
    }
}
