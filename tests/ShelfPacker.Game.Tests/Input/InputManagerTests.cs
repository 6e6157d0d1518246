/*
 * Checks how the input manager turns mouse and touch samples into Tap, Hold and Up callbacks and
 * into movement on a plane in front of the camera. Tests place the pointer or a finger, step the
 * world, then read the manager or Calls, which holds the callback's name with the total at the
 * moment it fired. The fixture's camera starts at the origin and the plane lies 3 units ahead, so
 * PixelOnPlane gives pixels whose distances are known in world units. Mouse and touch differ: a
 * still mouse button goes on holding, a resting finger does not.
 */
namespace ShelfPacker.Game.Tests.Input;

public class InputManagerTests : InputManagerFixture
{
    /// <summary>
    /// Positions pass through pixels and back in floating point, so they are compared by distance,
    /// not for equality.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected} but got {actual}.");

    [Fact]
    public void A_mouse_press_taps_and_holds_in_its_frame_and_a_still_held_button_holds_every_frame()
    {
        World.Pointer.Press(Centre.X, Centre.Y);
        World.Step();
        Assert.Equal(["Tap (0, 0)", "Hold (0, 0)"], Calls);
        Assert.Equal(Vector3.Zero, Manager.TouchTouchDeltaMovement);

        // The button is still down in this step and gives the second hold. The release step gives
        // an up without another hold, which makes four calls.
        World.Step();
        World.Pointer.Release();
        World.Step();

        Assert.Equal(["Tap (0, 0)", "Hold (0, 0)", "Hold (0, 0)", "Up (0, 0)"], Calls);
    }

    [Fact]
    public void A_drag_is_measured_in_world_units_on_the_touch_plane_and_the_release_reports_it_before_clearing_it()
    {
        World.Pointer.Press(Centre.X, Centre.Y);
        World.Step();
        MouseTo(PixelOnPlane(0.2f, 0.1f));
        World.Step();
        MouseTo(PixelOnPlane(0.5f, -0.1f));
        World.Step();

        // The delta covers the last frame: 0.5 - 0.2 = 0.3 and -0.1 - 0.1 = -0.2. The total runs
        // from the press to the current point.
        Near(new Vector3(0.3f, -0.2f, 0), Manager.TouchTouchDeltaMovement);
        Near(new Vector3(0.5f, -0.1f, 0), Manager.TotalTouchTouchMovement);

        World.Pointer.Release();
        World.Step();
        // The recorder reads the total inside the callback, so Up must fire before the clearing.
        // Handlers depend on that order to learn how long the drag was.
        Assert.Equal("Up (0.5, -0.1)", Calls[^1]);
        Assert.Equal(Vector3.Zero, Manager.TotalTouchTouchMovement);
        Assert.Equal(Vector3.Zero, Manager.TouchTouchDeltaMovement);
    }

    [Fact]
    public void The_touch_plane_distance_scales_the_measure_for_the_same_pixels()
    {
        // The pixel has to be computed while the plane is still at 3. At distance 6 the same pixel
        // lies twice as far from the axis, so 0.5 becomes 1.
        var pixel = PixelOnPlane(0.5f, 0);
        Manager.tapPlaneDistance = 6;

        World.Pointer.Press(Centre.X, Centre.Y);
        World.Step();
        MouseTo(pixel);
        World.Step();

        Near(new Vector3(1f, 0, 0), Manager.TotalTouchTouchMovement);
    }

    [Fact]
    public void Panning_the_camera_under_a_still_pointer_measures_nothing_only_pointer_motion_counts()
    {
        World.Pointer.Press(Centre.X, Centre.Y);
        World.Step();
        for (var i = 1; i <= 5; i++)
        {
            // The world point under the pointer travels with the camera, up to (1.5, 0.5, 0) here,
            // and must not count as a drag.
            Camera.transform.position = new Vector3(0.3f * i, 0.1f * i, 0);
            World.Step();
        }
        Near(Vector3.Zero, Manager.TotalTouchTouchMovement);

        Camera.transform.localEulerAngles = new Vector3(0, 30, 0);
        MouseTo(PixelOnPlane(0.25f, 0));
        World.Step();

        // Movement is given in the camera's axes: with the camera turned by 30 degrees, 0.25 to
        // its right still reads as (0.25, 0, 0).
        Near(new Vector3(0.25f, 0, 0), Manager.TotalTouchTouchMovement);
    }

