/*
 * Builds the playable scenarios of each level in the progression as lazy step lists, which
 * ScenarioRun pulls one step at a time. A step list is an iterator whose body starts only at the
 * first MoveNext, after the scene has loaded, so it can look up the level's objects and read their
 * current state between steps. All three step lists take their targets from the turn and position
 * stored on each item; they differ in who moves the items: the game itself, the mouse, or keys and
 * gamepad. Small routine builders at the end combine player actions with checks, and a failed
 * check throws PlayFailure, which ends the play.
 */
using System.Collections;
using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Play;

/// <summary>
/// The scenarios the game ships: every level of the progression played on its stored solutions, packed by hand
/// with the mouse, item by item, from the first tap to the end animation, and packed the same way with the keyboard
/// alone and with a gamepad alone.
/// </summary>
public static class ShippedScenarios
{
    // Generous: automatic play hands out an item every half second and waits while one is still moving.
    const float SecondsPerShelf = 5f;
    const float SecondsPerItem = 2f;
    const float EndAnimationSeconds = 6f;

    /// <summary>
    /// A scenario's name is the level's name plus one of these suffixes, and Find compares whole
    /// names, so changing a suffix changes the name a caller must ask for.
    /// </summary>
    public const string SolvedSuffix = "-solved";
    public const string ByHandSuffix = "-by-hand";
    public const string ByKeysSuffix = "-by-keys";
    public const string ByPadSuffix = "-by-pad";

    /// <summary>Read from the content as <see cref="LevelScenes.InProgression"/> is.</summary>
    public static IReadOnlyList<Scenario> All() =>
        LevelScenes.InProgression().SelectMany(level => new[] { Solved(level), ByHand(level), ByKeys(level, gamepad: false), ByKeys(level, gamepad: true) }).ToList();

    /// <summary>
    /// Builds the whole list anew on each call and matches the exact, case-sensitive name; the
    /// result is null when no scenario has it.
    /// </summary>
    public static Scenario? Find(string name) => All().FirstOrDefault(scenario => scenario.Name == name);

    public static Scenario Solved(string level) => new(level + SolvedSuffix,
        $"{level} played on its bars' stored solutions from the first tap to the end animation", level,
        player => SolvedSteps(player));

    public static Scenario ByHand(string level) => new(level + ByHandSuffix,
        $"every shelf of {level} packed with the mouse, item by item: turned, lifted, steered and landed", level,
        player => ByHandSteps(player));

    /// <summary>Every shelf packed on its stored solutions with the keyboard alone, or with a gamepad alone, from the start to the end animation.</summary>
    public static Scenario ByKeys(string level, bool gamepad) => new(level + (gamepad ? ByPadSuffix : ByKeysSuffix),
        $"every shelf of {level} packed with {(gamepad ? "a gamepad" : "the keyboard")} alone, item by item: chosen on the bar, turned, lifted, stepped and landed", level,
        player => ByKeysSteps(new KeyPlayer(player, gamepad)));

    /// <summary>
    /// The KeyPlayer is made before the scene loads, but nothing in this body runs until the first
    /// step is asked for, so the level is looked up in the loaded scene.
    /// </summary>
    static IEnumerable<ScenarioStep> ByKeysSteps(KeyPlayer keys)
    {
        var player = keys.Player;
        var level = new LevelWatcher(TheLevel());
        var flow = level.Flow;
        yield return Step("start with the lift key", keys.Start);
        for (var shelf = 0; shelf < level.ShelfCount; shelf++)
        {
            // A for variable is one variable shared by every lambda that captures it, so each pass
            // copies it for the step's routine.
            var at = shelf;
            yield return Step($"wait for shelf {at + 1} to come in", () => player.WaitForShelf(level, at));
            // Read only once the wait above is over, since the iterator resumes here when the next
            // step is pulled. The copy keeps the loop below independent of later changes to Items.
            var items = flow.ItemSelectors[shelf].Items.ToList();
            if (shelf == 0)
            {
                // A first lift sent back, as a player changes their mind.
                var first = items[0];
                // This item stays in the list, so the loop below lifts it a second time and packs
                // it for good.
                yield return Step($"lift {first.name} and send it back to its bar", () => Then(keys.Lift(first), keys.SendBack(first)));
            }
            foreach (var item in items)
            {
                var stored = item.AutoPlaySavedFlipState;
                // Quarter of the cycle by quarter, forward only: from state 3 to stored state 1
                // gives (1 - 3 + 4) % 4 = 2 turns. Adding 4 keeps the result from going negative,
                // as C#'s % keeps the sign.
                var turns = (stored - item.ItemPlacer.FlipState + 4) % 4;
                if (turns > 0)
                    yield return Step($"turn {item.name} {Times(turns)}", () => Repeat(turns, () => keys.Turn(item)));
                yield return Step($"lift {item.name}", () => keys.Lift(item));
                var place = item.AutoPlaySavedPosition;
                yield return Step($"step {item.name} to row {place.x}, column {place.z}", () => keys.Steer(item, place.GetXZ()));
                // Check is an iterator, so its comparison runs when Then reaches it after the
                // landing, not when the step is built.
                yield return Step($"land {item.name}", () => Then(keys.Land(item), Check(() =>
                    item.LastPlacedGridPosition == place ? null : $"{item.name} landed at {item.LastPlacedGridPosition}, not at {place}.")));
            }
        }
        // ShelvesFinished stands first because it updates the watcher before LevelFinished is
        // read.
        yield return Step("watch the end animation run back to the start view", () => player.Until(
            () => ShelvesFinished(level) == level.ShelfCount && level.LevelFinished && LevelWatcher.Shows("start"), EndAnimationSeconds,
            "the end animation to run back to the start view"));
    }

