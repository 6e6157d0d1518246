using ShelfPacker.Game.Tests.Level;

namespace ShelfPacker.Game.Tests.Scenarios;

/// <summary>
/// Every shipped scenario played headless on the virtual clock in frames of 1/60 s, as `--play NAME --headless`
/// plays it: each level of the progression on its stored solutions, packed by hand with the mouse, and packed with
/// the keyboard alone and with a gamepad alone.
/// </summary>
public sealed class ShippedScenarioTests
{
    public static TheoryData<string> Names => new(ShippedScenarios.All().Select(scenario => scenario.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void The_scenario_plays_to_its_end_with_every_step_done_and_no_error_logged(string name)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var steps = new List<string>();
        var run = new ScenarioRun(world, ShippedScenarios.Find(name)!, steps.Add);

        while (!run.Finished)
        {
            world.Step();
            run.AfterFrame();
        }

        Assert.True(run.Failure is null, $"{run.Failure}\n{string.Join("\n", steps)}");
    }

    [Fact]
    public void Each_level_of_the_progression_has_a_scenario_by_its_stored_solution_and_one_by_hand()
    {
        var names = ShippedScenarios.All().Select(scenario => scenario.Name).ToHashSet();

        foreach (var level in ShippedLevels.Scenes.Select(row => (string)row[0]))
            Assert.Superset(new HashSet<string> { level + ShippedScenarios.SolvedSuffix, level + ShippedScenarios.ByHandSuffix }, names);
    }

    [Fact]
    public void Every_level_file_is_played_by_the_keyboard_alone_and_by_a_gamepad_alone()
    {
        var names = ShippedScenarios.All().Select(scenario => scenario.Name).ToHashSet();
        var levels = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Levels"), "*.level.json")
            .Select(file => Path.GetFileName(file)[..^".level.json".Length]).ToList();

        foreach (var level in levels)
            Assert.Superset(new HashSet<string> { level + ShippedScenarios.ByKeysSuffix, level + ShippedScenarios.ByPadSuffix }, names);
    }
}
