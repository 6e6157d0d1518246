namespace ShelfPacker.Game.Tests.Level;

/// <summary>The sandbox played from its first tap to its end animation.</summary>
public sealed class PlayedLevelTests : IDisposable
{
    readonly LoadedLevel _level = new("PuzzleSandbox");

    public void Dispose() => _level.Dispose();

    [Fact]
    public void A_player_with_the_mouse_packs_both_shelves_earns_the_star_and_sees_the_end_animation()
    {
        _level.TapToStart();

        PackByHand(0);

        _level.WaitForShelf(1);
        Assert.False(_level.Grid(0).gameObject.activeSelf);
        Assert.True(_level.Flow.ShelfModels[0].activeSelf && _level.Flow.ShelfBoxes[0].activeSelf && _level.Flow.ShelfParticleEffects[0].activeSelf);
        _level.World.RunUntil(() => _level.Flow.StarsParent.activeSelf, timeoutSeconds: 3, LoadedLevel.Frame);
        Assert.Equal([true, false], StarsShown());

        PackByHand(1);

        _level.World.RunUntil(() => _level.Flow.TimelinePlayer.time <= 0 && _level.Shows("start"), timeoutSeconds: 6, LoadedLevel.Frame);
        Assert.True(_level.Flow.LevelCompleteParticleEffect.activeSelf && _level.Flow.ShelfBoxes[1].activeSelf);
        Assert.False(_level.Flow.ShelfModels[1].activeSelf);
        Assert.All(_level.Flow.ShelfGrids, grid => Assert.False(grid.gameObject.activeSelf));
        Assert.All(_level.Flow.ItemSelectors, bar => Assert.False(bar.gameObject.activeSelf));
        Assert.Equal([true, false], StarsShown());
        Assert.Empty(_level.World.Log.Errors);
    }

    bool[] StarsShown()
    {
        var stars = _level.Flow.StarsParent.transform;
        return Enumerable.Range(0, stars.childCount).Select(i => stars.GetChild(i).gameObject.activeSelf).ToArray();
    }

    /// <summary>Every item in bar order: turned by taps, lifted, steered cell by cell to its stored place, and dropped.</summary>
    void PackByHand(int shelf)
    {
        foreach (var item in _level.Items(shelf).ToList())
        {
            for (var turn = 0; turn < item.AutoPlaySavedFlipState; turn++)
                _level.Tap(item);
            Assert.Equal(item.AutoPlaySavedFlipState, item.ItemPlacer.FlipState);

            _level.Lift(item);
            Assert.Equal(ItemState.Hover, item.CurrentState);
            Steer(item, item.AutoPlaySavedPosition.GetXZ());
            _level.Release();
            _level.Steps(2);

            Assert.Equal(ItemState.Fit, item.CurrentState);
            Assert.Equal(item.AutoPlaySavedPosition, item.LastPlacedGridPosition);
            _level.World.RunFor(0.6f, LoadedLevel.Frame);
        }
    }

    void Steer(ItemBase item, Vector2Int target)
    {
        for (var drags = 0; item.LastHoverGridPosition.GetXZ() != target; drags++)
        {
            Assert.True(drags < 30, $"{item.name} hovers at {item.LastHoverGridPosition}, not reaching {target}.");
            var at = item.LastHoverGridPosition.GetXZ();
            if (at.x != target.x)
                _level.DragRow(Math.Sign(target.x - at.x));
            else
                _level.DragColumn(Math.Sign(target.y - at.y));
        }
    }
}
