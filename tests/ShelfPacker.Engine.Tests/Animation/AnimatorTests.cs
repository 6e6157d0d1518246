/*
 * Plays small hand-made clips on an Animator and checks the pose of the object they drive and the
 * state the animator reports. Each test gets a new world with an animator on "Guide", a child
 * "Hand" and a controller of four states. A test starts a state with Play or sets triggers, moves
 * the world's clock on with Step or RunFor, then reads the hand and GetCurrentAnimatorStateInfo.
 * Play poses the hand at once, while triggers wait for the next step. A second class loads a
 * controller from JSON and runs it the same way.
 */
using ShelfPacker.Engine.Tests.Data;

namespace ShelfPacker.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the world exists when the objects
    /// are made there.
    /// </summary>
    readonly World _world = World.Create(TestGame.Assemblies);
    readonly Animator _animator;
    readonly Transform _hand;   // below the animator, driven by its clips

    public AnimatorTests()
    {
        _animator = new GameObject("Guide").AddComponent<Animator>();
        _hand = new GameObject("Hand").transform;
        // Curve paths start at the animator's object, so "Hand" finds this child and an empty path
        // means the animator's object itself.
        _hand.SetParent(_animator.transform);
        // Each test gets a controller of its own and may change its states freely.
        _animator.controller = Controller();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Makes a curve from (seconds, value) pairs, given in order of time. Values between keys are
    /// linear, and the last key sets how long the curve runs: (0, 0), (2, 4) lasts 2 s and gives 1
    /// at 0.5 s.
    /// </summary>
    static AnimationCurve Curve(string path, AnimatedProperty property, params (float time, float value)[] keys) => new()
    {
        path = path,
        property = property,
        keys = keys.Select(k => new AnimationKey { time = k.time, value = k.value }).ToList(),
    };

    // Idle holds still; Tap loops a 1 s press; Swipe moves once over 2 s; Pop plays once and goes back to Idle.
    static AnimatorController Controller() => new()
    {
        name = "Guide",
        states =
        [
            new() { name = "Idle", clip = new() { curves = [Curve("Hand", AnimatedProperty.LocalPositionX, (0, 0))] } },
            new() { name = "Tap", clip = new() { loop = true, curves = [Curve("Hand", AnimatedProperty.LocalScaleY, (0, 1), (0.5f, 0.5f), (1, 1))] } },
            new() { name = "Swipe", clip = new() { curves = [Curve("Hand", AnimatedProperty.LocalPositionX, (0, 0), (2, 4))] } },
            new() { name = "Pop", clip = new() { curves = [Curve("Hand", AnimatedProperty.LocalScaleX, (0, 2), (0.5f, 3))] } },
        ],
        transitions =
        [
            new() { from = "Idle", to = "Tap", trigger = "Press" },
            new() { to = "Idle", trigger = "Reset" },
            new() { from = "Pop", to = "Idle" },
        ],
    };

    [Fact]
    public void It_starts_in_the_first_state_and_reports_its_length_and_normalized_time()
    {
        _animator.Play("Swipe");
        _world.Step(0.5f);

        var state = _animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName("Swipe"));
        Assert.False(state.IsName("Idle"));
        // 0.5 s of a 2 s clip is a quarter, and a quarter of the way from 0 to 4 is 1.
        Assert.Equal(2f, state.length, 4);
        Assert.Equal(0.25f, state.normalizedTime, 4);
        Assert.Equal(1f, _hand.localPosition.X, 4);
    }

    [Fact]
    public void A_fresh_animator_is_in_its_default_state_before_its_first_frame()
    {
        // Idle comes first in the list, so Tap can only come from this setting. No step follows:
        // asking for the state has to be enough to settle it.
        _animator.controller!.defaultState = "Tap";

        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Tap"));
    }

    [Fact]
    public void A_looping_state_wraps_while_its_normalized_time_counts_the_passes()
    {
        _animator.Play("Tap");
        _world.Step(1.25f);

        // 1.25 s into a 1 s loop is 0.25 s into the second pass, halfway from 1 to 0.5, hence
        // 0.75. The normalized time is not wrapped.
        Assert.Equal(0.75f, _hand.localScale.Y, 4);
        Assert.Equal(1.25f, _animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void A_state_that_does_not_loop_holds_its_last_pose()
    {
        _animator.Play("Swipe");
        // One second past the clip's end. Swipe's only way out needs the Reset trigger, so it
        // stays the current state.
        _world.RunFor(3f);

        Assert.Equal(4f, _hand.localPosition.X, 4);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Swipe"));
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 1f);
    }

    [Fact]
    public void Playing_the_state_that_plays_starts_it_over()
    {
        _animator.Play("Swipe");
        _world.Step(1f);
        _animator.Play("Swipe");

        // Read without a step in between: Play itself puts the hand back to the clip's start.
        Assert.Equal(0f, _hand.localPosition.X);
        Assert.Equal(0f, _animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void State_and_animator_speed_scale_the_length_and_the_pace()
    {
        _animator.controller!.FindState("Swipe")!.speed = 2f;
        _animator.Play("Swipe");
        _world.Step(0.5f);

        var state = _animator.GetCurrentAnimatorStateInfo(0);
        // At speed 2 the 2 s clip takes 1 s, and that is the length reported. Half a second is
        // then half the clip, and the hand is halfway to 4.
        Assert.Equal(1f, state.length, 4);
        Assert.Equal(0.5f, state.normalizedTime, 4);
        Assert.Equal(2f, _hand.localPosition.X, 4);
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_from_the_current_state_takes_it_and_is_then_used_up()
    {
        _animator.Play("Swipe");
        _animator.SetTrigger("Press");   // no way from Swipe to Tap: it stays set
        _world.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Swipe"));

        _animator.SetTrigger("Reset");   // from any state
        // Takes a single transition: Press is still set and would lead on from Idle, but that has
        // to wait for the next step.
        _world.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        _world.Step();                   // the waiting Press is taken from Idle
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Tap"));

        // Back in Idle, a Press that was still set would lead to Tap again on this step.
        _animator.Play("Idle");
        _world.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_reset_trigger_is_not_taken()
    {
        // Both calls come before the first step, as triggers are only looked at when the world
        // steps.
        _animator.SetTrigger("Press");
        _animator.ResetTrigger("Press");
        _world.Step();

        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_transition_without_a_trigger_is_taken_when_its_state_has_played_through()
    {
        _animator.Play("Pop");
        _world.Step(0.25f);
        Assert.Equal(2.5f, _hand.localScale.X, 4);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Pop"));

        // Brings Pop to exactly 0.5 s, its last key. Reaching the end is enough, and the move to
        // Idle happens within the same step.
        _world.Step(0.25f);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_hidden_animator_forgets_its_state_and_triggers()
    {
        _animator.Play("Swipe");
        _animator.SetTrigger("Press");
        _world.Step();

        // Hidden and shown with no step in between, so the switch alone has to clear the state,
        // not a frame spent hidden.
        _animator.gameObject.SetActive(false);
        _animator.gameObject.SetActive(true);
        _world.Step();

        var state = _animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName("Idle"));   // Press, set before hiding, would have led on to Tap
    }

    [Fact]
    public void Time_runs_on_the_game_clock()
    {
        _animator.Play("Swipe");
        Time.timeScale = 0.5f;
        _world.Step(1f);

        // One second at half pace is 0.5 s of game time, a quarter of the 2 s clip.
        Assert.Equal(0.25f, _animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Clips_drive_activation_image_colour_and_alpha_canvas_group_alpha_and_anchored_position()
    {
        var image = _hand.gameObject.AddComponent<Image>();
        var group = _animator.gameObject.AddComponent<CanvasGroup>();
        var shadow = new GameObject("Shadow");
        shadow.transform.SetParent(image.transform);   // an image makes its object's transform a RectTransform
        // The controller is already in use by the animator. A state added now is still found by
        // name when Play asks for it.
        _animator.controller!.states.Add(new()
        {
            name = "Fade",
            clip = new()
            {
                curves =
                [
                    Curve("Hand/Shadow", AnimatedProperty.Active, (0, 1), (0.5f, 0)),
                    Curve("Hand", AnimatedProperty.ImageColorR, (0, 1), (1, 0)),
                    Curve("Hand", AnimatedProperty.ImageAlpha, (0, 1), (1, 0)),
                    Curve("", AnimatedProperty.CanvasGroupAlpha, (0, 0), (1, 1)),
                    Curve("Hand", AnimatedProperty.AnchoredPositionY, (0, 0), (1, 200)),
                ],
            },
        });

        _animator.Play("Fade");
        // Just short of the key at 0.5 s. A blended activation value would be down to 0.1 here,
        // yet the object must still be active.
        _world.Step(0.45f);
        Assert.True(shadow.activeSelf);   // activation switches at keys, not halfway
        _world.Step(0.3f);

        Assert.False(shadow.activeSelf);
        // Now at 0.75 s of 1 s: what falls from 1 to 0 is at 0.25, what rises to 1 is at 0.75, and
        // 200 gives 150. Green has no curve and keeps its 1.
        Assert.Equal(0.25f, image.color.r, 4);
        Assert.Equal(1f, image.color.g);
        Assert.Equal(0.25f, image.color.a, 4);
        Assert.Equal(0.75f, group.alpha, 4);
        // Read through image.transform, because _hand was fetched before the image was added.
        Assert.Equal(150f, ((RectTransform)image.transform).anchoredPosition.Y, 3);
    }

    [Fact]
    public void Rotation_channels_combine_into_one_turn()
    {
        // Read back one channel at a time, 100° about x would come back as 80° with y and z flipped.
        _animator.controller!.states.Add(new()
        {
            name = "Turn",
            clip = new() { curves = [Curve("Hand", AnimatedProperty.LocalRotationX, (0, 100)), Curve("Hand", AnimatedProperty.LocalRotationY, (0, 30))] },
        });

        _animator.Play("Turn");

        // Measures the angle between the two rotations, since one turn can be written as different
        // Euler angles. A single key holds its value throughout, and Play alone applies it, so no
        // step is needed.
        Assert.Equal(0f, Rotation.Angle(Rotation.Euler(100, 30, 0), _hand.localRotation), 2);
    }

    [Fact]
    public void An_unknown_state_or_target_is_reported_once_and_play_goes_on()
    {
        // Gives Swipe a curve whose path matches no object, next to its good one for the hand.
        _animator.controller!.FindState("Swipe")!.clip.curves.Add(Curve("Arm", AnimatedProperty.LocalPositionY, (0, 1)));

        _animator.Play("Wave");
        _animator.Play("Swipe");
        _world.Step(1f);
        // The second step meets the missing object again, so a warning given per frame would show
        // up twice. It also takes the hand to the end of its 2 s move.
        _world.Step(1f);

        Assert.True(_world.Log.Contains(LogLevel.Warning, "Animator on 'Guide': no state 'Wave' in 'Guide'."));
        Assert.Single(_world.Log.Entries, e => e.Message.Contains("no object at 'Arm'"));
        Assert.Equal(4f, _hand.localPosition.X, 4);
    }

    /// <summary>
    /// Layer 0 is the only valid index; 1 throws instead of returning an empty state.
    /// </summary>
    [Fact]
    public void It_has_one_layer() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _animator.GetCurrentAnimatorStateInfo(1));
}

/// <summary>
/// Covers the way from a JSON file to a playing state: field names, enum values written as names,
/// and fields left out, such as the speed of Idle.
/// </summary>
public class AnimatorControllerDataTests
{
    [Fact]
    public void A_controller_reads_from_data_with_its_states_clips_curves_and_transitions()
    {
        using var content = new ContentFolder().Write("Resources/Animators/EndLevel.json", """
            {"type": "AnimatorController", "defaultState": "Idle",
             "states": [
               {"name": "Idle", "clip": {"curves": []}},
               {"name": "GemsFlying", "speed": 2, "clip": {"loop": true, "curves": [
                 {"path": "Gems", "property": "LocalScaleX", "keys": [{"time": 0, "value": 0}, {"time": 1.5, "value": 1}]}]}}],
             "transitions": [{"from": "Idle", "to": "GemsFlying", "trigger": "Fly"}]}
            """);
        // The world reads its resources from this folder, so the file is written first. Usings end
        // in reverse order, so the world is gone before the folder.
        using var world = World.Create(TestGame.Assemblies, contentRoot: content.Root);
        var animator = new GameObject("Panel").AddComponent<Animator>();
        new GameObject("Gems").transform.SetParent(animator.transform);
        // The path is relative to Resources and has no file extension.
        animator.controller = Resources.Load<AnimatorController>("Animators/EndLevel");

        animator.SetTrigger("Fly");
        world.Step(0.25f);

        var state = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName("GemsFlying"));
        Assert.True(state.loop);
        // The last key at 1.5 s, played at speed 2, gives 0.75 s.
        Assert.Equal(0.75f, state.length, 4);
    }
}
