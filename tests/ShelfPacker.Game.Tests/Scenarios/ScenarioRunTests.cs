/*
 * Plays small hand-written scenarios in a real world and checks the order of their steps, the
 * lines they report and the wording of a failure. PlayOn wraps the steps in a scenario and drives
 * it frame by frame until the run says it is finished. The steps are coroutines from Frames and
 * Fails, which record the frames they see or throw after one. Reported lines gather in a list that
 * the run writes to through a callback.
 */
using System.Collections;

namespace ShelfPacker.Game.Tests.Scenarios;

/// <summary>How a scenario is played and reported, on the empty scene with steps written here.</summary>
public sealed class ScenarioRunTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly List<string> _lines = new();

    public void Dispose() => _world.Dispose();

    ScenarioRun Play(params ScenarioStep[] steps) => PlayOn("Empty", steps);

    ScenarioRun PlayOn(string scene, params ScenarioStep[] steps)
    {
        var run = new ScenarioRun(_world, new Scenario("Test", "steps written by the test", scene, _ => steps), _lines.Add);
        for (var frame = 0; !run.Finished; frame++)
        {
            // Turns a run that does not finish into a failed test instead of an endless loop.
            Assert.True(frame < 1000, "The scenario did not end.");
            // The world moves first and the run looks at the result afterwards, so a step's code
            // sees the frame that has just been played.
            _world.Step();
            run.AfterFrame();
        }
        return run;
    }

    static IEnumerator Frames(int count, List<int> seenAt)
    {
        // With a count of 0 the loop is skipped and the step ends at its first resume, without
        // waiting a frame.
        for (var i = 0; i < count; i++)
        {
            seenAt.Add(Time.frameCount);
            yield return null;
        }
    }

    static IEnumerator Fails(string why)
    {
        yield return null;
        throw new PlayFailure(why);
    }

    [Fact]
    public void Steps_run_one_after_another_from_the_frame_after_the_scene_came_in_each_said_as_it_begins()
    {
        var first = new List<int>();
        var second = new List<int>();

        var run = Play(new ScenarioStep("wait two frames", () => Frames(2, first)), new ScenarioStep("wait one", () => Frames(1, second)));

        Assert.Null(run.Failure);
        // Frame 0 goes to bringing in the scene. The first step sees frames 1 and 2, ends when
        // resumed in frame 3, and the second step begins within that same frame.
        Assert.Equal(new[] { 1, 2 }, first);
        Assert.Equal(new[] { 3 }, second);
        Assert.Equal(new[] { "step 1: wait two frames", "step 2: wait one" }, _lines.Take(2));
        Assert.StartsWith("scenario Test passed: 2 steps in ", _lines[2]);
        Assert.NotNull(SceneManager.GetSceneByName("Empty"));
    }

    [Fact]
    public void A_step_that_fails_ends_the_play_naming_the_step_and_the_steps_after_it_never_begin()
    {
        var run = Play(
            new ScenarioStep("wait", () => Frames(1, new List<int>())),
            new ScenarioStep("look for the shelf", () => Fails("There is no shelf.")),
            new ScenarioStep("never", () => throw new InvalidOperationException("began")));

        // The failing step counts as begun. The third step's factory would throw if it were
        // called, so a count of 2 shows it was not.
        Assert.Equal("step 2 (look for the shelf): There is no shelf.", run.Failure);
        Assert.Equal(2, run.StepsBegun);
    }

    [Fact]
    public void Steps_that_all_pass_still_fail_the_play_when_the_game_logged_an_error()
    {
        var run = Play(new ScenarioStep("break something", () => Frames(1, new List<int>())), new ScenarioStep("log", () =>
        {
            ShelfPacker.Engine.Debug.LogError("The shelf fell over.");
            return Frames(0, new List<int>());
        }));

        // The error does not stop the step that logged it; it is reported against the end of the
        // play, after both steps have passed.
        Assert.Equal("its end: the game logged 1 errors, the first: The shelf fell over.", run.Failure);
    }

    [Fact]
    public void A_scenario_whose_scene_is_not_in_the_content_fails_before_its_first_step()
    {
        var run = PlayOn("Nope", new ScenarioStep("never", () => throw new InvalidOperationException("began")));

        Assert.StartsWith("its scene: Scene 'Nope' does not exist", run.Failure);
        Assert.Equal(0, run.StepsBegun);
    }
}