    /// <summary>
    /// Physics steps and frames run at different rates, so a delta must be neither lost nor counted
    /// twice. Ten moves of 0.05 must sum to 0.5 at each of the three frame times.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]  // a physics step every other frame: movement carries over
    [InlineData(0.02f)]  // one step a frame
    [InlineData(0.05f)]  // two or three steps a frame: only the first sees the movement
    public void The_physics_step_deltas_add_up_to_the_drag_and_the_step_after_the_release_takes_it_back(float frameTime)
    {
        var probe = new GameObject("Probe").AddComponent<FixedDeltaProbe>();
        World.Pointer.Press(Centre.X, Centre.Y);
        World.Step(frameTime);
        for (var i = 1; i <= 10; i++)
        {
            MouseTo(PixelOnPlane(0.05f * i, 0));
            World.Step(frameTime);
        }
        // Lets movement that no physics step has seen yet arrive before the held part of the list
        // is marked off.
        World.RunFor(0.1f, frameTime);
        var whileHeld = probe.Deltas.Count;
        World.Pointer.Release();
        World.RunFor(0.1f, frameTime);

        Assert.Equal(0.5f, probe.Deltas.Take(whileHeld).Sum(d => d.X), 3);
        // Leading zeros are dropped so that the test does not depend on how many physics steps run
        // before the release shows in the delta.
        var afterRelease = probe.Deltas.Skip(whileHeld).SkipWhile(d => d == Vector3.Zero).ToList();
        // The release sets the total back from 0.5 to 0, and the next physics delta reports that
        // difference as -0.5. Code that sums these deltas therefore ends at zero.
        Assert.Equal(-0.5f, afterRelease[0].X, 3);
        Assert.All(afterRelease.Skip(1), d => Assert.Equal(Vector3.Zero, d));
        if (frameTime > Time.fixedDeltaTime)
            Assert.Contains(Vector3.Zero, probe.Deltas.Take(whileHeld).Skip(1)); // steps that share a frame see nothing new
    }

    /// <summary>
    /// Samples the delta inside FixedUpdate, because a frame can hold no physics step or several,
    /// and a read after World.Step would miss some of them.
    /// </summary>
    sealed class FixedDeltaProbe : Behaviour
    {
        public readonly List<Vector3> Deltas = new();
        protected override void FixedUpdate() => Deltas.Add(ZR_Input_InputManager.Instance.FixedUpdateTouchDelta);
    }

    [Fact]
    public void A_resting_finger_holds_nothing_and_the_last_delta_stays_until_the_next_move()
    {
        World.Touches.Begin(0, Centre.X, Centre.Y);
        World.Step();
        var pixel = PixelOnPlane(0.1f, 0);
        World.Touches.Move(0, pixel.X, pixel.Y);
        World.Step();
        World.Step();
        World.Step();

        // A finger taps without holding in its first frame, unlike the mouse. The move gives one
        // hold and the two resting frames give none.
        Assert.Equal(["Tap (0, 0)", "Hold (0.1, 0)"], Calls);
        Near(new Vector3(0.1f, 0, 0), Manager.TouchTouchDeltaMovement);
    }

