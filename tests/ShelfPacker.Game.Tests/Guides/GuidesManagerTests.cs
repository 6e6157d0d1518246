/*
 * Checks how the guides manager passes an operation to the guides that carry a given id, and when
 * it gathers the guides of the scene. Recording guides write each call to one shared list, so both
 * the number of calls and their order can be compared. The last test uses real guides instead, one
 * that sends an interface event and one that drives the tutorial hand. Operations walk the guides
 * already gathered, so a test collects them or reads Guides first.
 */
namespace ShelfPacker.Game.Tests.Guides;

public sealed class GuidesManagerTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly List<string> _calls = new();

    public void Dispose() => _world.Dispose();

    sealed class RecordingGuide : ZR_Guide_Guide
    {
        public List<string> Calls = null!;

        public override void Activate() => Calls.Add(id + " activate");

        public override void MakeSuccess() => Calls.Add(id + " success");

        public override void Complete() => Calls.Add(id + " complete");

        public override void MakeNeutral() => Calls.Add(id + " neutral");
    }

    /// <summary>
    /// The id and the shared log are assigned after AddComponent, so a guide must not be operated
    /// on before this method returns.
    /// </summary>
    RecordingGuide Guide(string id)
    {
        var guide = new GameObject("Guide " + id).AddComponent<RecordingGuide>();
        guide.id = id;
        guide.Calls = _calls;
        return guide;
    }

    static ZR_Guide_GuidesManager Manager => ZR_Guide_GuidesManager.Instance;

    [Fact]
    public void Operations_reach_every_live_guide_with_exactly_that_id_in_order()
    {
        Guide("lift");
        var gone = Guide("lift");
        Guide("Lift");
        Guide("lift");
        Manager.CollectGuides();
        // Destroyed after the gathering, so the manager has to pass over a guide it had found.
        // Three guides were made with the id lift, and two entries per operation remain.
        Object.DestroyImmediate(gone.gameObject);

        Manager.Activate("lift");
        Manager.MakeSuccess("lift");
        Manager.MakeNeutral("lift");
        Manager.Complete("Lift");
        Manager.Activate("nobody");

        Assert.Equal(["lift activate", "lift activate", "lift success", "lift success", "lift neutral", "lift neutral", "Lift complete"], _calls);
    }

    [Fact]
    public void Nothing_is_walked_before_the_guides_are_collected()
    {
        Guide("lift");

        // Activate does not gather guides by itself, so the call reaches nobody. Reading Guides
        // below does gather them and finds the one.
        Manager.Activate("lift");

        Assert.Empty(_calls);
        Assert.Single(Manager.Guides);
    }

    [Fact]
    public void The_guides_are_gathered_again_when_the_first_has_gone_and_inactive_ones_are_left_out()
    {
        var first = Guide("old");
        Guide("hidden").gameObject.SetActive(false);
        Assert.Equal(["old"], Manager.Guides.Select(g => g.id));

        // The loss of the first gathered guide makes the next read gather afresh; without that,
        // the guide made below would be missing.
        Object.DestroyImmediate(first.gameObject);
        Guide("new");

        Assert.Equal(["new"], Manager.Guides.Select(g => g.id));
    }

    [Fact]
    public void The_interface_element_guide_switches_its_element_and_the_gesture_guide_shows_the_hand()
    {
        var switched = new List<(string, bool)>();
        ZR_Events_UI_SetActiveUIElementEvent.Subscribe((Action<string, bool>)((id, on) => switched.Add((id, on))));
        var element = new GameObject("Arrow Guide").AddComponent<ZR_Guide_GuideUIElementActivator>();
        (element.id, element.uiElementID) = ("arrow", "ArrowPanel");
        // The gesture guide holds only the kind of gesture; the hand that shows it comes from this
        // template and must exist before the guide is activated.
        Object.Instantiate(Resources.Load<GameObject>("Templates/Guides/TutorialHand")!);
        var gesture = new GameObject("Swipe Guide").AddComponent<ZR_Guide_GuideWithTypeUIActivator>();
        (gesture.id, gesture.typeOfGuide) = ("swipe", ZR_Guide_GuideWithTypeUI.TypeOfGuide.HandRightToLeft);
        Manager.CollectGuides();

        Manager.Activate("arrow");
        Manager.MakeSuccess("arrow");
        Manager.Complete("arrow");
        Manager.Activate("swipe");

        // Three calls on the guide give two events, on and then off, so the element is not
        // switched off twice.
        Assert.Equal([("ArrowPanel", true), ("ArrowPanel", false)], switched);
        var hand = ZR_Guide_GuideWithTypeUI.Instance;
        Assert.True(hand.guideOn);
        // No step is taken after Activate: the animator is in the gesture's state at once. The
        // state's name has a small t where the enum member has a capital one.
        Assert.True(hand.animator.GetCurrentAnimatorStateInfo(0).IsName("HandRighttoLeft"));
    }
}
