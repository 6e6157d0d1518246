/*
 * Plays a shipped level with pointer input and checks what the game shows after each shelf and at
 * the end. The test loads the scene, taps to start, then hands shelf after shelf to PackByHand,
 * which turns, lifts, steers and drops the items one at a time and relies on Steer to reach the
 * stored cell. The helpers act on one LoadedLevel, so a shelf has to be finished and the next one
 * in view before packing goes on.
 */
namespace ShelfPacker.Game.Tests.Level;

/// <summary>Each shipped level played with the mouse from its first tap to its end animation.</summary>
public sealed class PlayedLevelTests
{
    [Theory]
    [MemberData(nameof(ShippedLevels.Scenes), MemberType = typeof(ShippedLevels))]
    public void A_player_with_the_mouse_packs_every_shelf_earns_a_star_for_each_but_the_last_and_sees_the_end_animation(string scene)
    {
        using var level = new LoadedLevel(scene);
        var shelves = level.Flow.ShelfGrids.Count;
        level.TapToStart();

        for (var shelf = 0; shelf < shelves - 1; shelf++)
        {
            PackByHand(level, shelf);

            level.WaitForShelf(shelf + 1);
            Assert.False(level.Grid(shelf).gameObject.activeSelf);
            Assert.True(level.Flow.ShelfModels[shelf].activeSelf && level.Flow.ShelfBoxes[shelf].activeSelf && level.Flow.ShelfParticleEffects[shelf].activeSelf);
            var earned = StarsEarnedAfter(shelf + 1, shelves);
            level.World.RunUntil(() => StarsShown(level).SequenceEqual(earned), timeoutSeconds: 3, LoadedLevel.Frame);
        }

        PackByHand(level, shelves - 1);

        level.World.RunUntil(() => level.Flow.TimelinePlayer.time <= 0 && level.Shows("start"), timeoutSeconds: 6, LoadedLevel.Frame);
        Assert.True(level.Flow.LevelCompleteParticleEffect.activeSelf && level.Flow.ShelfBoxes[^1].activeSelf);
        Assert.False(level.Flow.ShelfModels[^1].activeSelf);
        Assert.All(level.Flow.ShelfGrids, grid => Assert.False(grid.gameObject.activeSelf));
        Assert.All(level.Flow.ItemSelectors, bar => Assert.False(bar.gameObject.activeSelf));
        // The last shelf ends the level at once and adds no star of its own.
        Assert.Equal(StarsEarnedAfter(shelves - 1, shelves), StarsShown(level));
        Assert.Empty(level.World.Log.Errors);
    }

    /// <summary>
    /// One flag per shelf, true for those already finished: with three shelves, one finished gives
    /// true, false, false, and the final check with two gives true, true, false.
    /// </summary>
    static bool[] StarsEarnedAfter(int finished, int shelves) => Enumerable.Range(0, shelves).Select(star => star < finished).ToArray();

    static bool[] StarsShown(LoadedLevel level)
    {
        // A star counts only while its parent is active too, and comparing whole arrays also
        // requires as many stars as shelves.
        var stars = level.Flow.StarsParent.transform;
        return Enumerable.Range(0, stars.childCount).Select(i => stars.GetChild(i).gameObject.activeInHierarchy).ToArray();
    }

    /// <summary>Every item in bar order: turned by taps, lifted, steered cell by cell to its stored place, and dropped.</summary>
    static void PackByHand(LoadedLevel level, int shelf)
    {
        // The copy keeps the loop's order fixed even if placing an item changes the bar's list.
        foreach (var item in level.Items(shelf).ToList())
        {
            for (var turn = 0; turn < item.AutoPlaySavedFlipState; turn++)
                level.Tap(item);
            Assert.Equal(item.AutoPlaySavedFlipState, item.ItemPlacer.FlipState);

            level.Lift(item);
            Assert.Equal(ItemState.Hover, item.CurrentState);
            Steer(level, item, item.AutoPlaySavedPosition.GetXZ());
            level.Release();
            level.Steps(2);

            Assert.Equal(ItemState.Fit, item.CurrentState);
            Assert.Equal(item.AutoPlaySavedPosition, item.LastPlacedGridPosition);
            level.World.RunFor(0.6f, LoadedLevel.Frame);
        }
    }

    static void Steer(LoadedLevel level, ItemBase item, Vector2Int target)
    {
        // The hover cell is read again before each drag, rows first and then columns: from (0, 0)
        // to (2, 1) the drags go by row until x is 2, then by column.
        for (var drags = 0; item.LastHoverGridPosition.GetXZ() != target; drags++)
        {
            // Without this limit an item that stops following the pointer would keep the loop
            // running forever.
            Assert.True(drags < 30, $"{item.name} hovers at {item.LastHoverGridPosition}, not reaching {target}.");
            var at = item.LastHoverGridPosition.GetXZ();
            if (at.x != target.x)
                level.DragRow(Math.Sign(target.x - at.x));
            else
                level.DragColumn(Math.Sign(target.y - at.y));
        }
    }
}
