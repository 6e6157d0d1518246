/*
 * Plays the shipped first level together with its interface and follows the tutorial hand and the
 * praise texts from the start of play to the finished level. The constructor loads the interface
 * scene, steps once and looks up the hand, its tutorial script and the praise text. The tests then
 * run the world frame by frame until a condition holds, many of the checks being made inside that
 * condition. One test ends the hand by a touch, the other by letting automatic play take the item
 * away.
 */
using ShelfPacker.Game.Tests.Level;

namespace ShelfPacker.Game.Tests.Guides;

/// <summary>
/// The first level beside the default interface, as shipped: the hand over the first item of the bar, the praise
/// under the interface's canvas, the praise sender on the level flow.
/// </summary>
public sealed class FirstLevelTutorialTests : IDisposable
{
    readonly LoadedLevel _level = new("Level01");
    readonly ZR_Guide_GuideWithTypeUI _hand;
    readonly FirstItemHandGuide _tutorial;
    readonly ZR_FeedbackSystem_FeedBackText _praise;

    public FirstLevelTutorialTests()
    {
        _level.World.LoadScene("DefaultUI");
        _level.Steps(1);
        // The lookups need the interface scene's objects to exist, so they come after the step.
        _tutorial = Object.FindObjectOfType<FirstItemHandGuide>()!;
        _hand = _tutorial.GetComponent<ZR_Guide_GuideWithTypeUI>()!;
        _praise = Object.FindObjectOfType<ZR_FeedbackSystem_FeedBackText>()!;
    }

    public void Dispose() => _level.Dispose();

    World World => _level.World;

    GameObject HandImage => _hand.animator.transform.Find("Hand")!.gameObject;

    /// <summary>
    /// Takes the origin of the pointer's rectangle into world space; the x and y of the result
    /// serve as screen pixels for the camera ray.
    /// </summary>
    Vector2 Fingertip()
    {
        var point = Vector3.Transform(Vector3.Zero, _tutorial.pointer.rectToWorldMatrix);
        return new Vector2(point.X, point.Y);
    }

    bool Plays(string state) => _hand.animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Fact]
    public void The_hand_taps_and_swipes_up_on_the_first_item_until_the_first_touch_then_each_finished_shelf_brings_praise_once()
    {
        // Starts at 1 and leaves shelf 0 without automatic play, so its first item stays on the
        // bar for the hand to point at. Shelf 0 is set going further down, once the hand has gone.
        for (var shelf = 1; shelf < _level.Flow.ItemSelectors.Count; shelf++)
            _level.Bar(shelf).UseAutoPlay = true;
        Assert.False(HandImage.activeInHierarchy);

        World.RunFor(2f, LoadedLevel.Frame);
        Assert.False(_hand.guideOn);
        // The tap that starts play comes before the hand, so it is not the touch the hand waits for.
        _level.TapToStart();
        World.RunUntil(() => _hand.guideOn, timeoutSeconds: 3, LoadedLevel.Frame);

        var seen = new HashSet<string>();
        // The condition is also the test body: it checks each frame that it sees and ends the run
        // once both animations have turned up, in whichever order.
        World.RunUntil(() =>
        {
            Assert.True(HandImage.activeInHierarchy);
            Assert.True(_tutorial.keyHint.activeInHierarchy);
            // A ray through the fingertip must hit the first item, which ties the hand's place on
            // the screen to the object in the level.
            var ray = _level.Camera.ScreenPointToRay(new Vector3(Fingertip(), 0));
            Assert.True(Physics.Raycast(ray, out var hit, 1000f));
            Assert.Same(_level.Items(0)[0].gameObject, hit.collider.gameObject);
            seen.UnionWith(new[] { "HandTap", "HandUp" }.Where(Plays));
            return seen.Count == 2;
        }, timeoutSeconds: 4, LoadedLevel.Frame);

        // The spot is set by the screen's size and not by the item's place: the touch need not be
        // aimed at the item to end the hand.
        World.Pointer.Press(World.ScreenWidth * 0.9f, World.ScreenHeight * 0.95f);
        _level.Steps(2);
        World.Pointer.Release();
        _level.Steps(1);
        Assert.False(_hand.guideOn);
        Assert.False(HandImage.activeInHierarchy);
        Assert.False(_tutorial.IsShowing);
        Assert.False(_tutorial.keyHint.activeInHierarchy);

        var sent = 0;
        ZR_Events_Feedback_FeedbackEvent.Subscribe((Action<FeedbackType, float>)((_, _) => sent++));
        var shown = new List<string>();
        var lastAlpha = _praise.text.color.a;
        _level.Bar(0).AutoPlayTween();
        World.RunUntil(() =>
        {
            var alpha = _praise.text.color.a;
            // Counts a praise when the text goes from invisible to visible. Alphas of 0, 0.6, 1,
            // 0.3, -0.1, 0.5 give two entries. A praise that began before the last one had faded
            // out would not be counted, and the totals below would differ.
            if (lastAlpha <= 0f && alpha > 0f)
                shown.Add(_praise.text.text);
            lastAlpha = alpha;
            Assert.False(HandImage.activeInHierarchy);
            return _level.Flow.LevelCompleteParticleEffect.activeSelf && _level.Shows("start");
        }, timeoutSeconds: 40, LoadedLevel.Frame);
        // Gives the last praise time to fade out, which the alpha check below relies on.
        World.RunFor(1f, LoadedLevel.Frame);

        Assert.Equal(_level.Flow.ShelfGrids.Count, sent);
        Assert.Equal(_level.Flow.ShelfGrids.Count, shown.Count);
        Assert.All(shown, text => Assert.Contains(text, new[] { "Great!", "Perfect!", "Awesome!", "Amazing!", "Neat!" }));
        // The fade ends below zero, not at it, which is why the count above tests for 0 or less.
        Assert.True(_praise.text.color.a < 0f);
        Assert.Empty(World.Log.Errors);
    }

    [Fact]
    public void Without_a_touch_the_hand_goes_once_automatic_play_takes_the_first_item_off_the_bar()
    {
        _level.TapToStart();
        World.RunUntil(() => _hand.guideOn, timeoutSeconds: 3, LoadedLevel.Frame);

        // No touch follows the one that started play, so only the item leaving the bar can end the
        // hand.
        _level.Bar(0).AutoPlayTween();
        World.RunUntil(() => !_hand.guideOn, timeoutSeconds: 2, LoadedLevel.Frame);
        // The guide's flag drops first; the image and the key hint are given a moment more to
        // follow.
        World.RunFor(0.1f, LoadedLevel.Frame);

        Assert.False(HandImage.activeInHierarchy);
        Assert.False(_tutorial.IsShowing);
        Assert.False(_tutorial.keyHint.activeInHierarchy);
    }
}
