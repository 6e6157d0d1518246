/*
 * Feeds pointer, touch and key changes to a world's drivers, steps the world, and reads the result
 * through the static Input. Changes are queued and take effect at the next Step, so every test
 * feeds first, steps, then asserts. What Input reports holds for that frame, and the down, up and
 * ended states pass with it.
 */
namespace ShelfPacker.Engine.Tests.Input;

using Input = ShelfPacker.Engine.Input;

public class InputTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_press_and_a_release_queued_together_are_seen_on_consecutive_frames()
    {
        _world.Pointer.Press(100, 200);
        _world.Pointer.Release();

        // Only the press is applied in this frame. Were the release applied with it, the button
        // would never read as held and a quick click could be missed.
        _world.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(new Vector3(100, 200, 0), Input.mousePosition);

        _world.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));

        // The release is reported for a single frame, just as the press was.
        _world.Step();
        Assert.False(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_touch_goes_through_its_phases_with_deltas()
    {
        _world.Touches.Begin(3, 10, 10);
        _world.Step();
        Assert.Equal(new Touch(3, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));

        // A finger that is down and was fed nothing is still handed out, as Stationary.
        _world.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);

        _world.Touches.Move(3, 15, 30);
        _world.Step();
        // The delta is measured from the previous frame: 15 - 10 = 5 and 30 - 10 = 20.
        Assert.Equal(new Touch(3, new Vector2(15, 30), new Vector2(5, 20), TouchPhase.Moved), Input.GetTouch(0));

        _world.Touches.End(3);
        _world.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);

        // A lifted finger stays in the list for one frame as Ended, so it takes this second step
        // for it to be gone.
        _world.Step();
        Assert.Equal(0, Input.touchCount);
    }

    // Two fingers down, one moving, one lifting and coming back: each frame hands out every finger, and none of it
    // allocates once a first round has warmed the frame.
    [Fact]
    public void Fingers_coming_moving_and_going_are_handed_out_each_frame_without_allocating()
    {
        // Takes the same path as the measured steps below, so that one-time costs such as
        // first-call compilation and growing buffers are paid beforehand. It ends with no finger
        // down, leaving the state it started from.
        void Round()
        {
            _world.Touches.Begin(1, 10, 10);
            _world.Touches.Begin(2, 50, 50);
            _world.Step();
            _world.Touches.Move(1, 20, 10);
            _world.Touches.End(2);
            _world.Step();
            _world.Step();
            _world.Touches.End(1);
            _world.Step();
            _world.Step();
        }
        Round();

        // The counter covers this thread alone. Nothing is asserted until the second reading,
        // because the asserts allocate; the values are kept in locals until then.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Touches.Begin(1, 10, 10);
        _world.Touches.Begin(2, 50, 50);
        _world.Step();
        var both = (Input.touches[0].fingerId, Input.touches[1].fingerId);
        _world.Touches.Move(1, 20, 10);
        _world.Touches.End(2);
        _world.Step();
        var moved = Input.GetTouch(0);
        var lifted = Input.GetTouch(1).phase;
        _world.Step();
        var left = Input.touchCount;
        _world.Touches.End(1);
        _world.Step();
        _world.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((1, 2), both);
        Assert.Equal(new Touch(1, new Vector2(20, 10), new Vector2(10, 0), TouchPhase.Moved), moved);
        Assert.Equal(TouchPhase.Ended, lifted);
        Assert.Equal(1, left);
        Assert.Equal(0, Input.touchCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_key_press_is_down_for_one_frame()
    {
        // Press queues the key's release as well, which is why the next step reports the key up
        // without anything more being fed.
        _world.Keys.Press(Key.R);
        _world.Step();
        Assert.True(Input.GetKeyDown(Key.R));
        Assert.True(Input.GetKey(Key.R));
        _world.Step();
        Assert.False(Input.GetKeyDown(Key.R));
        Assert.True(Input.GetKeyUp(Key.R));
        Assert.False(Input.GetKey(Key.R));
    }
}
