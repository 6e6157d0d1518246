/*
 * Follows a level from its intro through its shelves to its end, by watching what the
 * GameStateManager shows, plays and announces. Each test builds a LevelFlowFixture with the number
 * of shelves it needs, taps or finishes shelves through it, and lets the world run for set times.
 * Many checks come in pairs, shortly before and shortly after a change is due, so a changed delay
 * fails here even if the order of things stays right. Run times add up within a test, so altering
 * one shifts all the checks after it.
 */
namespace ShelfPacker.Game.Tests.LevelFlow;

public class GameStateManagerTests
{
    [Fact]
    public void A_level_starts_on_the_intro_camera_with_everything_finished_hidden()
    {
        using var level = new LevelFlowFixture(shelves: 2);

        Assert.IsType<GameStartState>(level.Flow.CurrentBehaviour);
        Assert.Equal("GameStartState", ((Component)level.Flow.CurrentBehaviour).gameObject.name);
        Assert.True(level.Shows("start"));
        // Compares the whole list, so any further event raised before the first tap would fail
        // too.
        Assert.Equal(["GameStarted"], level.Events);
        Assert.Equal(0, level.Flow.TimelinePlayer.time);
        Assert.False(level.Flow.StarsParent.activeSelf);
        Assert.False(level.Flow.LevelCompleteParticleEffect.activeSelf);
        Assert.All(level.Flow.ShelfModels.Concat(level.Flow.ShelfBoxes).Concat(level.Flow.ShelfParticleEffects), o => Assert.False(o.activeSelf));
    }

    /// <summary>
    /// The checks fall at 2.9 s, 3.1 s and 3.6 s after the tap, around the shelf's appearance at 3
    /// s and the timeline's pause at 3.5 s. The grid, its item selector and its camera must come
    /// together.
    /// </summary>
    [Fact]
    public void The_first_tap_plays_the_intro_and_shows_shelf_zero_three_seconds_later()
    {
        using var level = new LevelFlowFixture(shelves: 2);
        level.Tap();

        Assert.IsType<GamePlayingState>(level.Flow.CurrentBehaviour);
        Assert.Equal(["GameStarted", "SetScreen GamePlay", "GameStartedPlaying"], level.Events);
        Assert.True(level.Flow.TimelinePlayer.isPlaying);

        level.World.RunFor(2.9f);
        Assert.False(level.Flow.ShelfGrids[0].gameObject.activeSelf);
        level.World.RunFor(0.2f);
        Assert.Equal([true, false], level.Active(level.Flow.ShelfGrids.Select(g => g.gameObject)));
        Assert.Equal([true, false], level.Active(level.Flow.ItemSelectors.Select(b => b.gameObject)));
        Assert.Same(level.ViewOf("shelf0"), level.Brain.ActiveVirtualCamera);

        level.World.RunFor(0.5f);
        Assert.False(level.Flow.TimelinePlayer.isPlaying); // paused 3.5 s after play began
    }

    /// <summary>
    /// With a wait of 0.2 s and a pause at 0.5 s, the checks at 0.1 s, 0.25 s and 0.55 s after the
    /// tap stand on either side of the camera's move and just past the pause. Only the camera waits
    /// here; the grid and selector are visible before the tap.
    /// </summary>
    [Fact]
    public void A_level_that_shows_its_first_shelf_from_the_start_keeps_the_intro_view_until_the_tap_and_takes_its_waits_from_its_data()
    {
        using var level = new LevelFlowFixture(shelves: 2, flow => (flow.showFirstShelfAtStart, flow.firstShelfDelay, flow.introPauseTime) = (true, 0.2f, 0.5f));
        Assert.True(level.Shows("start"));
        Assert.Equal([true, false], level.Active(level.Flow.ShelfGrids.Select(g => g.gameObject)));
        Assert.Equal([true, false], level.Active(level.Flow.ItemSelectors.Select(b => b.gameObject)));
        Assert.IsType<GameStartState>(level.Flow.CurrentBehaviour);

        level.Tap();
        level.World.RunFor(0.1f);
        Assert.NotSame(level.ViewOf("shelf0"), level.Brain.ActiveVirtualCamera);
        level.World.RunFor(0.15f);
        Assert.Same(level.ViewOf("shelf0"), level.Brain.ActiveVirtualCamera);
        Assert.Equal([true, false], level.Active(level.Flow.ShelfGrids.Select(g => g.gameObject)));
        level.World.RunFor(0.3f);
        Assert.False(level.Flow.TimelinePlayer.isPlaying);
    }

    /// <summary>
    /// The state must be the same instance and the event must occur once. A second switch would
    /// start the intro's waits afresh.
    /// </summary>
    [Fact]
    public void Tapping_again_during_the_intro_changes_nothing()
    {
        using var level = new LevelFlowFixture(shelves: 2);
        level.Tap();
        var playing = level.Flow.CurrentBehaviour;
        level.Tap();
        level.World.RunFor(1f);
        Assert.Same(playing, level.Flow.CurrentBehaviour);
        Assert.Single(level.Events, "GameStartedPlaying");
    }

