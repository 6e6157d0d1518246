using System.Collections;

namespace ShelfPacker.Play;

/// <summary>One thing a player does or looks for, as the scenario prints it, and the routine that does it.</summary>
public sealed record ScenarioStep(string Description, Func<IEnumerator> Routine);

/// <summary>
/// A named list of player steps, played on a scene loaded on its own. The steps are made one after another as the
/// play reaches them, so a step can name what the steps before it brought in.
/// </summary>
public sealed record Scenario(string Name, string Summary, string Scene, Func<Player, IEnumerable<ScenarioStep>> Steps);
