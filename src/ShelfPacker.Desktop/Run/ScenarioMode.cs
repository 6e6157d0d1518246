using ShelfPacker.Engine;
using ShelfPacker.Play;

namespace ShelfPacker.Desktop.Run;

/// <summary>Plays a scenario, printing each step as it begins; exits with 1 at the first step that fails.</summary>
public sealed class ScenarioMode(Scenario scenario, TextWriter output, TextWriter error) : RunMode(output)
{
    ScenarioRun? _run;

    public override void Start(World world) => _run = new ScenarioRun(world, scenario, Output.WriteLine);

    public override bool AfterFrame(World world)
    {
        _run!.AfterFrame();
        return !_run.Finished;
    }

    public override int End(World world)
    {
        if (_run!.Failure is null)
            return 0;
        error.WriteLine($"scenario {scenario.Name} failed at {_run.Failure}");
        return 1;
    }
}