    static IEnumerable<ScenarioStep> SolvedSteps(Player player)
    {
        var level = new LevelWatcher(TheLevel());
        yield return Step("switch the bars to their stored solutions", () => Do(level.UseAutoPlay));
        yield return Step("tap to start", player.TapToStart);
        for (var shelf = 0; shelf < level.ShelfCount; shelf++)
        {
            // A copy made for the lambda, counted from 1. The wait accepts a higher count too, so
            // it still passes if more shelves are finished by the time it looks.
            var finished = shelf + 1;
            // The limit grows with the shelf: 4 items give 5 + 2 * 4 = 13 seconds.
            var seconds = SecondsPerShelf + SecondsPerItem * level.Flow.ItemSelectors[shelf].Items.Count;
            yield return Step($"wait for shelf {finished} of {level.ShelfCount} to be finished",
                () => player.Until(() => ShelvesFinished(level) >= finished, seconds, $"shelf {finished} to be finished"));
        }
        yield return Step("watch the end animation run back to the start view", () => player.Until(
            () => level.LevelFinished && LevelWatcher.Shows("start"), EndAnimationSeconds, "the end animation to run back to the start view"));
        yield return Step("find every item at its stored place and every shelf's box shown", () => Check(() =>
        {
            // Reports the first item that is still enabled or lies elsewhere than its stored
            // position; the boxes are looked at only when every item passes.
            foreach (var item in level.Flow.ItemSelectors.SelectMany(bar => bar.Items))
                if (item.enabled || item.LastPlacedGridPosition != item.AutoPlaySavedPosition)
                    return $"{item.name} is at {item.LastPlacedGridPosition}, not at its stored place {item.AutoPlaySavedPosition}.";
            return level.Flow.ShelfBoxes.All(box => box.activeSelf) ? null : "Not every shelf's box is shown.";
        }));
    }

    static IEnumerable<ScenarioStep> ByHandSteps(Player player)
    {
        var level = new LevelWatcher(TheLevel());
        var flow = level.Flow;
        var shelves = level.ShelfCount;
        yield return Step("tap to start", player.TapToStart);
        yield return Step("wait for shelf 1 to come in", () => player.WaitForShelf(level, 0));
        for (var shelf = 0; shelf < shelves; shelf++)
        {
            var items = flow.ItemSelectors[shelf].Items.ToList();
            // Packs the first item and takes it back; the loop below then packs it again, with its
            // turns counted afresh from the state it is in by then.
            if (shelf == 0)
            {
                // A first try sent back, as a player changes their mind: the item waits on its bar again.
                foreach (var step in PackByHand(player, items[0]))
                    yield return step;
                var first = items[0];
                yield return Step($"send {first.name} back to its bar", () => player.SendBack(first));
            }
            foreach (var item in items)
                foreach (var step in PackByHand(player, item))
                    yield return step;
            // No shelf follows the last one, so its state is checked after the end animation
            // instead.
            if (shelf == shelves - 1)
                break;
            // Serves both as the index of the coming shelf and as the number of shelves finished:
            // after shelf index 0 it is 1, so the play waits for "shelf 2" and expects 1 star.
            var next = shelf + 1;
            yield return Step($"wait for shelf {next + 1} to come in", () => player.WaitForShelf(level, next));
            var put = shelf;
            // The grid, model, box and effect must be right at once, while the stars get up to 3
            // seconds to show.
            yield return Step($"see shelf {put + 1} put away as its model, box and effect, with {next} stars", () => Then(
                Check(() => flow.ShelfGrids[put].gameObject.activeSelf ? $"Shelf {put + 1}'s grid is still shown."
                    : flow.ShelfModels[put].activeSelf && flow.ShelfBoxes[put].activeSelf && flow.ShelfParticleEffects[put].activeSelf ? null
                    : $"Shelf {put + 1}'s model, box or effect is not shown."),
                player.Until(() => StarsShown(flow).SequenceEqual(StarsEarned(next, shelves)), 3f, $"{next} stars to show")));
        }
        yield return Step("watch the end animation run back to the start view", () => player.Until(
            () => flow.TimelinePlayer.time <= 0 && LevelWatcher.Shows("start"), EndAnimationSeconds, "the end animation to run back to the start view"));
        // The conditions are tried in order and the first that holds names the problem. With 3
        // shelves the stars must read true, true, false.
        yield return Step("see every shelf put away, the last as its box, and no star for the last shelf", () => Check(() =>
            !flow.LevelCompleteParticleEffect.activeSelf || !flow.ShelfBoxes[^1].activeSelf ? "The level's effect or the last shelf's box is not shown."
            : flow.ShelfModels[^1].activeSelf ? "The last shelf's model is shown."
            : flow.ShelfGrids.Any(grid => grid.gameObject.activeSelf) || flow.ItemSelectors.Any(bar => bar.gameObject.activeSelf) ? "A shelf or a bar is still shown."
            : !StarsShown(flow).SequenceEqual(StarsEarned(shelves - 1, shelves)) ? $"The stars show {string.Join(" ", StarsShown(flow))}."
            : null));
    }

