/*
 * Covers how ZR_UISystem_UIManager gathers screens and elements from below its object, opens the
 * start screens, and answers the screen and element events. Tests build panels under a shared root
 * with Screen and Element, then call StartManager, which adds the manager last and steps one
 * frame. Events are sent through static classes, so the manager hears them without being passed to
 * the sender. Results are read from each panel's active state and from EnableCounter.
 */
namespace ShelfPacker.Game.Tests.Interface;

public class UIManagerTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly GameObject _root = new("Interface");

    public void Dispose() => _world.Dispose();

    /// <summary>Counts how often its object is switched on, to tell a screen that was reopened from one left alone.</summary>
    sealed class EnableCounter : Behaviour
    {
        public int Enables;
        protected override void OnEnable() => Enables++;
    }

    EnableCounter Screen(string name, ScreenCode code, bool active = true)
    {
        var panel = new GameObject(name);
        panel.transform.SetParent(_root.transform);
        panel.AddComponent<ZR_UISystem_UIScreen>().screenCode = code;
        // The counter joins while the panel is still active, so it stands at 1 before SetActive
        // below. A test therefore compares against 1, or against a count taken earlier, rather
        // than against 0.
        var counter = panel.AddComponent<EnableCounter>();
        panel.SetActive(active);
        return counter;
    }

    ZR_UISystem_UIElement Element(string name, string id, bool active = true)
    {
        var panel = new GameObject(name);
        panel.transform.SetParent(_root.transform);
        var element = panel.AddComponent<ZR_UISystem_UIElement>();
        element.id = id;
        panel.SetActive(active);
        return element;
    }

    /// <summary>
    /// Call this after the panels exist, because the manager collects what it finds below the root.
    /// The step is needed for the start screens to open.
    /// </summary>
    ZR_UISystem_UIManager StartManager()
    {
        var manager = _root.AddComponent<ZR_UISystem_UIManager>();
        _world.Step();
        return manager;
    }

    [Fact]
    public void The_first_frame_reopens_the_start_screens_and_leaves_the_others_as_the_scene_gave_them()
    {
        var start = Screen("Start", ScreenCode.Start, active: false);
        var otherStart = Screen("Start too", ScreenCode.Start);
        var gamePlay = Screen("Game play", ScreenCode.GamePlay);
        var fail = Screen("Fail", ScreenCode.LevelEndFail, active: false);

        var manager = StartManager();

        Assert.Equal(ScreenCode.Start, manager.CurrentScreen);
        Assert.True(start.gameObject.activeSelf);
        // One enable came from building the panel and one from the reopening; a screen left alone
        // would stay at 1, as the game play one does.
        Assert.Equal(2, otherStart.Enables); // closed and opened again
        Assert.True(gamePlay.gameObject.activeSelf);
        Assert.Equal(1, gamePlay.Enables);
        Assert.False(fail.gameObject.activeSelf);
        // Inactive panels are collected too, otherwise the closed Start and Fail screens would be
        // missing from the four.
        Assert.Equal(4, manager.uiScreens.Count);
    }

    [Fact]
    public void A_screen_event_closes_every_panel_of_the_current_code_and_opens_every_panel_of_the_new_one()
    {
        var starts = new[] { Screen("Start A", ScreenCode.Start), Screen("Start B", ScreenCode.Start) };
        var plays = new[] { Screen("Play A", ScreenCode.GamePlay, active: false), Screen("Play B", ScreenCode.GamePlay, active: false) };
        var win = Screen("Win", ScreenCode.LevelEndWin);
        var manager = StartManager();

        ZR_Events_UI_SetScreenEvent.Send(ScreenCode.GamePlay);

        Assert.Equal(ScreenCode.GamePlay, manager.CurrentScreen);
        Assert.All(starts, s => Assert.False(s.gameObject.activeSelf));
        Assert.All(plays, s => Assert.True(s.gameObject.activeSelf));
        // Win has neither the old code nor the new one, so it stays on: a change closes only the
        // screens of the current code.
        Assert.True(win.gameObject.activeSelf);

        var enablesBefore = plays.Select(s => s.Enables).ToList();
        // Sending the code that is already current is not ignored. The panels close and open
        // again, which shows only as one more enable each, since they end up active either way.
        ZR_Events_UI_SetScreenEvent.Send(ScreenCode.GamePlay);

        Assert.Equal(enablesBefore.Select(n => n + 1), plays.Select(s => s.Enables));
        Assert.All(plays, s => Assert.True(s.gameObject.activeSelf));
        Assert.Equal(1, win.Enables);
    }

    [Fact]
    public void A_disabled_manager_no_longer_hears_the_interface_events()
    {
        var play = Screen("Play", ScreenCode.GamePlay, active: false);
        var manager = StartManager();
        manager.enabled = false;

        ZR_Events_UI_SetScreenEvent.Send(ScreenCode.GamePlay);

        Assert.False(play.gameObject.activeSelf);
        Assert.Equal(ScreenCode.Start, manager.CurrentScreen);
    }

    [Fact]
    public void Screens_and_elements_listed_by_the_scene_are_kept_once_and_completed_from_the_descendants()
    {
        var listed = Element("Listed", "a");
        var nested = Element("Nested", "b", active: false);
        nested.transform.SetParent(listed.transform);
        var elsewhere = new GameObject("Elsewhere").AddComponent<ZR_UISystem_UIElement>();
        var screen = Screen("Hidden screen", ScreenCode.Generic, active: false);

        // Switching the root off first holds back the manager's start-up until its list is filled,
        // the way a scene would deliver it. Added to an active root, it would gather before the
        // entries below were there.
        _root.SetActive(false);
        var manager = _root.AddComponent<ZR_UISystem_UIManager>();
        manager.uiElements.Add(elsewhere);
        manager.uiElements.Add(listed);
        _root.SetActive(true);

        // The listed entries keep their order and come first, even one outside the root. Listed is
        // not added a second time though it is also a descendant, and the inactive Nested is
        // appended.
        Assert.Equal([elsewhere, listed, nested], manager.uiElements);
        Assert.Equal([screen.GetComponent<ZR_UISystem_UIScreen>()], manager.uiScreens);
    }

    [Fact]
    public void An_element_event_switches_only_the_first_element_with_that_exact_id()
    {
        var first = Element("First", "Hand", active: false);
        var second = Element("Second", "Hand", active: false);
        var otherCase = Element("Other case", "hand", active: false);
        var manager = StartManager();

        ZR_Events_UI_SetActiveUIElementEvent.Send("Hand", true);

        Assert.True(first.gameObject.activeSelf);
        Assert.False(second.gameObject.activeSelf);
        Assert.False(otherCase.gameObject.activeSelf);
        Assert.Same(first, manager.GetUIElement("Hand"));

        manager.DeactivateUIElement("Hand");
        Assert.False(first.gameObject.activeSelf);
        // The lower-case id reaches the third element, so ids are compared by case and that
        // element was not unreachable before.
        manager.ActivateUIElement("hand");
        Assert.True(otherCase.gameObject.activeSelf);
        Assert.Empty(_world.Log.Errors);
    }

    [Fact]
    public void An_unknown_id_is_logged_and_switches_nothing()
    {
        var element = Element("Hand", "Hand");
        var manager = StartManager();

        // The event asks for off while the only element is on, so a wrong match would be visible
        // below.
        ZR_Events_UI_SetActiveUIElementEvent.Send("Tutorial", false);

        Assert.True(element.gameObject.activeSelf);
        Assert.Null(manager.GetUIElement("Tutorial"));
        // One error comes from the event and the other from the GetUIElement call just above,
        // which logs as well as returning null.
        Assert.Equal(["Can't find ui element with id : Tutorial", "Can't find ui element with id : Tutorial"],
            _world.Log.Errors.Select(e => e.Message));
    }
}
