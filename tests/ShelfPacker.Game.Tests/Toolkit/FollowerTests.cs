/*
 * Exercises the movement code that tracks a target: followers with smoothing and rotation modes,
 * target getters, pursuers with and without a body, a PID controller and a velocity applier. Each
 * test places objects in a fresh world, advances it with Step or RunFor, and compares the
 * resulting poses with values worked out by hand. Order matters throughout, because components
 * take their starting state from the scene when they start or are activated. Settings are
 * therefore made before that moment, and targets that should be chased move after it.
 */
namespace ShelfPacker.Game.Tests.Toolkit;

public sealed class FollowerTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, found {actual}");

    static Transform Thing(string name, Vector3 position)
    {
        var t = new GameObject(name).transform;
        t.position = position;
        return t;
    }

    /// <summary>
    /// The target must be in place before the first step, since the follower measures its offset
    /// from the layout it finds then. Move the target earlier and the offset changes with it.
    /// </summary>
    ZR_Movement_Follow_Follower Follower(Transform target, Vector3 position, SpeedCalculatorType smoothing)
    {
        var follower = Thing("Follower", position).gameObject.AddComponent<ZR_Movement_Follow_Follower>();
        follower.target = target;
        follower.speedCalculator.speedCalculatorType = smoothing;
        follower.speedCalculator.smoothTime = 0.2f;
        return follower;
    }

    /// <summary>Moves its object along +x every frame, before the followers move.</summary>
    sealed class Walker : Behaviour
    {
        public float Speed = 1;

        protected override void Update() => transform.position += new Vector3(Speed * Time.deltaTime, 0, 0);
    }

    /// <summary>
    /// The target moves by (5, 1, 0) after the offset (0, 0, 2) is taken, so the follower must
    /// settle at (5, 1, 2) - (0, 0, 2) = (5, 1, 0). The check after 0.1 s proves it is eased there,
    /// and 4 s is twenty times the smooth time, ample for settling.
    /// </summary>
    [Fact]
    public void A_follower_keeps_its_starting_offset_once_settled_and_does_not_jump_at_start()
    {
        var target = Thing("Target", new Vector3(0, 0, 2));
        var follower = Follower(target, Vector3.Zero, SpeedCalculatorType.SmoothDamp);
        _world.Step();
        AssertNear(Vector3.Zero, follower.transform.position);

        target.position = new Vector3(5, 1, 2);
        _world.RunFor(0.1f);
        Assert.InRange(follower.transform.position.X, 0.1f, 4.9f); // on its way
        _world.RunFor(4f);

        AssertNear(new Vector3(5, 1, 0), follower.transform.position);
    }

    [Fact]
    public void With_direct_smoothing_a_follower_trails_its_target_by_one_frame()
    {
        var target = Thing("Target", new Vector3(0, 0, 2));
        target.gameObject.AddComponent<Walker>().Speed = 6;
        var follower = Follower(target, Vector3.Zero, SpeedCalculatorType.Direct);
        _world.RunFor(0.5f);

        // At 6 units per second the target covers 6 × DefaultFrameTime in a frame, so subtracting
        // that gives the position it held one frame ago.
        var lastFrame = target.position - new Vector3(6 * World.DefaultFrameTime, 0, 0);
        AssertNear(lastFrame - new Vector3(0, 0, 2), follower.transform.position);
    }

    /// <summary>
    /// The target is 5 units away. One second at speed 2 covers 2/5 of the way, giving (1.2, 1.6,
    /// 0). The next 5 s would allow 10 units for the remaining 3, so the exact comparison shows
    /// that the value stops on the target.
    /// </summary>
    [Fact]
    public void Linear_smoothing_closes_in_at_its_speed_and_never_passes_the_target()
    {
        var calculator = new ZR_SpeedCalculatorVector3 { speedCalculatorType = SpeedCalculatorType.Linear, speed = 2 };
        calculator.targetValue = new Vector3(3, 4, 0);

        // The calculator is no component, so the world does not update it. The step only sets the
        // frame time that the manual Update call then uses.
        _world.Step(1f);
        calculator.Update();
        AssertNear(new Vector3(1.2f, 1.6f, 0), calculator.CurrentValue);
        _world.Step(5f);
        calculator.Update();
        Assert.Equal(new Vector3(3, 4, 0), calculator.CurrentValue);
    }

    [Theory]
    [InlineData(RotationType.Mimic, true, 40f)]  // the target's rotation, in the same frame
    [InlineData(RotationType.Dont, true, 10f)]   // its own, left alone
    [InlineData(RotationType.LookAt, true, 90f)] // facing the target at +x
    public void The_rotation_type_decides_how_the_follower_turns(RotationType type, bool directly, float expectedYaw)
    {
        var target = Thing("Target", new Vector3(3, 0, 0));
        var follower = Follower(target, Vector3.Zero, SpeedCalculatorType.Direct);
        follower.rotationType = type;
        follower.rotateDirectly = directly;
        follower.transform.eulerAngles = new Vector3(0, 10, 0);
        // The follower starts here, while the target's yaw is still 0. Turning the target
        // afterwards shows that Mimic takes its yaw outright: 40, not the follower's 10 plus 40.
        _world.Step();

        target.eulerAngles = new Vector3(0, 40, 0);
        _world.Step();

        Assert.Equal(expectedYaw, follower.transform.eulerAngles.Y, 2);
    }

    [Fact]
    public void A_follower_with_a_getter_finds_its_target_by_tag_and_finds_a_new_one_when_it_is_gone()
    {
        var first = Thing("First", new Vector3(0, 0, 1));
        first.tag = "Leader";
        var go = new GameObject("Follower");
        // The object stays inactive until the getter and its tag are set, because the follower
        // looks for its target on activation. The assertion right after SetActive(true) passes
        // without any step.
        go.SetActive(false);
        var getter = go.AddComponent<ZR_TargetSystem_TargetGetterByTag>();
        getter.targetTag = "Leader";
        var follower = go.AddComponent<ZR_Movement_Follow_FollowerWithTarget>();
        follower.targetGetter = getter;
        go.SetActive(true);
        Assert.Same(first, follower.Target);

        Object.Destroy(first.gameObject);
        // One frame passes with no "Leader" left, so the follower has to cope with having no
        // target before Second appears.
        _world.Step();
        var second = Thing("Second", new Vector3(4, 0, 0));
        second.tag = "Leader";
        _world.Step();

        Assert.Same(second, follower.Target);
        // The follower still stands at the origin, so the new offset is (4, 0, 0) - (0, 0, 0).
        // Keeping the old one would give (0, 0, 1).
        Assert.Equal(new Vector3(4, 0, 0), follower.Offset); // measured again from where it stood
    }

    /// <summary>
    /// Deep is a grandchild but sits under the first child, so a depth-first walk meets it before
    /// Later, a direct child. The first assertion covers a parent with no children, where the
    /// result is null.
    /// </summary>
    [Fact]
    public void The_tag_getter_with_children_takes_the_first_tagged_descendant_or_none()
    {
        var parent = Thing("Rack", Vector3.Zero);
        var getter = parent.gameObject.AddComponent<ZR_TargetSystem_TargetGetterTagWithChildren>();
        getter.parent = parent;
        getter.targetTag = "Slot";
        Assert.Null(getter.GetTarget<Transform>());

        var shelf = Thing("Shelf", Vector3.Zero);
        shelf.SetParent(parent);
        var deep = Thing("Deep", Vector3.Zero);
        deep.SetParent(shelf);
        deep.tag = "Slot";
        var later = Thing("Later", Vector3.Zero);
        later.SetParent(parent);
        later.tag = "Slot";

        Assert.Same(deep, getter.GetTarget<Transform>());
    }

    ZR_Movement_BH_Pursuer Pursuer(Transform target, float projectionRotationAngle = 30)
    {
        var pursuer = Thing("Pursuer", Vector3.Zero).gameObject.AddComponent<ZR_Movement_BH_Pursuer>();
        pursuer.target = target;
        pursuer.smoothTime = 50;
        pursuer.projectionRotationAngle = projectionRotationAngle;
        _world.Step(0f); // its start, before any physics step
        return pursuer;
    }

    /// <summary>
    /// The pursuer writes to its target's transform: height 3 drops to exactly 0 and z goes from 40
    /// to about 30. All of it happens within one 0.02 s step, so neither change is eased over
    /// several frames.
    /// </summary>
    [Fact]
    public void A_pursuer_brings_its_target_to_its_height_and_pulls_a_far_target_in_to_the_leash()
    {
        var target = Thing("Target", new Vector3(0, 3, 40));
        Pursuer(target);

        _world.Step(0.02f);

        Assert.Equal(0f, target.position.Y);
        Assert.InRange(target.position.Z, 29.9f, 30.1f);
    }

    /// <summary>
    /// The helper's projection angle is 30 degrees. A target 45 degrees away exceeds it and is
    /// faced after one step, while one at 20 degrees leaves the yaw strictly between start and
    /// goal.
    /// </summary>
    [Theory]
    [InlineData(45f, true)]
    [InlineData(20f, false)]
    public void A_pursuer_snaps_its_facing_beyond_the_projection_angle_and_turns_smoothly_within(float degreesAway, bool snaps)
    {
        // Turning the point (0, 0, 10) by the given yaw keeps the distance at 10 and changes only
        // the bearing.
        var target = Thing("Target", Vector3.Transform(new Vector3(0, 0, 10), Rotation.Euler(0, degreesAway, 0)));
        var pursuer = Pursuer(target);

        _world.Step(0.02f);

        var yaw = pursuer.transform.eulerAngles.Y;
        if (snaps)
            Assert.Equal(degreesAway, yaw, 2);
        else
            Assert.InRange(yaw, 0.5f, degreesAway - 0.5f);
    }

    /// <summary>
    /// The velocity has to be exactly zero, not merely small, so the pursuer really halts instead
    /// of creeping on. The 0.05 allows for the distance at which it comes to rest.
    /// </summary>
    [Fact]
    public void A_pursuer_stops_within_its_stop_distance()
    {
        var target = Thing("Target", new Vector3(0, 0, 2));
        var pursuer = Pursuer(target);
        pursuer.maxVelocityMagnitude = 2;

        _world.RunFor(4f);

        Assert.InRange(pursuer.DistanceToTarget, 0f, pursuer.stopDistance + 0.05f);
        Assert.Equal(Vector3.Zero, pursuer.Velocity);
    }

    /// <summary>
    /// The target is 10 units off, out of reach in 1 s at 1.5 units per second, so the body is
    /// still driving when measured. The direction is (0.6, 0, 0.8), which bounds the travel at
    /// about 0.9 in x and 1.2 in z. The upper limit of 1.5001 leaves room for rounding.
    /// </summary>
    [Fact]
    public void A_physics_pursuer_drives_its_body_on_the_ground_plane_at_most_at_its_top_speed()
    {
        var target = Thing("Target", new Vector3(6, 0, 8));
        var go = Thing("Pursuer", Vector3.Zero).gameObject;
        var body = go.AddComponent<Rigidbody>();
        var pursuer = go.AddComponent<ZR_Movement_BH_PursuerWithPhysics>();
        pursuer.target = target;
        pursuer.smoothTime = 50;
        pursuer.maxVelocityMagnitude = 1.5f;

        _world.RunFor(1f);

        Assert.Equal(0f, body.velocity.Y);
        Assert.InRange(body.velocity.Length(), 1.4f, 1.5001f);
        Assert.True(body.position.X > 0.5f && body.position.Z > 0.5f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f)] // the error itself
    [InlineData(0f, 1f, 0f, 1f)] // two halves of a second of error 1 add up to 1
    [InlineData(0f, 0f, 1f, 0f)] // the error did not change in the second call
    public void A_pid_adds_its_three_terms_per_component(float p, float i, float d, float expectedX)
    {
        var pid = new ZR_Physics_Vector3Pid(p, i, d);

        // This result is dropped on purpose: the call fills the integral with 1 × 0.5 and stores
        // the error that the second call's derivative is measured against.
        pid.Update(new Vector3(1, 0, 0), 0.5f);
        var result = pid.Update(new Vector3(1, 0, 0), 0.5f);

        Assert.Equal(new Vector3(expectedX, 0, 0), result);
    }

    /// <summary>
    /// The previous error counts as zero at first, so (1, 0, -2) / 0.5 gives (2, 0, -4). In the
    /// second call the error changes over no time, where a plain division would yield infinity, and
    /// the result must be zero.
    /// </summary>
    [Fact]
    public void A_pid_derivative_starts_from_no_error_and_a_step_of_no_time_gives_no_infinity()
    {
        var pid = new ZR_Physics_Vector3Pid(0, 0, 1);

        Assert.Equal(new Vector3(2, 0, -4), pid.Update(new Vector3(1, 0, -2), 0.5f));
        Assert.Equal(Vector3.Zero, pid.Update(new Vector3(3, 0, 0), 0f));
    }

    /// <summary>
    /// An acceleration of 2 for 1 s gives a speed of 2 whatever the mass. Applied as a force on
    /// mass 5 it would give only 0.4.
    /// </summary>
    [Fact]
    public void The_velocity_applier_finds_the_body_of_an_ancestor_and_accelerates_it_whatever_its_mass()
    {
        var vehicle = new GameObject("Vehicle");
        var body = vehicle.AddComponent<Rigidbody>();
        body.mass = 5;
        var engine = new GameObject("Engine");
        engine.transform.SetParent(vehicle.transform);
        // The applier looks up its body when activated, so the lookup mode must be set while the
        // engine is still off.
        engine.SetActive(false);
        var applier = engine.AddComponent<ZR_Physics_AdditionalVelocityApplier>();
        applier.getFromRelativesType = GetFromRelativesType.GetFromParent;
        applier.additionalVelocity = new Vector3(0, 0, 2);
        engine.SetActive(true);

        _world.RunFor(1f);

        Assert.Same(body, applier.rigidbody);
        Assert.Equal(2f, body.velocity.Z, 3);
    }
}
