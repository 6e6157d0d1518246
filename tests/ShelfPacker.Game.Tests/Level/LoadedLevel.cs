namespace ShelfPacker.Game.Tests.Level;

/// <summary>
/// A level scene loaded in a headless world and played with the mouse through the player, one physics step per
/// frame, with the steering the content (or a <c>prepare</c>) sets. Drags are given in the input manager's units
/// (world units on its touch plane).
/// </summary>
public sealed class LoadedLevel : IDisposable
{
    public const float Frame = 0.02f;

    public readonly World World;
    public readonly GameStateManager Flow;
    public readonly CameraBrain Brain;
    readonly Player _player;
    readonly LevelWatcher _watcher;

    /// <param name="prepare">Runs in the new world before the scene loads, as the start-up would have (settings, managers).</param>
    public LoadedLevel(string scene, int seed = 1, Action? prepare = null)
    {
        World = World.Create(ShelfPackerGame.Assemblies, seed: seed);
        prepare?.Invoke();
        World.LoadScene(scene);
        World.Step(Frame);
        Flow = GameStateManager.Instance;
        Brain = Object.FindObjectOfType<CameraBrain>()!;
        _player = new Player(World);
        _watcher = new LevelWatcher(Flow);
    }

    public void Dispose() => World.Dispose();

    public Camera Camera => Brain.GetComponent<Camera>()!;

    public GridPlacementBase Grid(int shelf) => Flow.ShelfGrids[shelf];

    public ItemSelector Bar(int shelf) => Flow.ItemSelectors[shelf];

    public List<ItemBase> Items(int shelf) => Flow.ItemSelectors[shelf].Items;

    public GameObject Warning(int shelf) => Grid(shelf).WarningShelf.Shelf.gameObject;

    /// <summary>The brain shows the view with this key, and is not blending towards it.</summary>
    public bool Shows(string key) => LevelWatcher.Shows(key);

    void Play(System.Collections.IEnumerator routine) => PlayRoutine.RunToEnd(World, routine, Frame);

    public void Steps(int count) => Play(Player.Frames(count));

    /// <summary>The first press anywhere leaves the start state; then waits until the first shelf is in view and its bar has come in.</summary>
    public void TapToStart()
    {
        Play(_player.TapToStart());
        WaitForShelf(0);
    }

    public void WaitForShelf(int shelf) => Play(_player.WaitForShelf(_watcher, shelf));

    public Vector2 ScreenPointOn(ItemBase item) => Player.ScreenPointOn(item);

    public void Press(ItemBase item) => Press(ScreenPointOn(item));

    public void Press(Vector2 screenPoint) => Play(_player.PressAt(screenPoint));

    public void Release() => Play(_player.Release());

    /// <summary>A tap on a waiting item turns it a quarter turn; the bar then re-spaces its items.</summary>
    public void Tap(ItemBase item)
    {
        Press(item);
        Release();
        Steps(10);
    }

    /// <summary>Moves the held pointer by the same amount in each physics step, for long enough to be evaluated once.</summary>
    public void Drag(float right, float up) => Play(_player.Drag(right, up));

    /// <summary>Lifts the item off its bar the way the steering asks: a pull upward until it hovers over the shelf.</summary>
    public void Lift(ItemBase item) => Play(_player.Lift(item));

    /// <summary>Steers the lifted item until it hovers over the row and column, by drags or by pointing, as the steering asks.</summary>
    public void Steer(ItemBase item, Vector2Int rowColumn) => Play(_player.Steer(item, rowColumn));

    public void DragRow(int direction) => Play(_player.DragRow(direction));

    public void DragColumn(int direction) => Play(_player.DragColumn(direction));
}
