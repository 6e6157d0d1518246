namespace ShelfPacker.Game.Tests.Level;

/// <summary>Each shipped level playing its stored solutions, as the headless program's automatic play does.</summary>
public sealed class AutoPlayLevelTests
{
    // Generous: automatic play hands out an item every half second and waits while one is still moving.
    const float SecondsPerShelf = 5f;
    const float SecondsPerItem = 2f;

    [Theory]
    [MemberData(nameof(ShippedProgression.Scenes), MemberType = typeof(ShippedProgression))]
    public void With_automatic_play_switched_on_one_tap_finishes_every_shelf_and_runs_the_end_animation(string scene)
    {
        using var level = new LoadedLevel(scene);
        foreach (var bar in level.Flow.ItemSelectors)
            bar.UseAutoPlay = true;

        level.TapToStart();
        level.World.RunUntil(() => level.Flow.LevelCompleteParticleEffect.activeSelf,
            timeoutSeconds: SecondsPerShelf * level.Flow.ShelfGrids.Count + SecondsPerItem * level.Flow.ItemSelectors.Sum(bar => bar.Items.Count),
            LoadedLevel.Frame);
        level.World.RunUntil(() => level.Flow.TimelinePlayer.time <= 0 && level.Shows("start"), timeoutSeconds: 6, LoadedLevel.Frame);

        foreach (var item in level.Flow.ItemSelectors.SelectMany(bar => bar.Items))
        {
            Assert.False(item.enabled);
            Assert.Equal((item.name, item.AutoPlaySavedPosition), (item.name, item.LastPlacedGridPosition));
        }
        Assert.True(level.Flow.ShelfBoxes.All(box => box.activeSelf));
        Assert.Empty(level.World.Log.Errors);
    }
}
