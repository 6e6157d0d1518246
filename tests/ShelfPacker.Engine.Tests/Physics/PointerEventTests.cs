/*
 * Checks how presses, drags and releases reach behaviours through the main camera and the
 * colliders under the pointer. The constructor sets up a world and a tagged camera, tests add box
 * targets with probes, feed pointer or touch input, and call Step to have it delivered. The probes
 * of a test write into one shared list, so the assertions check order across objects as well as
 * which hooks ran.
 */
namespace ShelfPacker.Engine.Tests.Physics;

/// <summary>Writes "Name.Hook" for the pointer hooks (and the frame hooks when asked) into a list the test owns.</summary>
public class PointerProbe : Behaviour
{
    public List<string> Trace = new();
    public bool RecordFrameHooks;

    void Record(string hook) => Trace.Add($"{name}.{hook}");

    protected override void OnPointerDown() => Record("OnPointerDown");
    protected override void OnPointerDrag() => Record("OnPointerDrag");
    protected override void OnPointerUp() => Record("OnPointerUp");
    /// <summary>
    /// Frame hooks stay silent unless asked for, so the other tests can compare the whole trace
    /// with pointer hooks alone.
    /// </summary>
    protected override void FixedUpdate() { if (RecordFrameHooks) Record("FixedUpdate"); }
    protected override void Update() { if (RecordFrameHooks) Record("Update"); }
}

public class PointerEventTests : IDisposable
{
    // The camera looks along +z from z = -10; on the 1080 x 1920 screen the centre sees the origin
    // and (873, 960) sees x = 2.
    static readonly Vector2 OnItem = new(540, 960);
    /// <summary>
    /// Two units aside at depth 10 is 333 pixels right of the centre column 540; at the near face
    /// of a box there the ray is at x = 1.9, well within 1.5 to 2.5.
    /// </summary>
    static readonly Vector2 OnOther = new(873, 960);
    static readonly Vector2 OnNothing = new(100, 100);

    readonly World _world = World.Create(TestGame.Assemblies);
    readonly List<string> _trace = new();
    readonly Camera _camera;

