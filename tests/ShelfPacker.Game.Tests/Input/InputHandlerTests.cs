/*
 * Checks how input handler components connect to the static Tap, Hold and Up callbacks of the
 * input manager, and what the debug listener writes into its texts. The pointer is set first and
 * World.Step then lets the manager read it, so expectations follow a step. The fixture keeps its
 * own recorder on the three callbacks, which is why handlers are counted relative to an earlier
 * count and why Calls can show that other subscribers survive.
 */
namespace ShelfPacker.Game.Tests.Input;

public class InputHandlerTests : InputManagerFixture
{
    sealed class TapCounter : ZR_Input_InputHandler
    {
        public int Taps, Holds, Ups;
        protected override void OnTap() => Taps++;
        protected override void OnTapHold() => Holds++;
        protected override void OnTapUp() => Ups++;
    }

    /// <summary>
    /// A delegate with no subscribers is null, so null counts as 0 instead of throwing.
    /// </summary>
    static int HandlersOf(Action callback) => callback?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// Press and release need a step of their own, since the manager has to see the button down in
    /// one frame and up in a later one. One click gives one tap, one hold and one up.
    /// </summary>
    void Click()
    {
        World.Pointer.Press(Centre.X, Centre.Y);
        World.Step();
        World.Pointer.Release();
        World.Step();
    }

    [Fact]
    public void A_handler_hears_the_callbacks_only_while_enabled_and_connecting_twice_never_doubles_them()
    {
        var handler = new GameObject("Handler").AddComponent<TapCounter>();
        // Adding the component has already connected it, so this is a second connection; counts of
        // 1 and not 2 after the click show that it adds nothing.
        handler.SubscribeEvents();
        Click();
        Assert.Equal((1, 1, 1), (handler.Taps, handler.Holds, handler.Ups));

        handler.enabled = false;
        Click();
        Assert.Equal((1, 1, 1), (handler.Taps, handler.Holds, handler.Ups));

        // Enabling connects again without replaying the click missed while disabled: the counts go
        // from 1 to 2.
        handler.enabled = true;
        Click();
        Assert.Equal((2, 2, 2), (handler.Taps, handler.Holds, handler.Ups));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_a_handler_removes_its_callbacks_once_and_leaves_the_others(bool disabledFirst)
    {
        var handler = new GameObject("Handler").AddComponent<TapCounter>();
        // Taken while the handler is still connected. When it is disabled first, its callbacks may
        // be gone before the destruction, yet the count must end exactly one lower in both cases.
        var before = (HandlersOf(ZR_Input_InputManager.Tap), HandlersOf(ZR_Input_InputManager.Hold), HandlersOf(ZR_Input_InputManager.Up));
        if (disabledFirst)
            handler.enabled = false;

        Object.DestroyImmediate(handler.gameObject);

        Assert.Equal((before.Item1 - 1, before.Item2 - 1, before.Item3 - 1),
            (HandlersOf(ZR_Input_InputManager.Tap), HandlersOf(ZR_Input_InputManager.Hold), HandlersOf(ZR_Input_InputManager.Up)));
        // The fixture's recorders must still fire, so destroying the handler may not clear the
        // whole callback.
        Click();
        Assert.Equal(["Tap (0, 0)", "Hold (0, 0)", "Up (0, 0)"], Calls);
    }

    [Fact]
    public void The_debug_listener_shows_the_taps_and_the_movement_and_the_cleared_movement_a_frame_after_the_release()
    {
        var listener = new GameObject("Debug").AddComponent<ZR_Input_Test_InputDebugListener>();
        listener.infoText = new GameObject("Info").AddComponent<Text>();
        listener.deltaMovementText = new GameObject("Delta").AddComponent<Text>();
        listener.totalMovementText = new GameObject("Total").AddComponent<Text>();

        World.Pointer.Press(Centre.X, Centre.Y);
        World.Step();
        Assert.Equal("On tap", listener.infoText.text);
        // The press was at the centre, which is (0, 0) on the touch plane, so after this single
        // move the delta and the total are both (0.3, -0.5).
        MouseTo(PixelOnPlane(0.3f, -0.5f));
        World.Step();
        Assert.Equal(" delta movement is (0.3, -0.5, 0.0)", listener.deltaMovementText.text);
        Assert.Equal("Total movement is (0.3, -0.5, 0.0)", listener.totalMovementText.text);

        World.Pointer.Release();
        World.Step();
        Assert.Equal("On tap up", listener.infoText.text);
        // The total is still on display in the release frame; the zeros appear one step later.
        Assert.Equal("Total movement is (0.3, -0.5, 0.0)", listener.totalMovementText.text);
        World.Step();
        Assert.Equal(" delta movement is (0.0, 0.0, 0.0)", listener.deltaMovementText.text);
        Assert.Equal("Total movement is (0.0, 0.0, 0.0)", listener.totalMovementText.text);
    }
}
