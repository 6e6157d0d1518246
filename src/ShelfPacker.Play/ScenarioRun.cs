using System.Globalization;
using ShelfPacker.Engine;

namespace ShelfPacker.Play;

/// <summary>
/// Plays a scenario frame by frame: loads its scene, then runs each step after the one before it, saying each as it
/// begins. Whoever steps the world calls <see cref="AfterFrame"/> after every frame. The play fails at the first
/// step that fails, or at the end when the log holds errors.
/// </summary>
public sealed class ScenarioRun
{
    readonly World _world;
    readonly Action<string> _report;
    readonly IEnumerator<ScenarioStep> _steps;
    readonly int _errorsBefore;
    PlayRoutine? _current;
    string _currentDescription = "";

    public ScenarioRun(World world, Scenario scenario, Action<string> report)
    {
        _world = world;
        _report = report;
        Scenario = scenario;
        _errorsBefore = world.Log.Errors.Count();
        _steps = scenario.Steps(new Player(world)).GetEnumerator();
        try
        {
            world.LoadScene(scenario.Scene);
        }
        catch (ArgumentException e)
        {
            Fail($"its scene: {e.Message}");
        }
    }

    public Scenario Scenario { get; }
    public int StepsBegun { get; private set; }
    public bool Finished { get; private set; }

    /// <summary>Where and why the play failed ("step 3 (lift L): …"), or null while it goes on and when it passed.</summary>
    public string? Failure { get; private set; }

    public void AfterFrame()
    {
        if (Finished)
            return;
        try
        {
            if (_current is { Done: false })
            {
                _current.Advance();
                if (!_current.Done)
                    return;
            }
            // A step that needs no frame is done as it begins; the next one begins in the same frame.
            do
            {
                if (!_steps.MoveNext())
                {
                    Finish();
                    return;
                }
                var step = _steps.Current;
                StepsBegun++;
                _currentDescription = step.Description;
                _report($"step {StepsBegun}: {step.Description}");
                _current = new PlayRoutine(step.Routine());
            }
            while (_current.Done);
        }
        catch (PlayFailure e)
        {
            Fail($"step {StepsBegun} ({_currentDescription}): {e.Message}");
        }
    }

    void Finish()
    {
        var errors = _world.Log.Errors.Skip(_errorsBefore).ToList();
        if (errors.Count > 0)
        {
            Fail($"its end: the game logged {errors.Count} errors, the first: {errors[0].Message}");
            return;
        }
        Finished = true;
        _report(string.Create(CultureInfo.InvariantCulture,
            $"scenario {Scenario.Name} passed: {StepsBegun} steps in {_world.Time:0.##} s of game time"));
    }

    void Fail(string why)
    {
        Failure = why;
        Finished = true;
    }
}
