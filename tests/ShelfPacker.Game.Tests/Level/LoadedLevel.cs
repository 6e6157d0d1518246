namespace ShelfPacker.Game.Tests.Level;

/// <summary>
/// A level scene loaded in a headless world and played with the mouse, one physics step per frame.
/// Pointer moves are given in the input manager's units (world units on its touch plane).
/// </summary>
public sealed class LoadedLevel : IDisposable
{
    public const float Frame = MousePlayer.Frame;

    public readonly World World;
    public readonly GameStateManager Flow;
    public readonly CameraBrain Brain;
    readonly MousePlayer _mouse;

    public LoadedLevel(string scene, int seed = 1)
    {
        World = World.CreateHeadless(seed: seed);
        World.LoadScene(scene);
        World.Step(Frame);
        Flow = GameStateManager.Instance;
        Brain = Object.FindObjectOfType<CameraBrain>()!;
        _mouse = new MousePlayer(World, () => Camera);
    }

    public void Dispose() => World.Dispose();

    public Camera Camera => Brain.GetComponent<Camera>()!;

    public GridPlacementBase Grid(int shelf) => Flow.ShelfGrids[shelf];

    public ItemSelector Bar(int shelf) => Flow.ItemSelectors[shelf];

    public List<ItemBase> Items(int shelf) => Flow.ItemSelectors[shelf].Items;

    public GameObject Warning(int shelf) => Grid(shelf).WarningShelf.Shelf.gameObject;

    /// <summary>The brain shows the view with this key, and is not blending towards it.</summary>
    public bool Shows(string key) =>
        Brain.ActiveVirtualCamera?.GetComponent<ZR_CameraSystem_CameraController>()?.CameraCode == key && !Brain.IsBlending;

    public void Steps(int count) => _mouse.Steps(count);

    /// <summary>The first press anywhere leaves the start state; then waits until the first shelf is in view and its bar has come in.</summary>
    public void TapToStart()
    {
        World.Pointer.Press(World.ScreenWidth / 2f, World.ScreenHeight / 2f);
        Steps(1);
        World.Pointer.Release();
        Steps(1);
        WaitForShelf(0);
    }

    public void WaitForShelf(int shelf)
    {
        World.RunUntil(() => Grid(shelf).gameObject.activeSelf && Shows("shelf" + shelf), timeoutSeconds: 10, Frame);
        // The bar's slide and its slider's settling tweens.
        World.RunFor(0.6f, Frame);
    }

    /// <summary>
    /// A screen point where the main camera sees the item itself: the top of one of its cubes that no other
    /// collider covers from here.
    /// </summary>
    public Vector2 ScreenPointOn(ItemBase item)
    {
        foreach (var cube in item.GetComponentsInChildren<MeshRenderer>())
        {
            var top = cube.transform.position + new Vector3(0, GridPlacementBase.GridPieceBaseHeight * 0.4f, 0);
            var screen = Camera.WorldToScreenPoint(top);
            var point = new Vector2(screen.X, screen.Y);
            if (Physics.Raycast(Camera.ScreenPointToRay(new Vector3(point, 0)), out var hit, 1000f) && hit.collider.gameObject == item.gameObject)
                return point;
        }
        throw new InvalidOperationException($"No cube of {item.name} can be pressed from where the camera is.");
    }

    public void Press(ItemBase item) => Press(ScreenPointOn(item));

    public void Press(Vector2 screenPoint) => _mouse.Press(screenPoint);

    public void Release() => _mouse.Release();

    /// <summary>A tap on a waiting item turns it a quarter turn; the bar then re-spaces its items.</summary>
    public void Tap(ItemBase item)
    {
        Press(item);
        Release();
        Steps(10);
    }

    /// <summary>Moves the held pointer by the same amount in each physics step, for long enough to be evaluated once.</summary>
    public void Drag(float right, float up) => _mouse.Drag(right, up);

    /// <summary>Presses an item on its bar and pulls upward: it lifts, and the pull brings it over the shelf.</summary>
    public void Lift(ItemBase item)
    {
        Press(item);
        Drag(0f, 0.03f);
    }

    // Steering turns the drag by 45°: a drag to the lower right steps a row up, one to the upper right a column up.
    public void DragRow(int direction) => Drag(0.01f * direction, -0.01f * direction);

    public void DragColumn(int direction) => Drag(0.01f * direction, 0.01f * direction);

    /// <summary>Lifts the item, steers it row by row and then column by column over <paramref name="target"/>, and lands it there.</summary>
    public void LiftAndLand(ItemBase item, Vector2Int target)
    {
        Lift(item);
        for (var drags = 0; item.LastHoverGridPosition.GetXZ() != target; drags++)
        {
            if (drags >= 30)
                throw new InvalidOperationException($"{item.name} hovers at {item.LastHoverGridPosition}, not reaching {target}.");
            var at = item.LastHoverGridPosition.GetXZ();
            if (at.x != target.x)
                DragRow(Math.Sign(target.x - at.x));
            else
                DragColumn(Math.Sign(target.y - at.y));
        }
        Release();
        Steps(2);
        World.RunFor(0.6f, Frame);
    }
}
