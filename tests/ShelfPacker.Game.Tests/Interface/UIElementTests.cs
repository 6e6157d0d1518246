/*
 * Runs a ZR_UISystem_UIElement through showing and hiding with ScaleAnim children, and compares
 * the seconds it reports with what the panel does as world time passes. The constructor builds a
 * bare panel and Child hangs animations under it. A test must add its children before calling
 * Show.
 */
namespace ShelfPacker.Game.Tests.Interface;

public class UIElementTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly ZR_UISystem_UIElement _element;

    public UIElementTests()
    {
        var panel = new GameObject("Panel");
        panel.AddComponent<Image>();
        _element = panel.AddComponent<ZR_UISystem_UIElement>();
        _element.id = "Panel";
    }

    public void Dispose() => _world.Dispose();

    ZR_UIComponents_Animation_ScaleAnim Child(string name, float duration, float activationDelay = 0f, float deactivationDelay = 0f, bool active = true)
    {
        var child = new GameObject(name);
        child.AddComponent<Image>();
        child.transform.SetParent(_element.transform, worldPositionStays: false);
        var animation = child.AddComponent<ZR_UIComponents_Animation_ScaleAnim>();
        animation.duration = duration;
        animation.activationDelay = activationDelay;
        animation.deactivationDelay = deactivationDelay;
        child.SetActive(active);
        return animation;
    }

    [Fact]
    public void Show_activates_the_panel_plays_the_open_animations_and_reports_the_slowest_once()
    {
        // The ends are 0.2 + 0.5 = 0.7 for Slow and 0.5 + 0.3 = 0.8 for Late, so 0.8 is expected;
        // the inactive child's 5 seconds must not count.
        var slow = Child("Slow", duration: 0.5f, activationDelay: 0.2f);
        Child("Late", duration: 0.3f, activationDelay: 0.5f);
        Child("Inactive", duration: 5f, active: false);
        _element.gameObject.SetActive(false);

        Assert.Equal(0.8f, _element.Show(), 5);
        Assert.True(_element.gameObject.activeSelf);
        Assert.Equal(Vector2.Zero, slow.OwnRect.sizeDelta); // jumped to its closed pose

        Assert.Equal(0f, _element.Show());
        _world.RunFor(0.85f);
        Assert.Equal(new Vector2(100, 100), slow.OwnRect.sizeDelta);
    }

    [Fact]
    public void Hide_plays_the_close_animations_and_switches_the_panel_off_once_they_have_run_in_real_time()
    {
        var child = Child("Child", duration: 0.5f, deactivationDelay: 0.25f);
        _element.Show();
        _world.RunFor(0.6f);
        // With game time stopped, only an animation and a switch-off that run on unscaled time can
        // still finish.
        Time.timeScale = 0f;

        Assert.Equal(0.75f, _element.Hide(), 5);
        Assert.Equal(0f, _element.Hide());
        // This stops short of the reported 0.75. The shrink began after its 0.25 delay and is 0.45
        // into its 0.5, so the width is under half of 100 while the panel is still on.
        _world.RunFor(0.7f);
        Assert.True(_element.gameObject.activeSelf);
        Assert.True(child.OwnRect.sizeDelta.X < 50f);

        _world.RunFor(0.1f);
        Assert.False(_element.gameObject.activeSelf);
        Assert.Equal(Vector2.Zero, child.OwnRect.sizeDelta);
    }

    [Fact]
    public void Hide_without_animations_reports_nothing_and_switches_the_panel_off_at_the_next_frame()
    {
        Assert.Equal(0f, _element.Hide()); // never shown
        _element.Show();

        Assert.Equal(0f, _element.Hide());
        // Even with a reported time of 0 the switch-off waits for a frame, so the panel is still
        // on right after the call.
        Assert.True(_element.gameObject.activeSelf);
        _world.Step();
        Assert.False(_element.gameObject.activeSelf);
    }

    [Fact]
    public void Showing_again_before_a_hide_has_finished_keeps_the_panel_on()
    {
        Child("Child", duration: 0.5f);
        _element.Show();
        _element.Hide();
        // Only 0.2 of the 0.5 second hide has passed, so its switch-off is still pending when Show
        // comes. The second that follows runs well past the moment it was due.
        _world.RunFor(0.2f);

        _element.Show();
        _world.RunFor(1f);

        Assert.True(_element.gameObject.activeSelf);
    }

    [Fact]
    public void Switching_an_element_by_id_leaves_its_showing_state_alone()
    {
        var manager = new GameObject("Interface").AddComponent<ZR_UISystem_UIManager>();
        _element.transform.SetParent(manager.transform);
        manager.uiElements.Add(_element);
        _element.Show();

        // These calls switch only the game object. Had they reset the showing state, the Show
        // below would start afresh instead of being taken as a repeat.
        manager.DeactivateUIElement("Panel");
        manager.ActivateUIElement("Panel");

        Assert.Equal(0f, _element.Show()); // still counted as showing
    }
}