    /// <summary>
    /// Times count from the finish: the effect shows on the next frame, the next grid, the model
    /// and the camera by about 0.6 s, the box by about 1.65 s and the stars by about 2.65 s. The
    /// old selector outlasts the new grid's arrival because it is still sliding. Finishing a second
    /// shelf adds a star to the first.
    /// </summary>
    [Fact]
    public void Each_finished_shelf_hands_over_to_the_next_with_its_effect_model_box_and_stars()
    {
        using var level = new LevelFlowFixture(shelves: 3);
        level.StartPlaying();
        var flow = level.Flow;

        flow.FinishShelf();
        level.World.Step();
        Assert.True(flow.ShelfParticleEffects[0].activeSelf);
        Assert.False(flow.ShelfGrids[1].gameObject.activeSelf);

        level.World.RunFor(0.6f);
        Assert.Equal([false, true, false], level.Active(flow.ShelfGrids.Select(g => g.gameObject)));
        Assert.True(flow.ItemSelectors[0].gameObject.activeSelf); // still sliding away
        Assert.True(flow.ShelfModels[0].activeSelf);
        Assert.False(flow.ShelfBoxes[0].activeSelf);
        Assert.Same(level.ViewOf("shelf1"), level.Brain.ActiveVirtualCamera);

        level.World.RunFor(1.05f);
        Assert.True(flow.ShelfBoxes[0].activeSelf);
        Assert.False(flow.ItemSelectors[0].gameObject.activeSelf);
        Assert.False(flow.StarsParent.activeSelf); // the stars are on their way to shelf 0

        level.World.RunFor(1f);
        Assert.True(flow.StarsParent.activeSelf);
        Assert.Equal(flow.ShelfGrids[0].transform.position, flow.StarsParent.transform.position);
        Assert.Equal([true, false, false], level.Active(Stars(flow)));

        flow.FinishShelf();
        level.World.RunFor(3f);
        Assert.Equal([true, true, false], level.Active(Stars(flow)));
        Assert.True(flow.ShelfModels[1].activeSelf);
        Assert.Empty(level.World.Log.Errors);
        Assert.Empty(level.World.Log.Warnings);
    }

    /// <summary>
    /// Goes by child index, which also reaches the inactive stars, in the order the expected lists
    /// use.
    /// </summary>
    static IEnumerable<GameObject> Stars(GameStateManager flow) =>
        Enumerable.Range(0, flow.StarsParent.transform.childCount).Select(i => flow.StarsParent.transform.GetChild(i).gameObject);

    [Fact]
    public void A_finished_model_slides_in_along_z()
    {
        using var level = new LevelFlowFixture(shelves: 2);
        level.StartPlaying();
        var model = level.Flow.ShelfModels[0].transform;
        // The resting place, read before the slide begins. At 0.62 s the model must still be more
        // than 0.3 beyond it along z, and at 1.12 s back on it.
        var z = model.position.Z;

        level.Flow.FinishShelf();
        level.World.RunFor(0.62f);
        Assert.True(model.position.Z > z + 0.3f);
        level.World.RunFor(0.5f);
        Assert.Equal(z, model.position.Z, 4);
    }

    /// <summary>
    /// The last shelf takes another path than the others: no next grid, no slide of the selector,
    /// and the camera goes back to the start view.
    /// </summary>
    [Fact]
    public void Finishing_the_last_shelf_shows_its_box_and_runs_the_intro_backwards_on_the_intro_camera()
    {
        using var level = new LevelFlowFixture(shelves: 1);
        level.StartPlaying();
        var flow = level.Flow;
        level.World.RunFor(1f); // the timeline has paused at 3.5 s
        var pausedAt = flow.TimelinePlayer.time;
        Assert.True(pausedAt > 3f);

        flow.FinishShelf();
        level.World.Step();
        Assert.True(flow.ShelfParticleEffects[0].activeSelf);
        level.World.RunFor(0.6f);

        Assert.True(flow.ShelfBoxes[0].activeSelf);
        Assert.True(flow.LevelCompleteParticleEffect.activeSelf);
        Assert.False(flow.ShelfGrids[0].gameObject.activeSelf);
        Assert.False(flow.ItemSelectors[0].gameObject.activeSelf); // at once, without the slide
        Assert.Same(level.ViewOf("start"), level.Brain.ActiveVirtualCamera);
        Assert.Equal(1f, level.Brain.defaultBlendTime);

        // Halfway back the time must lie strictly between the start and the pause, which rules out
        // both a jump to 0 and a timeline that never moved. After another 1.8 s it has to be at 0,
        // with the stars and the model hidden again.
        level.World.RunFor(1.75f);
        Assert.InRange(flow.TimelinePlayer.time, 0.01, pausedAt - 0.01);
        level.World.RunFor(1.8f);
        Assert.Equal(0, flow.TimelinePlayer.time, 3);
        Assert.False(flow.StarsParent.activeSelf);
        Assert.False(flow.ShelfModels[0].activeSelf);
    }

    [Fact]
    public void Unloading_the_level_while_playing_ends_it_with_its_two_events()
    {
        using var level = new LevelFlowFixture(shelves: 1);
        level.Tap();
        // Removes the events of the start, so that the two of the ending must be the only ones, in
        // this order.
        level.Events.Clear();

        SceneManager.UnloadSceneAsync(SceneManager.GetActiveScene());
        level.World.Step();

        Assert.Equal(["LevelEnded", "GamePlayingEnded"], level.Events);
    }

    /// <summary>
    /// Switches straight to each state with no delay, without playing a shelf. Both are entered
    /// inside the call, so their effects can be checked without stepping the world.
    /// </summary>
    [Fact]
    public void The_win_state_writes_its_line_and_the_lose_state_shows_the_fail_screen()
    {
        using var level = new LevelFlowFixture(shelves: 1);
        level.Flow.SetBehaviour<GameWinState>(0);
        Assert.Contains(level.World.Log.Entries, e => e is { Level: LogLevel.Info, Message: "Game win state" });

        level.Flow.SetBehaviour<GameLoseState>(0);
        Assert.Contains("SetScreen LevelEndFail", level.Events);
    }
}