    public PointerEventTests()
    {
        // The tag is what makes this the camera that presses are cast from; a test below removes
        // it and the presses stop arriving.
        var cameraObject = new GameObject("Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0, 0, -10);
        _camera = cameraObject.AddComponent<Camera>();
    }

    public void Dispose() => _world.Dispose();

    PointerProbe Target(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>();
        return Listen(go);
    }

    PointerProbe Listen(GameObject go)
    {
        var probe = go.AddComponent<PointerProbe>();
        // Replaces the probe's own list with the shared one, so hooks of different objects land in
        // a single sequence.
        probe.Trace = _trace;
        return probe;
    }

    [Fact]
    public void The_pressed_object_gets_down_then_drag_every_frame_then_up_even_after_the_pointer_leaves_it()
    {
        Target("Item", Vector3.Zero);
        Target("Other", new Vector3(2, 0, 0));

        _world.Pointer.Press(OnItem.X, OnItem.Y);
        _world.Step();
        Assert.Equal(["Item.OnPointerDown"], _trace);

        _world.Step();
        _world.Pointer.MoveTo(OnOther.X, OnOther.Y);
        _world.Step();
        _world.Pointer.MoveTo(OnNothing.X, OnNothing.Y);
        // The move and the release fall in the same frame, which yields just the up and no third
        // drag. The extra step afterwards shows that nothing follows the release.
        _world.Pointer.Release();
        _world.Step();
        _world.Step();

        Assert.Equal(["Item.OnPointerDown", "Item.OnPointerDrag", "Item.OnPointerDrag", "Item.OnPointerUp"], _trace);
    }

    [Fact]
    public void Only_the_nearest_object_under_the_pointer_takes_the_press()
    {
        // The farther box is made first, so being first in creation order cannot win the press.
        Target("Back", new Vector3(0, 0, 3));
        Target("Front", new Vector3(0, 0, -2));

        _world.Pointer.Press(OnItem.X, OnItem.Y);
        _world.Step();

        Assert.Equal(["Front.OnPointerDown"], _trace);
    }

    [Fact]
    public void Every_enabled_behaviour_of_the_hit_object_hears_it_and_no_other_object_does()
    {
        var shelf = new GameObject("Shelf");
        Listen(shelf);
        var item = Target("Item", Vector3.Zero);
        item.transform.SetParent(shelf.transform);
        Listen(item.gameObject);
        var muted = Listen(item.gameObject);
        muted.enabled = false;
        var child = new GameObject("Child");
        child.transform.SetParent(item.transform);
        Listen(child);

        _world.Pointer.Press(OnItem.X, OnItem.Y);
        _world.Step();

        // Item carries three probes: one from Target, one more enabled and one muted, hence two
        // entries. Shelf and Child have no collider and show that the event goes neither up nor
        // down the hierarchy.
        Assert.Equal(["Item.OnPointerDown", "Item.OnPointerDown"], _trace);
    }

    [Fact]
    public void Each_finger_keeps_its_own_object_from_press_to_release()
    {
        Target("Item", Vector3.Zero);
        Target("Other", new Vector3(2, 0, 0));

        _world.Touches.Begin(1, OnItem.X, OnItem.Y);
        _world.Step();
        _world.Touches.Begin(2, OnOther.X, OnOther.Y);
        // Finger 1 now lies over Other, yet its drag and up still go to Item, because the object
        // is chosen at the press.
        _world.Touches.Move(1, OnOther.X, OnOther.Y);
        _world.Step();
        _world.Touches.End(1);
        _world.Step();
        // A cancelled touch ends with the same up hook as a lifted one.
        _world.Touches.Cancel(2);
        _world.Step();

        Assert.Equal(
        [
            "Item.OnPointerDown",
            "Item.OnPointerDrag", "Other.OnPointerDown",
            "Item.OnPointerUp", "Other.OnPointerDrag",
            "Other.OnPointerUp",
        ], _trace);
    }

    [Fact]
    public void A_press_on_nothing_or_without_a_main_camera_sends_nothing()
    {
        Target("Item", Vector3.Zero);

        _world.Pointer.Press(OnNothing.X, OnNothing.Y);
        _world.Step();
        // Sliding onto the item while held must not count as a press on it; the target is looked
        // up when the press begins.
        _world.Pointer.MoveTo(OnItem.X, OnItem.Y);
        _world.Step();
        _world.Pointer.Release();
        _world.Step();

        _camera.tag = "Untagged";
        _world.Pointer.Press(OnItem.X, OnItem.Y);
        _world.Step();
        _world.Pointer.Release();
        _world.Step();

        Assert.Empty(_trace);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    [InlineData("deactivated and back")]
    public void A_pressed_object_that_goes_away_while_held_gets_nothing_more(string how)
    {
        var item = Target("Item", Vector3.Zero);
        _world.Pointer.Press(OnItem.X, OnItem.Y);
        _world.Step();

        if (how == "destroyed")
            Object.DestroyImmediate(item.gameObject);
        else
            item.gameObject.SetActive(false);
        // The step while the object is inactive lets the hold be dropped, so bringing the object
        // back does not resume it.
        _world.Step();
        if (how == "deactivated and back")
            item.gameObject.SetActive(true);
        _world.Step();
        _world.Pointer.Release();
        _world.Step();

        Assert.Equal(["Item.OnPointerDown"], _trace);
        Assert.Empty(_world.Log.Errors);
    }

    [Fact]
    public void The_press_arrives_after_the_frame_s_fixed_steps_and_before_its_update()
    {
        var item = Target("Item", Vector3.Zero);
        item.RecordFrameHooks = true;
        // Runs the item's first frame and clears its entries, so that the trace below holds a
        // single frame.
        _world.Step();
        _trace.Clear();

        _world.Pointer.Press(OnItem.X, OnItem.Y);
        _world.Step(0.03f);

        var down = _trace.IndexOf("Item.OnPointerDown");
        var lastFixedStep = _trace.LastIndexOf("Item.FixedUpdate");
        // A hook that never ran has index -1, and each such case fails one of the three
        // conditions: the frame must hold a fixed step, a down and an update.
        Assert.True(lastFixedStep >= 0 && down > lastFixedStep && down < _trace.IndexOf("Item.Update"), string.Join(", ", _trace));
    }
}
