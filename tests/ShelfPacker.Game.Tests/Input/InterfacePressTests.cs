/*
 * Checks that a gesture which begins on an interface element is ignored from press to release,
 * unless enableUIClick is set. The constructor puts a button over the centre of the screen, and
 * one shared helper plays press, drag and release through either the mouse or a finger.
 */
namespace ShelfPacker.Game.Tests.Input;

public class InterfacePressTests : InputManagerFixture
{
    // A 200 x 200 button around the centre of the screen.
    public InterfacePressTests()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var button = new GameObject("Button").AddComponent<Graphic>();
        // Keeping the local placement leaves the button centred on the canvas, so it covers x 440
        // to 640 and y 860 to 1060.
        button.transform.SetParent(canvas.transform, worldPositionStays: false);
        button.rectTransform.sizeDelta = new Vector2(200, 200);
    }

    /// <summary>
    /// One step per phase, so the manager sees press, move and release in separate frames.
    /// </summary>
    void DragFromTheButtonAndRelease(Action press, Action<Vector2> move, Action release)
    {
        press();
        World.Step();
        move(PixelOnPlane(0.3f, 0));
        World.Step();
        release();
        World.Step();
    }

    void MouseGesture() => DragFromTheButtonAndRelease(
        () => World.Pointer.Press(Centre.X, Centre.Y), MouseTo, () => World.Pointer.Release());

    void FingerGesture() => DragFromTheButtonAndRelease(
        () => World.Touches.Begin(7, Centre.X, Centre.Y), p => World.Touches.Move(7, p.X, p.Y), () => World.Touches.End(7));

    [Fact]
    public void A_gesture_that_begins_on_the_interface_raises_nothing_and_leaves_the_totals_alone()
    {
        // An earlier gesture cancelled with movement left on the total.
        World.Touches.Begin(0, 0, 0);
        World.Step();
        World.Touches.Move(0, PixelOnPlane(0.1f, 0).X, 0);
        World.Step();
        World.Touches.Cancel(0);
        World.Step();
        Calls.Clear();
        // The total must not be zero here: a release that was handled by mistake would clear it,
        // and with zero that would go unnoticed.
        var before = Manager.TotalTouchTouchMovement;

        MouseGesture();
        FingerGesture();

        Assert.Empty(Calls);
        Assert.Equal(before, Manager.TotalTouchTouchMovement);
    }

    [Fact]
    public void With_interface_clicks_enabled_a_press_on_the_interface_is_a_game_press()
    {
        Manager.enableUIClick = true;

        MouseGesture();

        Assert.Equal(["Tap (0, 0)", "Hold (0, 0)", "Hold (0.3, 0)", "Up (0.3, 0)"], Calls);
    }

    [Fact]
    public void The_gesture_after_one_on_the_interface_is_handled_again()
    {
        MouseGesture();
        // Outside the button. The three calls below belong to this press alone, so the ignored
        // gesture left neither calls nor a lasting block behind.
        World.Pointer.Press(100, 100);
        World.Step();
        World.Pointer.Release();
        World.Step();

        Assert.Equal(["Tap (0, 0)", "Hold (0, 0)", "Up (0, 0)"], Calls);
    }
}
