/*
 * Checks the calculators that turn the pointer into a drag distance or a joystick value, the
 * example script built on the joystick, and two input mechanics that refuse to start. The
 * calculators are plain objects, so a test steps the world first, to bring the pointer up to date,
 * and then calls UpdateSystem itself. Each update compares the pointer with what an earlier update
 * stored, so the press needs an update of its own before the pointer moves.
 */
namespace ShelfPacker.Game.Tests.Input;

public class CalculatorTests : IDisposable
{
    static readonly Vector2 PressPoint = new(500, 800);

    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_drag_calculator_reports_pixels_moved_since_the_last_update_and_nothing_on_the_press_or_after_the_release()
    {
        var drag = new ZR_Input_DragCalculator();
        var deltas = new List<Vector2>();
        // One sample per frame, taken after the step and kept even when it is zero, so the list
        // below shows every update in order.
        void Frame()
        {
            _world.Step();
            drag.UpdateSystem();
            deltas.Add(drag.deltaMovePosition);
        }

        _world.Pointer.Press(PressPoint.X, PressPoint.Y);
        Frame();
        _world.Pointer.MoveTo(530, 790);
        Frame();
        Frame();
        _world.Pointer.MoveTo(520, 800);
        _world.Pointer.Release();
        Frame();
        _world.Pointer.Press(0, 0);
        Frame();

        // From (500, 800) to (530, 790) is (30, -10). The frame without movement gives zero, and
        // so does the release frame, though the pointer moved to (520, 800). The new press at (0,
        // 0) gives zero too, and not the jump from the old place.
        Assert.Equal([Vector2.Zero, new Vector2(30, -10), Vector2.Zero, Vector2.Zero, Vector2.Zero], deltas);
    }

    /// <summary>
    /// The rows fit a radius of 300: each axis is the pull's unit direction times that axis's own
    /// share of the radius, at most 1. For (150, 150) that is 0.7071 × 0.5 = 0.353553. For (600,
    /// 300) both shares are 1, which leaves the direction itself, (0.894427, 0.447214).
    /// </summary>
    [Theory]
    [InlineData(450, 0, 1, 0)]
    [InlineData(-450, 0, -1, 0)]
    [InlineData(150, 150, 0.353553f, 0.353553f)]
    [InlineData(600, 300, 0.894427f, 0.447214f)]   // each axis is clamped on its own, not the length
    [InlineData(0, -300, 0, -1)]
    public void The_joystick_scales_each_axis_of_the_pull_by_the_radius(float dx, float dy, float x, float y)
    {
        var joystick = new ZR_Input_DynamicJoystickCalculator();
        _world.Pointer.Press(PressPoint.X, PressPoint.Y);
        _world.Step();
        // This update fixes the centre at the press point; the pull is measured from there.
        joystick.UpdateSystem();
        Assert.Equal(Vector2.Zero, joystick.joyStick);

        _world.Pointer.MoveTo(PressPoint.X + dx, PressPoint.Y + dy);
        _world.Step();
        joystick.UpdateSystem();

        Assert.Equal(x, joystick.joyStick.X, 4);
        Assert.Equal(y, joystick.joyStick.Y, 4);
    }

    [Fact]
    public void The_joystick_ring_appears_where_the_press_began_with_the_knob_at_the_pull_and_both_hide_on_release()
    {
        var ring = new GameObject("Ring").AddComponent<Graphic>().rectTransform;
        var knob = new GameObject("Knob").AddComponent<Graphic>().rectTransform;
        var joystick = new ZR_Input_DynamicJoystickCalculator { joystickCenter = ring, joystickHandler = knob };

        _world.Step();
        // An update with no press already sets the anchors and hides both images. With the anchors
        // at zero, a position can be compared with pointer pixels directly.
        joystick.UpdateSystem();
        Assert.Equal(Vector2.Zero, ring.anchorMin);
        Assert.Equal(Vector2.Zero, knob.anchorMax);
        Assert.False(ring.gameObject.activeSelf);

        _world.Pointer.Press(PressPoint.X, PressPoint.Y);
        _world.Step();
        joystick.UpdateSystem();
        _world.Pointer.MoveTo(PressPoint.X + 450, PressPoint.Y + 150);
        _world.Step();
        joystick.UpdateSystem();

        Assert.True(ring.gameObject.activeSelf && knob.gameObject.activeSelf);
        Assert.Equal(PressPoint, ring.anchoredPosition);
        // The pull of (450, 150) gives a stick of about (0.9487, 0.1581), so the knob belongs near
        // (784.6, 847.4). The ring stays at the press point.
        var expectedKnob = PressPoint + 300 * joystick.joyStick;
        Assert.True(Vector2.Distance(expectedKnob, knob.anchoredPosition) < 1e-3f);

        _world.Pointer.Release();
        _world.Step();
        joystick.UpdateSystem();
        Assert.Equal(Vector2.Zero, joystick.joyStick);
        Assert.False(ring.gameObject.activeSelf || knob.gameObject.activeSelf);
    }

    [Fact]
    public void The_joystick_script_shows_both_axes_apart()
    {
        var label = new GameObject("Value").AddComponent<Text>();
        var script = new GameObject("Joystick").AddComponent<Example_JoystickScript>();
        script.joystickValueText = label;

        _world.Pointer.Press(PressPoint.X, PressPoint.Y);
        _world.Step();
        _world.Pointer.MoveTo(PressPoint.X + 450, PressPoint.Y);
        // The script updates its joystick during the world's steps, so there is no call to
        // UpdateSystem here.
        _world.Step();

        Assert.Equal(1f + "        " + 0f, label.text);
    }

    [Theory]
    [InlineData(typeof(ZR_Input_SwipeInput), "Swipe input is not implemented. ")]
    [InlineData(typeof(ZR_Input_RotateInput), "Rotate input is not implemented. ")]
    public void The_declared_input_mechanics_refuse_to_start(Type mechanic, string message)
    {
        var input = (ZR_Input_InputMechanicBase)Activator.CreateInstance(mechanic)!;
        var failure = Assert.Throws<NotImplementedException>(() => input.Init(ZR_Input_InputManager.Instance));
        // Compared in full, with the space at the end.
        Assert.Equal(message, failure.Message);
    }
}
