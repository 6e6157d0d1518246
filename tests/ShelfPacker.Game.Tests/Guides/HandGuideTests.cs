/*
 * Drives the shipped tutorial hand through single gestures and playlists, and checks what its
 * animator plays and when its callbacks run. The constructor puts the template in the world, steps
 * once and takes the hand's shared instance. A test sets a guide, lets time pass, and ends the
 * guide with a press, a touch or SetOffTheGuide. Callbacks must run once per guide, even when a
 * callback sets the next guide.
 */
using static Core.ZR_Guide_GuideWithTypeUI;

namespace ShelfPacker.Game.Tests.Guides;

/// <summary>The tutorial hand as the game ships it: the template with its animator.</summary>
public sealed class HandGuideTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly ZR_Guide_GuideWithTypeUI _hand;

    public HandGuideTests()
    {
        Object.Instantiate(Resources.Load<GameObject>("Templates/Guides/TutorialHand")!);
        _world.Step();
        _hand = ZR_Guide_GuideWithTypeUI.Instance;
    }

    public void Dispose() => _world.Dispose();

    bool Plays(string state) => _hand.animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    GameObject HandImage => _hand.animator.transform.Find("Hand")!.gameObject;

    /// <summary>
    /// Press and release each get a step of their own, so the hand sees the press on one frame, and
    /// a second call counts as a new press.
    /// </summary>
    void Touch()
    {
        _world.Pointer.Press(100, 100);
        _world.Step();
        _world.Pointer.Release();
        _world.Step();
    }

    [Fact]
    public void The_hand_is_hidden_until_a_gesture_is_set()
    {
        Assert.False(_hand.animator.gameObject.activeInHierarchy);

        _hand.SetGuide(TypeOfGuide.HandDown);
        _world.Step();

        Assert.True(HandImage.activeInHierarchy);
        // The gesture HandDown is played by the animator state HandUp; the playlist tests below
        // depend on the same pairing.
        Assert.True(Plays("HandUp"));
    }

    public static TheoryData<string> Endings => new() { "mouse press", "touch", "set off" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_gesture_shows_until_the_player_reacts_and_runs_its_callback_exactly_once(string ending)
    {
        var calls = 0;
        _hand.SetGuide(TypeOfGuide.HandTapAndHold, () => calls++);
        _world.RunFor(2f);
        Assert.True(Plays("HandTap"));
        Assert.Equal(0, calls);

        switch (ending)
        {
            case "mouse press": _world.Pointer.Press(10, 10); break;
            case "touch": _world.Touches.Begin(0, 10, 10); break;
            default: _hand.SetOffTheGuide(); break;
        }
        _world.Step();
        _world.Step();   // the animator takes the reset trigger

        Assert.Equal(1, calls);
        Assert.False(_hand.guideOn);
        // A request left standing would still be there when the next gesture begins.
        Assert.False(_hand.setOffTheGuide);
        Assert.True(Plays("Hidden"));
        Assert.False(HandImage.activeInHierarchy);

        // Runs for all three endings, so releasing a pointer or ending a touch that never began
        // must do no harm. The further touch then shows that the callback does not run again.
        _world.Pointer.Release();
        _world.Touches.End(0);
        _world.Step();
        Touch();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Setting_the_guide_off_while_none_shows_leaves_the_next_guide_alone()
    {
        // With no guide showing, the request has to be dropped and not kept for the guide set
        // next.
        _hand.SetOffTheGuide();
        _hand.SetGuide(TypeOfGuide.HandTap);
        _world.RunFor(0.5f);

        Assert.True(_hand.guideOn);
    }

    [Fact]
    public void A_callback_that_sets_the_next_guide_keeps_that_guide_s_callback()
    {
        var log = new List<string>();
        _hand.SetGuide(TypeOfGuide.HandTap, () =>
        {
            log.Add("tap done");
            // Set from inside the first guide's callback. The hand must let go of the old callback
            // before running it, since clearing it afterwards would wipe out the one stored here.
            _hand.SetGuide(TypeOfGuide.HandLeftToRight, () => log.Add("swipe done"));
        });
        _world.Step();

        Touch();
        // The touch that ended the first guide must not end the second as well, though its release
        // comes a step later.
        Assert.True(_hand.guideOn);
        Assert.True(Plays("HandLefttoRight"));
        Assert.True(HandImage.activeInHierarchy);
        Touch();

        Assert.Equal(["tap done", "swipe done"], log);
    }

    /// <summary>The gestures shown, one entry per change, over <paramref name="seconds"/>.</summary>
    List<string> WatchGestures(float seconds)
    {
        var seen = new List<string>();
        string[] states = ["HandTap", "HandLefttoRight", "HandUp", "Hidden"];
        // Counts 1/60 s per step, so 4 seconds make about 240 steps.
        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            _world.Step();
            // Single throws unless exactly one of the four states plays, so a state missing from
            // the list fails the test.
            var now = states.Single(Plays);
            if (seen.Count == 0 || seen[^1] != now)
                seen.Add(now);
        }
        return seen;
    }

    [Fact]
    public void A_playlist_cycles_its_gestures_until_the_first_touch_and_then_ends()
    {
        var calls = 0;
        _hand.SetGuideList([TypeOfGuide.HandTap, TypeOfGuide.HandLeftToRight], () => calls++);

        // Each gesture shows for about its animation's length (1 s and 1.3 s).
        Assert.Equal(["HandTap", "HandLefttoRight", "HandTap", "HandLefttoRight"], WatchGestures(4f));

        Touch();
        Assert.False(_hand.ListguideOn);
        // Three seconds is longer than a whole round of 2.3, so a playlist that was still cycling
        // would show itself.
        Assert.Equal(["Hidden"], WatchGestures(3f));
        Assert.Null(_hand.GuideList);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_second_playlist_while_one_runs_only_replaces_the_callback()
    {
        var first = 0;
        var second = 0;
        _hand.SetGuideList([TypeOfGuide.HandTap, TypeOfGuide.HandLeftToRight], () => first++);
        _world.RunFor(0.5f);
        var running = _hand.GuideList;

        _hand.SetGuideList([TypeOfGuide.HandDown], () => second++);

        Assert.Same(running, _hand.GuideList);
        // Half a second has passed already, so the watch covers about 0.5 to 2.7 s of the first
        // playlist: tap, swipe from 1 s, tap from 2.3 s. HandUp, the state of the second list,
        // never comes up.
        Assert.Equal(["HandTap", "HandLefttoRight", "HandTap"], WatchGestures(2.2f));
        Touch();
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void After_a_playlist_ends_a_new_one_starts_with_its_own_list()
    {
        _hand.SetGuideList([TypeOfGuide.HandTap]);
        _world.RunFor(0.5f);
        Touch();
        // Longer than either gesture takes, so the old playlist has run out before the next one is
        // set.
        _world.RunFor(1.5f);

        _hand.SetGuideList([TypeOfGuide.HandDown]);

        // Checked without a step in between: the first gesture of the new list starts inside the
        // call.
        Assert.True(Plays("HandUp"));
        Assert.True(_hand.ListguideOn);
    }
}
