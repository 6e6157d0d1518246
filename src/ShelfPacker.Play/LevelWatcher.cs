using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Play;

/// <summary>
/// Watches a level's flow from outside: a shelf is finished once its bar's items are switched off (the grid does
/// that just before it hands over), and the level once the last shelf is finished and the intro has run back to 0.
/// </summary>
public sealed class LevelWatcher(GameStateManager flow)
{
    public GameStateManager Flow => flow;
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

    /// <summary>
    /// Switches every bar to playing its stored solutions. A bar that starts later plays as it starts; one already in
    /// (a level that shows its first shelf from the start) begins as long after this call as a bar does after its start.
    /// </summary>
    public void UseAutoPlay()
    {
        foreach (var bar in flow.ItemSelectors)
        {
            bar.UseAutoPlay = true;
            // Switched off again before then, the bar is held as a bar that starts with it off is.
            if (bar.gameObject.activeInHierarchy)
                Tweens.DelayedCall(ItemBaseData.SelectorAutoPlayStartDelay, () =>
                {
                    if (bar.UseAutoPlay)
                        bar.AutoPlayTween();
                }).SetUnscaledTime();
        }
    }

    /// <summary>The camera shows the view with this key, and is not blending towards it.</summary>
    public static bool Shows(string key) =>
        EngineObject.FindObjectOfType<CameraBrain>() is { } brain
        && brain.ActiveVirtualCamera?.GetComponent<ZR_CameraSystem_CameraController>()?.CameraCode == key
        && !brain.IsBlending;

    /// <summary>True once the shelf is in view and its bar can come in.</summary>
    public bool ShelfInView(int shelf) => flow.ShelfGrids[shelf].gameObject.activeSelf && Shows("shelf" + shelf);
}
