namespace ShelfPacker.Game.Tests.Level;

/// <summary>The sandbox playing its stored solutions, as the headless program's automatic play does.</summary>
public sealed class AutoPlayLevelTests : IDisposable
{
    readonly SandboxLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void With_automatic_play_switched_on_one_tap_finishes_both_shelves_and_runs_the_end_animation()
    {
        foreach (var bar in _level.Flow.ItemSelectors)
            bar.UseAutoPlay = true;

        _level.TapToStart();
        _level.World.RunUntil(() => _level.Flow.LevelCompleteParticleEffect.activeSelf, timeoutSeconds: 40, SandboxLevel.Frame);
        _level.World.RunUntil(() => _level.Flow.TimelinePlayer.time <= 0 && _level.Shows("start"), timeoutSeconds: 6, SandboxLevel.Frame);

        foreach (var item in _level.Flow.ItemSelectors.SelectMany(bar => bar.Items))
        {
            Assert.False(item.enabled);
            Assert.Equal((item.name, item.AutoPlaySavedPosition), (item.name, item.LastPlacedGridPosition));
        }
        Assert.True(_level.Flow.ShelfBoxes.All(box => box.activeSelf));
        Assert.Empty(_level.World.Log.Errors);
    }
}
