using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop;

/// <summary>
/// Watches a level's flow from outside: a shelf is finished once its bar's items are switched off (the grid does
/// that just before it hands over), and the level once the last shelf is finished and the intro has run back to 0.
/// </summary>
public sealed class LevelProgress(GameStateManager flow)
{
    public int ShelfCount => flow.ShelfGrids.Count;
    public int FinishedShelves { get; private set; }

    /// <summary>Counts the shelves finished since the last call, in order, and returns how many there were.</summary>
    public int Update()
    {
        var before = FinishedShelves;
        while (FinishedShelves < ShelfCount && IsFinished(flow.ItemSelectors[FinishedShelves]))
            FinishedShelves++;
        return FinishedShelves - before;
    }

    static bool IsFinished(ItemSelector bar) => bar.Items.Count > 0 && bar.Items.All(item => !item.enabled);

    public bool LevelFinished =>
        FinishedShelves == ShelfCount
        && flow.LevelCompleteParticleEffect.activeSelf
        && flow.TimelinePlayer.time <= 0;

    /// <summary>Switches every bar to playing its stored solutions; call before the bars start.</summary>
    public void UseAutoPlay()
    {
        foreach (var bar in flow.ItemSelectors)
            bar.UseAutoPlay = true;
    }

    /// <summary>The first press anywhere outside the interface leaves the level's start state.</summary>
    public static void TapToStart(World world)
    {
        world.Step();
        world.Pointer.Press(world.ScreenWidth / 2f, world.ScreenHeight / 2f);
        world.Step();
        world.Pointer.Release();
    }
}