    /// <summary>One item: turned by taps to its stored turn, lifted, steered to its stored place and landed there.</summary>
    static IEnumerable<ScenarioStep> PackByHand(Player player, ItemBase item)
    {
        // Runs when the step is pulled, so the turns are counted from the item's state after all
        // earlier steps.
        var stored = item.AutoPlaySavedFlipState;
        var turns = (stored - item.ItemPlacer.FlipState + 4) % 4;
        if (turns > 0)
            yield return Step($"turn {item.name} {Times(turns)}", () => Then(Repeat(turns, () => player.Turn(item)), Check(() =>
                item.ItemPlacer.FlipState == stored ? null : $"{item.name} is turned {item.ItemPlacer.FlipState} times, not {stored}.")));
        yield return Step($"lift {item.name}", () => player.Lift(item));
        // The grid position's x is the row and its z the column.
        var place = item.AutoPlaySavedPosition;
        yield return Step($"steer {item.name} to row {place.x}, column {place.z}", () => player.Steer(item, place.GetXZ()));
        yield return Step($"land {item.name}", () => Then(player.Land(item), Check(() =>
            item.LastPlacedGridPosition == place ? null : $"{item.name} landed at {item.LastPlacedGridPosition}, not at {place}.")));
    }

    /// <summary>
    /// Updates the watcher before reading it, so a condition polled through this sees the current
    /// count.
    /// </summary>
    static int ShelvesFinished(LevelWatcher level)
    {
        level.Update();
        return level.FinishedShelves;
    }

    static string Times(int count) => count == 1 ? "once" : count == 2 ? "twice" : $"{count} times";

    /// <summary>
    /// Called as the first step is pulled, so ScenarioRun catches the failure and reports it as
    /// step 0, with no description.
    /// </summary>
    static GameStateManager TheLevel() =>
        EngineObject.FindObjectOfType<GameStateManager>() ?? throw new PlayFailure("The scene has no level flow (GameStateManager).");

    /// <summary>
    /// One entry per shelf, the finished ones first: 1 of 3 gives true, false, false. Compared with
    /// SequenceEqual, so the scene must hold exactly as many stars as shelves.
    /// </summary>
    static bool[] StarsEarned(int finished, int shelves) => Enumerable.Range(0, shelves).Select(star => star < finished).ToArray();

    /// <summary>
    /// Reads the stars in child order; activeInHierarchy also counts a star as hidden when a parent
    /// is inactive.
    /// </summary>
    static bool[] StarsShown(GameStateManager flow)
    {
        var stars = flow.StarsParent.transform;
        return Enumerable.Range(0, stars.childCount).Select(i => stars.GetChild(i).gameObject.activeInHierarchy).ToArray();
    }

    static ScenarioStep Step(string description, Func<IEnumerator> routine) => new(description, routine);

    /// <summary>
    /// The action runs when the routine is first advanced, not when it is made.
    /// </summary>
    static IEnumerator Do(Action action)
    {
        action();
        yield break;
    }

    /// <summary>Fails with the problem the check finds, if any.</summary>
    static IEnumerator Check(Func<string?> problem)
    {
        if (problem() is { } found)
            throw new PlayFailure(found);
        yield break;
    }

    /// <summary>
    /// Hands over one routine at a time, so a later one starts only after whoever steps this asks
    /// for the next.
    /// </summary>
    static IEnumerator Then(params IEnumerator[] routines)
    {
        foreach (var routine in routines)
            yield return routine;
    }

    /// <summary>
    /// Takes a function rather than a routine because an iterator runs only once; each pass needs a
    /// new one.
    /// </summary>
    static IEnumerator Repeat(int count, Func<IEnumerator> routine)
    {
        for (var i = 0; i < count; i++)
            yield return routine();
    }
}
