/*
 * Checks when the pointer counts as being over the interface and what that keeps from the scene
 * behind it. The constructor places one graphic on a canvas in a fresh world, and most tests add
 * an event system, move the mouse or a finger and ask IsPointerOverGameObject. Event systems are
 * made per test because some need none, or two. The last class repeats the check on an interface
 * loaded from a scene file.
 */
using ShelfPacker.Engine.Tests.Data;
using ShelfPacker.Engine.Tests.Physics;

namespace ShelfPacker.Engine.Tests.UI;

public class EventSystemTests : IDisposable
{
    // A 200 x 200 button in the middle of the 1080 x 1920 screen: pixels (440..640, 860..1060).
    static readonly Vector2 OnButton = new(540, 960);
    static readonly Vector2 BesideButton = new(700, 960);

    /// <summary>
    /// Must stay above the canvas: initialisers run in textual order, and the canvas object is
    /// created after the world.
    /// </summary>
    readonly World _world = World.Create(TestGame.Assemblies);
    readonly Canvas _canvas = new GameObject("Canvas").AddComponent<Canvas>();
    readonly Graphic _button;

    public EventSystemTests()
    {
        // A plain graphic is enough here, since catching the pointer does not depend on being a
        // button.
        _button = new GameObject("Button").AddComponent<Graphic>();
        _button.transform.SetParent(_canvas.transform, worldPositionStays: false);
        _button.rectTransform.sizeDelta = new Vector2(200, 200);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Not part of the constructor, because the tests on the current system and on presses start
    /// without one.
    /// </summary>
    static EventSystem NewEventSystem(string name = "EventSystem") => new GameObject(name).AddComponent<EventSystem>();

    /// <summary>
    /// Steps after moving, so the new position has been taken in before a test asks about it.
    /// </summary>
    void MouseAt(Vector2 point)
    {
        _world.Pointer.MoveTo(point.X, point.Y);
        _world.Step();
    }

    [Fact]
    public void The_mouse_is_over_the_interface_only_inside_a_raycast_target()
    {
        var events = NewEventSystem();

        MouseAt(OnButton);
        Assert.True(events.IsPointerOverGameObject());
        // The id -1 asks about the mouse, as the call without an argument does.
        Assert.True(events.IsPointerOverGameObject(-1));

        MouseAt(BesideButton);
        Assert.False(events.IsPointerOverGameObject());
    }

    [Fact]
    public void Asking_again_allocates_nothing_and_sees_what_changed_since()
    {
        var events = NewEventSystem();
        MouseAt(OnButton);
        Assert.True(events.IsPointerOverGameObject());

        // Measured around the second question, as the first may have to build what later ones
        // reuse.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var over = events.IsPointerOverGameObject();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(over);

        // No frame runs between this change and the question, so an answer remembered from before
        // would be wrong.
        _button.gameObject.SetActive(false);
        Assert.False(events.IsPointerOverGameObject());
    }

    /// <summary>
    /// Each value takes away one thing a graphic needs to catch the pointer: being a target, being
    /// active and enabled, or having enabled canvases above it.
    /// </summary>
    public enum Hidden { NotATarget, ObjectInactive, GraphicDisabled, CanvasDisabled, NestedCanvasDisabled, NoCanvas }

    [Theory]
    [InlineData(Hidden.NotATarget)]
    [InlineData(Hidden.ObjectInactive)]
    [InlineData(Hidden.GraphicDisabled)]
    [InlineData(Hidden.CanvasDisabled)]
    [InlineData(Hidden.NestedCanvasDisabled)]
    [InlineData(Hidden.NoCanvas)]
    public void A_graphic_that_is_not_a_live_target_on_enabled_canvases_lets_the_pointer_through(Hidden how)
    {
        var events = NewEventSystem();
        // All changes are made before the mouse is placed below, except in the nested case, which
        // first has to show that its setup works.
        switch (how)
        {
            case Hidden.NotATarget: _button.raycastTarget = false; break;
            case Hidden.ObjectInactive: _button.gameObject.SetActive(false); break;
            case Hidden.GraphicDisabled: _button.enabled = false; break;
            case Hidden.CanvasDisabled: _canvas.enabled = false; break;
            case Hidden.NestedCanvasDisabled:
                var inner = new GameObject("Inner").AddComponent<Canvas>();
                inner.transform.SetParent(_canvas.transform, worldPositionStays: false);
                var innerRect = inner.rectTransform;
                // Stretches the inner canvas over its parent, so the button keeps its place in the
                // middle of the screen.
                innerRect.anchorMin = Vector2.Zero;
                innerRect.anchorMax = Vector2.One;
                innerRect.sizeDelta = Vector2.Zero;
                _button.transform.SetParent(inner.transform, worldPositionStays: false);
                MouseAt(OnButton);
                Assert.True(events.IsPointerOverGameObject()); // the inner canvas alone does not hide it
                // The outer canvas stays enabled, so one disabled canvas on the way up must be
                // enough to hide the graphic.
                inner.enabled = false;
                break;
            // The graphic itself stays active and enabled, but without a parent it has no canvas
            // to be shown on.
            case Hidden.NoCanvas: _button.transform.SetParent(null, worldPositionStays: false); break;
        }

        MouseAt(OnButton);

        Assert.False(events.IsPointerOverGameObject());
    }

    [Fact]
    public void A_graphic_shown_again_catches_the_pointer_again_and_a_destroyed_one_never()
    {
        var events = NewEventSystem();
        // Hides and shows the graphic both ways, through its object and through its own switch.
        // Each time it must become a target again.
        _button.gameObject.SetActive(false);
        _button.gameObject.SetActive(true);
        _button.enabled = false;
        _button.enabled = true;
        MouseAt(OnButton);
        Assert.True(events.IsPointerOverGameObject());

        Object.Destroy(_button.gameObject);
        // The step inside MouseAt also carries out the destruction, which Destroy leaves to the
        // end of a frame, before the question is asked.
        MouseAt(OnButton);

        Assert.False(events.IsPointerOverGameObject());
    }

    [Fact]
    public void A_finger_is_tested_at_its_own_position_and_a_finger_that_is_not_down_is_over_nothing()
    {
        var events = NewEventSystem();
        // The mouse and finger 4 are beside the button and finger 3 is on it, so an answer that
        // used the wrong position would show.
        _world.Pointer.MoveTo(BesideButton.X, BesideButton.Y);
        _world.Touches.Begin(3, OnButton.X, OnButton.Y);
        _world.Touches.Begin(4, BesideButton.X, BesideButton.Y);
        _world.Step();

        Assert.True(events.IsPointerOverGameObject(3));
        Assert.False(events.IsPointerOverGameObject(4));
        // Finger 5 never touched the screen; asking about it gives false and does not throw.
        Assert.False(events.IsPointerOverGameObject(5));
        Assert.False(events.IsPointerOverGameObject()); // the mouse stayed beside the button
    }

    [Fact]
    public void The_current_event_system_is_the_first_enabled_one_of_the_world()
    {
        // The world starts without an event system, and current is then null, so callers have to
        // expect that.
        Assert.Null(EventSystem.current);
        var first = NewEventSystem("First");
        var second = NewEventSystem("Second");
        Assert.Same(first, EventSystem.current);

        // Disabling is enough to pass the role on to the second one; no frame has to run.
        first.enabled = false;
        Assert.Same(second, EventSystem.current);

        first.enabled = true;
        // Both systems are enabled at this point, and current can be assigned one of them.
        EventSystem.current = first;
        Assert.Same(first, EventSystem.current);

        // Destroyed at once, so neither may be returned by the question that follows without a
        // frame in between.
        Object.DestroyImmediate(first.gameObject);
        Object.DestroyImmediate(second.gameObject);
        Assert.Null(EventSystem.current);
    }

    [Fact]
    public void Presses_on_the_interface_do_not_reach_the_collider_behind_it_once_an_event_system_exists()
    {
        var cameraObject = new GameObject("Camera") { tag = "MainCamera" };
        // The camera looks from z = -10 at the collider at the origin, which appears in the middle
        // of the screen, right behind the button.
        cameraObject.transform.position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>();
        var item = new GameObject("Item");
        item.AddComponent<BoxCollider>();
        var probe = item.AddComponent<PointerProbe>();

        _world.Pointer.Press(OnButton.X, OnButton.Y);
        _world.Step();
        _world.Pointer.Release();
        _world.Step();
        Assert.Equal(["Item.OnPointerDown", "Item.OnPointerUp"], probe.Trace); // no event system: the interface claims nothing

        NewEventSystem();
        _world.Pointer.Press(OnButton.X, OnButton.Y);
        _world.Step();
        _world.Pointer.Release();
        _world.Step();
        _world.Touches.Begin(1, OnButton.X, OnButton.Y);
        _world.Step();
        // The trace is unchanged, so neither the mouse press and release nor the finger got past
        // the graphic.
        Assert.Equal(["Item.OnPointerDown", "Item.OnPointerUp"], probe.Trace);

        _button.gameObject.SetActive(false);
        // Finger 1 has been down since before the graphic was hidden. It has to end before the
        // same id can begin a new touch.
        _world.Touches.End(1);
        _world.Step();
        _world.Touches.Begin(1, OnButton.X, OnButton.Y);
        _world.Step();
        // Just one new entry: the earlier touch gives the collider no late release, although the
        // graphic was gone by the time it ended.
        Assert.Equal(["Item.OnPointerDown", "Item.OnPointerUp", "Item.OnPointerDown"], probe.Trace);
    }
}

/// <summary>
/// Loads canvas, bar and text from scene data and checks that anchors, pivot and size end up as the
/// right screen rectangle, also when the screen is smaller than the canvas units.
/// </summary>
public class AuthoredInterfaceTests
{
    [Fact]
    public void An_interface_loaded_from_a_scene_catches_the_pointer_on_its_authored_rectangles()
    {
        // The bar is stretched along the top edge and hangs down 200 units from it. The hint
        // covers the whole canvas but is no raycast target, so it would spoil the second check if
        // that setting were lost in loading.
        using var content = new ContentFolder().Write("Scenes/Menu.scene.json", """
            {
              "objects": [
                { "name": "EventSystem", "components": [ { "type": "EventSystem" } ] },
                {
                  "name": "Canvas", "rect": {}, "components": [ { "type": "Canvas" } ],
                  "children": [
                    {
                      "name": "TopBar",
                      "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "sizeDelta": [0, 200] },
                      "components": [ { "type": "Graphic" } ]
                    },
                    {
                      "name": "Hint",
                      "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                      "components": [ { "type": "Text", "text": "Tap to play", "raycastTarget": false } ]
                    }
                  ]
                }
              ]
            }
            """);
        // Half of 1080 x 1920 in both directions, so one canvas unit is half a pixel.
        using var world = World.Create(TestGame.Assemblies, 540, 960, contentRoot: content.Root);
        world.LoadScene("Menu");
        world.Step();

        // The bar is 200 canvas units high: the top 100 pixels of the half-size screen.
        world.Pointer.MoveTo(270, 870);
        world.Step();
        Assert.True(EventSystem.current!.IsPointerOverGameObject());

        // The bar covers y from 860 to 960, so 870 was 10 pixels inside it and 850 is 10 pixels
        // below. Without the scaling it would reach down to 760 and still catch this point.
        world.Pointer.MoveTo(270, 850);
        world.Step();
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }
}
