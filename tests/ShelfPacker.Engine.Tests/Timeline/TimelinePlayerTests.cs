/*
 * Checks how a player applies a timeline to objects, both when evaluated by hand and when playing
 * on game time. The constructor builds a small scene around one two-second timeline, and the tests
 * set the time, then evaluate or play and read the transforms and active flags. Targets are given
 * by name: Shelf lies below the player and Box is a root of the scene, so both ways of finding an
 * object are covered.
 */
using ShelfPacker.Engine.Tests.Rendering;

namespace ShelfPacker.Engine.Tests.Timeline;

public class TimelinePlayerTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies);
    readonly TimelinePlayer _player;
    readonly Transform _shelf;   // below the player
    readonly GameObject _box;    // a root of the scene, authored hidden

    public TimelinePlayerTests()
    {
        _player = new GameObject("Intro").AddComponent<TimelinePlayer>();
        _shelf = new GameObject("Shelf").transform;
        _shelf.SetParent(_player.transform);
        _box = new GameObject("Box");
        _box.SetActive(false);
        _player.timeline = Intro();
    }

    public void Dispose() => _world.Dispose();

    static TimelineKey Key(float time, float x, float y, float z) => new() { time = time, value = new Vector3(x, y, z) };

    /// <summary>
    /// The position keys run only from 0.5 to 1.5 s, which leaves room to test times outside them.
    /// Rotation and scale span the full two seconds, so their values follow from the share of the
    /// duration that has passed.
    /// </summary>
    static TimelineAsset Intro() => new()
    {
        name = "Intro",
        duration = 2f,
        transformTracks =
        [
            new TransformTrack { target = "Shelf", property = TransformProperty.Position, keys = [Key(0.5f, 0, 0, 0), Key(1, 2, 0, 0), Key(1.5f, 2, 4, 0)] },
            new TransformTrack { target = "Shelf", property = TransformProperty.Rotation, keys = [Key(0, 0, 0, 0), Key(2, 0, 90, 0)] },
            new TransformTrack { target = "Shelf", property = TransformProperty.Scale, keys = [Key(0, 1, 1, 1), Key(2, 3, 3, 3)] },
        ],
        activationTracks = [new ActivationTrack { target = "Box", clips = [new ActivationClip { start = 0.5f, end = 2f }] }],
    };

    /// <summary>
    /// At 0.75 s the curve is halfway between the keys at 0.5 and 1 s, so x is 1 of 2; at 1.25 s y
    /// is 2 of 4.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0f, 0f)]     // before the first key: its value
    [InlineData(0.75, 1f, 0f)]
    [InlineData(1.0, 2f, 0f)]
    [InlineData(1.25, 2f, 2f)]
    [InlineData(1.75, 2f, 4f)]    // after the last key: its value
    public void Evaluating_at_a_time_sets_each_curve_between_its_keys(double time, float x, float y)
    {
        _player.time = time;
        _player.Evaluate();

        VectorAssert.Near(new Vector3(x, y, 0), _shelf.localPosition);
        // At 0.75 s the fraction is 0.375, which gives a turn of 33.75 degrees and a scale of
        // 1.75.
        var fraction = (float)time / 2f;
        Assert.Equal(0f, Rotation.Angle(Rotation.Euler(0, 90 * fraction, 0), _shelf.localRotation), 2);
        VectorAssert.Near(Vector3.One * (1 + 2 * fraction), _shelf.localScale);
    }

    [Fact]
    public void Setting_the_time_moves_nothing_until_the_timeline_is_evaluated_and_stays_within_the_duration()
    {
        _player.time = 1.0;
        VectorAssert.Near(Vector3.Zero, _shelf.localPosition);

        // The setter itself limits the value to 0 and the duration, so it reads back as 2 or 0
        // without an evaluation.
        _player.time = 7.5;
        Assert.Equal(2.0, _player.time);
        _player.time = -1;
        Assert.Equal(0.0, _player.time);
    }

    [Fact]
    public void Playing_advances_on_game_time_holds_at_the_end_and_pausing_keeps_the_frame()
    {
        _player.Play();
        _world.RunFor(1f);
        Assert.Equal(1.0, _player.time, 3);
        VectorAssert.Near(new Vector3(2, 0, 0), _shelf.localPosition);

        // One second at half speed adds 0.5 s, taking the timeline from 1 to 1.5 s.
        Time.timeScale = 0.5f;
        _world.RunFor(1f);
        Assert.Equal(1.5, _player.time, 3);
        Time.timeScale = 1f;

        _player.Pause();
        _world.RunFor(1f);
        Assert.Equal(1.5, _player.time, 3);

        _player.Play();
        // Only 0.5 s is left of the timeline, so the run goes well past the end. The time stops at
        // exactly 2, while the player still counts as playing.
        _world.RunFor(3f);
        Assert.Equal(2.0, _player.time);
        Assert.True(_player.isPlaying);
        VectorAssert.Near(new Vector3(2, 4, 0), _shelf.localPosition);
        Assert.True(_box.activeSelf); // a clip that reaches the end holds with it
    }

    [Fact]
    public void Playing_again_from_the_end_starts_over()
    {
        // Play goes back to 0 within the call when the time is at the end; no step is needed.
        _player.time = 2.0;
        _player.Play();

        Assert.Equal(0.0, _player.time);
        Assert.False(_box.activeSelf);
    }

    /// <summary>
    /// The clip runs from 0.5 to 2 s and its start belongs to it, so the box is already shown at
    /// exactly 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(0.25, false)]
    [InlineData(0.5, true)]
    [InlineData(1.9, true)]
    public void An_activation_track_shows_its_object_during_its_clips_only(double time, bool shown)
    {
        _player.time = time;
        _player.Evaluate();

        Assert.Equal(shown, _box.activeSelf);
    }

    [Fact]
    public void A_track_whose_object_is_missing_is_skipped_with_one_warning_and_the_others_still_apply()
    {
        // Put first, so that the tracks which must still apply come after the one that is skipped.
        _player.timeline!.transformTracks.Insert(0, new TransformTrack { target = "Shelf/Lid", keys = [Key(0, 5, 5, 5)] });
        _player.time = 1.0;

        _player.Evaluate();
        // The second evaluation meets the missing object again and must not add another log entry.
        _player.Evaluate();

        var warning = Assert.Single(_world.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("Timeline 'Intro' on 'Intro': no object at 'Shelf/Lid'; its track is skipped.", warning.Message);
        VectorAssert.Near(new Vector3(2, 0, 0), _shelf.localPosition);
    }
}