    [Fact]
    public void Two_fingers_share_one_gesture_measured_at_the_first_finger_and_the_first_to_lift_ends_it()
    {
        World.Touches.Begin(0, Centre.X, Centre.Y);
        World.Step();
        // Far from the first finger on purpose: if the gesture were measured here, the total would
        // jump.
        World.Touches.Begin(1, 100, 100);
        World.Step();
        var first = PixelOnPlane(0.2f, 0);
        World.Touches.Move(0, first.X, first.Y);
        World.Step();
        World.Touches.Move(1, 300, 300); // moves, but the drag is measured where the first finger is
        World.Step();
        World.Touches.End(0);
        World.Step();

        // The second finger taps again with the total still at 0. Its later move raises a hold,
        // but the total stays at 0.2 because the first finger has not moved. Lifting the first
        // finger gives the up.
        Assert.Equal(["Tap (0, 0)", "Tap (0, 0)", "Hold (0.2, 0)", "Hold (0.2, 0)", "Up (0.2, 0)"], Calls);
        Assert.Equal(Vector3.Zero, Manager.TotalTouchTouchMovement);

        World.Touches.End(1); // still down until now: its release is handled like any other
        World.Step();
        Assert.Equal("Up (0, 0)", Calls[^1]);
    }

    [Fact]
    public void A_cancelled_gesture_keeps_its_total_and_the_next_gesture_goes_on_from_it()
    {
        World.Touches.Begin(0, Centre.X, Centre.Y);
        World.Step();
        var pixel = PixelOnPlane(0.2f, 0);
        World.Touches.Move(0, pixel.X, pixel.Y);
        World.Step();
        World.Touches.Cancel(0);
        World.Step();
        World.Step();

        Assert.DoesNotContain(Calls, c => c.StartsWith("Up"));
        Near(new Vector3(0.2f, 0, 0), Manager.TotalTouchTouchMovement);

        // The new gesture begins back at the centre, and that jump from 0.2 to 0 is not counted.
        // The move then adds another 0.2 to the total that was kept, giving 0.4.
        World.Touches.Begin(0, Centre.X, Centre.Y);
        World.Step();
        World.Touches.Move(0, pixel.X, pixel.Y);
        World.Step();
        Near(new Vector3(0.4f, 0, 0), Manager.TotalTouchTouchMovement);
    }

    [Fact]
    public void Without_a_main_camera_every_sample_is_ignored_until_one_appears()
    {
        Object.DestroyImmediate(Camera.gameObject);
        // A marker value no sample would produce here; finding it unchanged shows that the ignored
        // samples did not write the position either.
        Manager.LastTouchWorldPosition = new Vector3(9, 9, 9);

        World.Pointer.Press(Centre.X, Centre.Y);
        World.Step();
        World.Pointer.Release();
        World.Step();
        Assert.Empty(Calls);
        Assert.Equal(new Vector3(9, 9, 9), Manager.LastTouchWorldPosition);

        var replacement = new GameObject("New Camera") { tag = "MainCamera" };
        replacement.transform.position = new Vector3(0, 0, -2);
        var camera = replacement.AddComponent<Camera>();
        World.Pointer.Press(Centre.X, Centre.Y);
        World.Step();

        // The manager has to look for the camera again after losing the first one; the MainCamera
        // tag is what makes the replacement count.
        Assert.Same(camera, Manager.MainCam);
        Assert.Equal(["Tap (0, 0)", "Hold (0, 0)"], Calls);
        Near(new Vector3(0, 0, -2), Manager.LastTouchWorldPosition); // depth 0: the camera's own point
        Near(new Vector3(0, 0, 1), Manager.GetTouchRay().direction);
    }

    [Fact]
    public void The_callbacks_start_empty_in_every_new_world()
    {
        // The fixture's recorders are attached at this point, so the nulls below come from the
        // change of world.
        Assert.NotNull(ZR_Input_InputManager.Tap);
        World.Dispose();
        // Static callbacks would otherwise outlive the world and call into objects of a disposed
        // one. The fixture disposes its world a second time after the test, so World.Dispose has
        // to accept a repeated call.
        using var next = World.Create(ShelfPackerGame.Assemblies);
        Assert.Null(ZR_Input_InputManager.Tap);
        Assert.Null(ZR_Input_InputManager.Hold);
        Assert.Null(ZR_Input_InputManager.Up);
    }
}
