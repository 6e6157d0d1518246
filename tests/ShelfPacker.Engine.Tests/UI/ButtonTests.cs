/*
 * Checks when a button counts a press and release as a click. The constructor puts one button on a
 * canvas in a fresh world and counts its clicks, and Press and Release feed the pointer and step
 * one frame each. A click needs both halves on a button that is clickable at both moments. The
 * last class loads a button and its stored call from a scene file instead.
 */
using ShelfPacker.Engine.Tests.Data;
using ShelfPacker.Engine.Tests.Physics;

namespace ShelfPacker.Engine.Tests.UI;

public class ButtonTests : IDisposable
{
    // A 200 x 200 button in the middle of the 1080 x 1920 screen: pixels (440..640, 860..1060).
    static readonly Vector2 OnButton = new(540, 960);
    static readonly Vector2 BesideButton = new(700, 960);

    /// <summary>
    /// Field initialisers run in textual order, so the world exists before the canvas object is
    /// created.
    /// </summary>
    readonly World _world = World.Create(TestGame.Assemblies);
    readonly Canvas _canvas = new GameObject("Canvas").AddComponent<Canvas>();
    readonly Button _button;
    int _clicks;

    public ButtonTests()
    {
        _button = AddButton("Button");
        _button.onClick.AddListener(() => _clicks++);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Keeping the world position would carry over the old placement; without it the button sits at
    /// its parent's centre with the size set here.
    /// </summary>
    Button AddButton(string name)
    {
        var button = new GameObject(name).AddComponent<Button>();
        button.transform.SetParent(_canvas.transform, worldPositionStays: false);
        button.rectTransform.sizeDelta = new Vector2(200, 200);
        return button;
    }

    /// <summary>
    /// Input is only acted on during a step, so each helper runs one frame. Press and release thus
    /// fall in different frames.
    /// </summary>
    void Press(Vector2 at)
    {
        _world.Pointer.Press(at.X, at.Y);
        _world.Step();
    }

    void Release(Vector2 at)
    {
        // Moves before letting go, so the release is judged at the new point and not where the
        // press was.
        _world.Pointer.MoveTo(at.X, at.Y);
        _world.Pointer.Release();
        _world.Step();
    }

    [Fact]
    public void A_press_and_release_inside_the_button_click_it_once()
    {
        Press(OnButton);
        // A press alone is no click; the listener waits for the release.
        Assert.Equal(0, _clicks);
        _world.RunFor(0.5f); // held
        // The release point is (630, 870), near a corner but still within 440..640 and 860..1060,
        // so the pointer may wander inside the button.
        Release(OnButton + new Vector2(90, -90));
        Assert.Equal(1, _clicks);

        _world.RunFor(0.5f);
        Assert.Equal(1, _clicks);
    }

    /// <summary>
    /// Each value breaks one condition of a click and leaves the others intact, so a failing case
    /// names the condition at fault.
    /// </summary>
    public enum Miss { ReleasedOutside, PressedOutside, NotInteractableAtRelease, DisabledAtRelease, DeactivatedAtRelease }

    [Theory]
    [InlineData(Miss.ReleasedOutside)]
    [InlineData(Miss.PressedOutside)]
    [InlineData(Miss.NotInteractableAtRelease)]
    [InlineData(Miss.DisabledAtRelease)]
    [InlineData(Miss.DeactivatedAtRelease)]
    public void A_press_and_release_is_no_click_unless_both_are_inside_a_clickable_button(Miss miss)
    {
        Press(miss == Miss.PressedOutside ? BesideButton : OnButton);
        // These changes come after the press has been accepted, so the button must check its state
        // again at release. The two outside cases need no change here.
        switch (miss)
        {
            case Miss.NotInteractableAtRelease: _button.interactable = false; break;
            case Miss.DisabledAtRelease: _button.enabled = false; break;
            case Miss.DeactivatedAtRelease: _button.gameObject.SetActive(false); break;
        }
        Release(miss == Miss.ReleasedOutside ? BesideButton : OnButton);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_press_on_a_button_that_cannot_be_clicked_is_not_kept_for_when_it_can()
    {
        _button.interactable = false;
        // This press lands while the button is not interactable. Although the button is clickable
        // by the time of the release, there must be no accepted press left to complete.
        Press(OnButton);
        _button.interactable = true;
        Release(OnButton);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Fingers_click_on_their_own_and_a_cancelled_touch_clicks_nothing()
    {
        _world.Touches.Begin(1, OnButton.X, OnButton.Y);
        // Both fingers are down on the same button at once. Each is tracked by its id, so the
        // cancelled one neither clicks nor spoils the click of the other.
        _world.Touches.Begin(2, OnButton.X, OnButton.Y);
        _world.Step();
        _world.Touches.End(1);
        _world.Touches.Cancel(2);
        _world.Step();

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Of_two_overlapping_buttons_the_one_drawn_on_top_takes_the_click()
    {
        // Added to the canvas after the first button and at the same place, so it is drawn over it
        // and covers it fully.
        var top = AddButton("Top");
        var topClicks = 0;
        top.onClick.AddListener(() => topClicks++);

        Press(OnButton);
        Release(OnButton);

        Assert.Equal((0, 1), (_clicks, topClicks));
    }

    [Fact]
    public void A_failing_click_is_logged_and_the_next_click_still_runs()
    {
        // Runs after the counting listener, so each click is counted first and then fails.
        _button.onClick.AddListener(() => throw new InvalidOperationException("broken"));

        Press(OnButton);
        Release(OnButton);
        Press(OnButton);
        Release(OnButton);

        Assert.Equal(2, _clicks);
        // One error per click shows that the failure is logged each time and that the button keeps
        // working after the first.
        Assert.Equal(2, _world.Log.Errors.Count());
    }
}

/// <summary>
/// Builds the button from scene data, which covers what the tests above set up in code: the stored
/// onClick call, resolved through the target's id, and an event system that keeps the press from
/// the scene.
/// </summary>
public class AuthoredButtonTests
{
    [Fact]
    public void An_authored_button_runs_its_stored_call_and_the_scene_behind_it_gets_no_press()
    {
        // The target has a collider and no position of its own, straight ahead of the camera. The
        // 200 x 200 button lies over the middle of the screen, so the press could reach both.
        using var content = new ContentFolder().Write("Scenes/Menu.scene.json", """
            {
              "objects": [
                { "name": "EventSystem", "components": [ { "type": "EventSystem" } ] },
                { "name": "Camera", "tag": "MainCamera", "transform": { "position": [0, 0, -10] }, "components": [ { "type": "Camera" } ] },
                { "id": "target", "name": "Target", "components": [ { "type": "Placement" }, { "type": "BoxCollider" }, { "type": "PointerProbe" } ] },
                {
                  "name": "Canvas", "rect": {}, "components": [ { "type": "Canvas" } ],
                  "children": [
                    {
                      "name": "Play", "rect": { "sizeDelta": [200, 200] },
                      "components": [
                        { "type": "Image" },
                        { "type": "Button", "onClick": [ { "target": { "ref": "target", "component": "Placement" }, "method": "Ping" } ] }
                      ]
                    }
                  ]
                }
              ]
            }
            """);
        using var world = World.Create(TestGame.Assemblies, contentRoot: content.Root);
        world.LoadScene("Menu");
        // Lets the loaded objects run one frame before the pointer touches them.
        world.Step();

        world.Pointer.Press(540, 960);
        world.Step();
        world.Pointer.Release();
        world.Step();

        var target = Object.FindObjectOfType<Placement>()!;
        Assert.Equal(1, target.Pings);
        // The probe sits on the object with the collider, and an empty trace means that the button
        // took both press and release.
        Assert.Empty(target.GetComponent<PointerProbe>()!.Trace);
    }
}
