/*
 * Tests movers, boosts, drag input, rotators and tweens by running a world for a known time and
 * comparing the pose with hand-worked figures. Movers turn a forward and a sideways speed into
 * motion, and a boost adds to the forward one. Input tests feed the world's pointer and step
 * between events so that each is seen in a frame. Tolerances absorb frame rounding, while exact
 * comparisons mark values that must be reached or left untouched.
 */
namespace ShelfPacker.Game.Tests.Toolkit;

public sealed class MovementTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    /// <summary>A body mover whose boost a test can hold still.</summary>
    sealed class HeldBoostMover : ZR_Movement_MovementRigid
    {
        /// <summary>
        /// Writes the multiplier directly and so bypasses the rise and fall of GiveBoost, which
        /// keeps the velocity constant for the whole run.
        /// </summary>
        public void HoldBoost(float value) => boostMultiplier = value;
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, found {actual}");

    /// <summary>
    /// The velocity is (0.5, 0, 2 + 1): the boost is added to the forward speed and leaves the
    /// sideways one alone. With the body turned by 90 degrees, motion along its own axes would end
    /// up mainly in x.
    /// </summary>
    [Fact]
    public void The_boost_adds_to_the_primary_speed_and_the_body_moves_by_the_velocity_in_world_axes()
    {
        var go = new GameObject("Runner");
        go.transform.eulerAngles = new Vector3(0, 90, 0); // world axes: the body's turn does not matter
        var mover = go.AddComponent<HeldBoostMover>();
        mover.primaryMovementSpeed = 2;
        mover.secondaryMovementSpeed = 0.5f;
        mover.HoldBoost(1);

        Assert.Equal(new Vector3(0.5f, 0, 3), mover.GetVelocity());
        Assert.NotNull(go.GetComponent<Rigidbody>()); // the mover brings its body
        _world.RunFor(1f);
        AssertNear(new Vector3(0.5f, 0, 3), go.transform.position);
    }

    /// <summary>
    /// The runner starts at x = 12, outside the bounds, so an active limit pulls it back to 10
    /// instead of only stopping further travel.
    /// </summary>
    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 12f)]
    public void A_limit_clamps_only_its_own_axis(bool limitX, float expectedX)
    {
        var go = new GameObject("Runner");
        go.transform.position = new Vector3(12, 0, 0);
        var mover = go.AddComponent<ZR_Movement_MovementRigid>();
        mover.primaryMovementSpeed = 1;
        mover.limitations = new ZR_Movement_Limitations { limitX = limitX, minimumX = -10, maximumX = 10, minimumZ = 0, maximumZ = 0.01f };

        _world.RunFor(0.5f);

        Assert.Equal(expectedX, go.transform.position.X, 4);
        Assert.Equal(0.5f, go.transform.position.Z, 3); // z has bounds written, but its flag is off
    }

    [Fact]
    public void A_transform_mover_moves_along_its_own_axes()
    {
        var go = new GameObject("Runner");
        go.transform.eulerAngles = new Vector3(0, 90, 0); // its forward is world +x
        go.AddComponent<ZR_Movement_MovementTransform>().primaryMovementSpeed = 2;

        _world.RunFor(1f);

        AssertNear(new Vector3(2, 0, 0), go.transform.position);
    }

    /// <summary>
    /// The arguments are a peak of 2, a hold of 1 s and a transition of 0.5 s. The boost climbs
    /// until 0.5 s, holds until 1.5 s and is back at zero by 2 s. The samples at 0.25 and 1.75 s
    /// fall halfway through a ramp, where it is about 1.
    /// </summary>
    [Fact]
    public void A_boost_climbs_over_its_transition_holds_and_falls_back_to_zero()
    {
        var mover = new GameObject("Runner").AddComponent<ZR_Movement_MovementTransform>();
        mover.GiveBoost(2, 1, 0.5f);

        var samples = new List<(float At, float Boost)>();
        foreach (var until in new[] { 0.25f, 0.6f, 1.4f, 1.75f, 2.2f })
        {
            // The sample times are absolute but RunFor takes a duration, so the time already
            // elapsed is subtracted.
            _world.RunFor(until - _world.Time);
            samples.Add((until, mover.BoostMultiplier));
        }

        Assert.InRange(samples[0].Boost, 0.9f, 1.2f); // halfway up, give or take a frame
        Assert.Equal(2f, samples[1].Boost);
        Assert.Equal(2f, samples[2].Boost);
        Assert.InRange(samples[3].Boost, 0.8f, 1.2f);
        Assert.Equal(0f, samples[4].Boost);
    }

    [Fact]
    public void Switching_the_mover_off_stops_its_boost_where_it_is()
    {
        var mover = new GameObject("Runner").AddComponent<ZR_Movement_MovementTransform>();
        mover.GiveBoost(2, 1, 0.5f);
        _world.RunFor(0.25f);
        mover.enabled = false;
        var frozen = mover.BoostMultiplier;

        _world.RunFor(2f);

        Assert.InRange(frozen, 0.5f, 1.5f);
        Assert.Equal(frozen, mover.BoostMultiplier);
    }

    /// <summary>
    /// At a sensivity of 1/60, 30 pixels give 0.5 and -12 give -0.2. The pointer also moves 20
    /// pixels vertically, which must not count.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 0.5f)]
    [InlineData(-12f, -0.2f)]
    public void A_sideways_drag_of_n_pixels_sets_the_sideways_speed_to_n_times_the_sensivity(float pixels, float expectedSpeed)
    {
        var mover = new GameObject("Runner").AddComponent<ZR_Movement_MovementTransform>();
        // A non-zero start proves that the control overwrites the speed: a drag of 0 pixels has to
        // replace 7 with 0.
        mover.secondaryMovementSpeed = 7;
        var control = new GameObject("Control").AddComponent<ZR_Movement_Input_DraggingControl>();
        control.basePlayerMovementSystem = mover;
        control.sensivity = 1f / 60f;
        _world.Pointer.Press(500, 500);
        _world.Step();
        _world.Step();

        _world.Pointer.MoveTo(500 + pixels, 520);
        _world.Step();

        Assert.Equal(expectedSpeed, mover.secondaryMovementSpeed, 4);
        _world.Step(); // no drag since the last update
        Assert.Equal(0f, mover.secondaryMovementSpeed);
    }

    /// <summary>
    /// The moon starts 1 unit from its centre, so the quarter turn ends at (1, 0, -1). Circling the
    /// world origin instead would end at (0, 0, -2).
    /// </summary>
    [Fact]
    public void Rotating_around_a_centre_moves_the_object_on_a_circle_about_the_world_axis()
    {
        var centre = new GameObject("Sun").transform;
        centre.position = new Vector3(1, 0, 0);
        var moon = new GameObject("Moon");
        moon.transform.position = new Vector3(2, 0, 0);
        var rotator = moon.AddComponent<ZR_Movement_BH_RotatorObject>();
        rotator.rotateType = RotateType.RotateAround;
        rotator.center = centre;
        rotator.speed = 90;

        _world.RunFor(1f);

        AssertNear(new Vector3(1, 0, -1), moon.transform.position); // a quarter turn: +x goes to −z
        AssertNear(new Vector3(0, 0, -1), moon.transform.right); // and it turns with the circle
    }

    [Fact]
    public void A_press_turns_the_object_to_exactly_the_target_angles_and_presses_meanwhile_are_ignored()
    {
        // The press has to find the box on screen, which takes a camera tagged as the main one, a
        // collider on the box and the pixel the box projects to.
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var box = new GameObject("Box");
        box.transform.position = new Vector3(0, 0, 5);
        box.AddComponent<BoxCollider>();
        var rotator = box.AddComponent<ZR_Movement_Input_ClickRotator>();
        rotator.angle = 90;
        rotator.duration = 0.5f;
        rotator.axis = Vector3.UnitY;
        var pixel = camera.WorldToScreenPoint(box.transform.position);

        // Press and release each get their own step, so that both are seen as separate input
        // frames.
        void Click()
        {
            _world.Pointer.Press(pixel.X, pixel.Y);
            _world.Step();
            _world.Pointer.Release();
            _world.Step();
        }

        Click();
        Assert.True(rotator.isRotating);
        _world.RunFor(0.1f);
        // This click lands early in the 0.5 s turn. If it were queued or restarted the turn from
        // the current angle, the box would end beyond 90 degrees.
        Click();
        _world.RunFor(1f);

        Assert.False(rotator.isRotating);
        Assert.Equal(90f, box.transform.eulerAngles.Y, 3);
    }

    /// <summary>
    /// With steps of 0.1 s in a 1 s tween, the last pose applied is at ratio 0.9: x is 0.9 and the
    /// yaw about 81 degrees. The tween then ends without applying ratio 1, so callers needing the
    /// exact pose must set it themselves.
    /// </summary>
    [Fact]
    public void A_pose_tween_starts_at_ratio_zero_and_stops_one_frame_short_of_the_pose()
    {
        var go = new GameObject("Crate");
        var tweener = go.AddComponent<ZR_Movement_TransformTweener>();

        tweener.MakeTween(new Vector3(1, 0, 0), Rotation.Euler(0, 90, 0), 1f, Space.World);
        Assert.Equal(Vector3.Zero, go.transform.position);
        for (var frame = 0; frame < 15; frame++)
            _world.Step(0.1f);

        Assert.False(tweener.IsTweening);
        Assert.Equal(0.9f, go.transform.position.X, 3);
        Assert.InRange(go.transform.eulerAngles.Y, 75f, 85f);
    }

    /// <summary>
    /// The pose is blended from the start to wherever the slot is now, so a move halfway through is
    /// fully taken up: 0.95 × (4, 5, 0) = (3.8, 4.75, 0).
    /// </summary>
    [Fact]
    public void A_follow_tween_goes_after_the_target_as_it_moves_and_a_new_tween_replaces_it()
    {
        var go = new GameObject("Crate");
        var tweener = go.AddComponent<ZR_Movement_TransformTweener>();
        var parent = new GameObject("Shelf").transform;
        parent.position = new Vector3(0, 5, 0);
        var slot = new GameObject("Slot").transform;
        slot.SetParent(parent, worldPositionStays: false);

        tweener.MakeTween(slot, 1f);
        _world.RunFor(0.5f);
        slot.localPosition = new Vector3(4, 0, 0); // the target moves away halfway
        for (var frame = 0; frame < 12; frame++)
            _world.Step(0.05f);

        Assert.False(tweener.IsTweening);
        // Its world position, not its local one, at the last ratio below 1 (0.95).
        AssertNear(new Vector3(4, 5, 0) * 0.95f, go.transform.position, 0.01f);

        // If this 10 s tween survived the next call, IsTweening would still be true after 0.5 s.
        tweener.MakeTween(Vector3.Zero, Quaternion.Identity, 10f, Space.World);
        tweener.MakeTween(new Vector3(0, 0, 0), Quaternion.Identity, 0.2f, Space.Self);
        _world.RunFor(0.5f);
        Assert.False(tweener.IsTweening);
    }

    /// <summary>
    /// The target lies 45 degrees above the horizon, so aiming straight at it would also tilt the
    /// turret. The axis argument (0, 1, 0) lets only yaw through. No world step is needed, because
    /// each call turns the body a little by itself.
    /// </summary>
    [Fact]
    public void Turning_gradually_about_one_axis_keeps_the_others()
    {
        var go = new GameObject("Turret");
        var body = go.AddComponent<ZR_Movement_BodyController>();

        for (var frame = 0; frame < 200; frame++)
            body.RotateToGradual(new Vector3(5, 5, 0), 0.1f, Space.World, new Vector3(0, 1, 0));

        var angles = go.transform.eulerAngles;
        Assert.Equal(90f, angles.Y, 2); // faces +x on the ground
        Assert.Equal(0f, angles.X, 2);  // but does not tilt up to the target
    }
}
