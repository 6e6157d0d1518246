using static ShelfPacker.Game.Tests.Puzzle.PuzzleFixture;

namespace ShelfPacker.Game.Tests.Puzzle;

/// <summary>
/// A shelf with its preview, warning and bar, seen from straight above by the main camera, played with the mouse,
/// steered by the stepping input unless a test class asks for another. Frames last one physics step. Drags are given
/// in the input manager's units (world units on its touch plane).
/// </summary>
public abstract class PlayFixture : IDisposable
{
    const float Frame = 0.02f;

    protected readonly World World = World.Create(ShelfPackerGame.Assemblies);
    protected readonly Camera Camera;
    protected readonly ZR_Input_InputManager InputManager;
    protected readonly ShelfCounter Flow;
    protected GridPlacementBase Grid = null!;
    protected TileDisplayManager Preview = null!;
    protected WarningShelf Warning = null!;
    protected ItemSelector Bar = null!;
    protected readonly Player Player;

    protected PlayFixture(SteeringMode steering = SteeringMode.Stepping)
    {
        ItemSteering.Current.mode = steering;
        var eye = new GameObject("Main Camera") { tag = "MainCamera" };
        eye.transform.position = new Vector3(0.06f, 1f, 0f);
        eye.transform.rotation = Rotation.Euler(90, 0, 0);
        Camera = eye.AddComponent<Camera>();
        InputManager = ZR_Input_InputManager.Instance;
        Flow = new GameObject("Level").AddComponent<ShelfCounter>();
        Player = new Player(World);
    }

    public void Dispose() => World.Dispose();

    /// <summary>The shelf at the origin, its preview and warning, and an empty bar in front of it with <paramref name="slots"/> slots.</summary>
    protected void BuildShelf(int rows, int columns, int floors, int ghostFloors, int slots = 4)
    {
        Grid = new GameObject("Shelf").AddComponent<GridPlacementBase>();
        (Grid.rowCount, Grid.columnCount, Grid.floorCount, Grid.ghostFloorCount) = (rows, columns, floors, ghostFloors);
        Preview = new GameObject("Preview").AddComponent<TileDisplayManager>();
        Preview.RedTilePool = Pool(World, "Red");
        Preview.GreenTilePool = Pool(World, "Green");
        Warning = PuzzleFixture.Warning();
        (Grid.TileDisplayManager, Grid.WarningShelf) = (Preview, Warning);

        var bar = new GameObject("Bar");
        bar.transform.position = new Vector3(-0.22f, 0f, -0.3f);
        var slider = new GameObject("Slider");
        slider.transform.SetParent(bar.transform, worldPositionStays: false);
        // Slots are spaced in thousandths of the slider's units; scaled up, waiting items stand apart.
        slider.transform.localScale = new Vector3(150f, 150f, 150f);
        for (var i = 0; i < slots; i++)
            new GameObject("Slot" + i).transform.SetParent(slider.transform, worldPositionStays: false);
        bar.SetActive(false);
        Bar = bar.AddComponent<ItemSelector>();
        Bar.Slider = slider.transform;
        // The slider rests at local x 0, so the bar stays in view.
        Bar.SliderXClamp = new Vector2(-1f, 0f);
        Bar.CounterPositionManager = slider.AddComponent<CounterPositionManager>();
        Bar.CounterPositionManager.MySelector = Bar;
        Bar.CounterPositionManager.ReadPositions();
        Grid.ItemSelector = Bar;
    }

    /// <summary>An item of exactly these cells, with a collider over its box, waiting for the bar to start.</summary>
    protected ItemBase AddItem(string name, params (int x, int y, int z)[] cells)
    {
        var placer = Footprint(cells).ParentItem;
        placer.name = name;
        var collider = placer.gameObject.AddComponent<BoxCollider>();
        collider.size = new Vector3(placer.rowLength * W, placer.floorLength * H, placer.columnLength * W);
        collider.center = new Vector3((placer.rowLength - 1) * W / 2, placer.floorLength * H / 2, (placer.columnLength - 1) * W / 2);
        var item = placer.gameObject.AddComponent<ItemBase>();
        (item.ItemPlacer, item.ItemSelector, item.TargetGrid) = (placer, Bar, Grid);
        placer.gameObject.SetActive(false);
        Bar.Items.Add(item);
        return item;
    }

    /// <summary>Starts everything and lets the bar slide in.</summary>
    protected void StartPlay()
    {
        Bar.gameObject.SetActive(true);
        World.RunFor(1.2f, Frame);
    }

    protected void Play(System.Collections.IEnumerator routine) => PlayRoutine.RunToEnd(World, routine, Frame);

    protected void Steps(int count) => Play(Player.Frames(count));

    protected void Press(ItemBase item)
    {
        var collider = item.GetComponent<BoxCollider>()!;
        Press(item.transform.TransformPoint(collider.center));
    }

    /// <summary>Presses where the camera sees <paramref name="worldPoint"/>.</summary>
    protected void Press(Vector3 worldPoint) => Play(Player.PressAt(Player.ScreenPoint(worldPoint)));

    protected void Release() => Play(Player.Release());

    protected void Tap(ItemBase item)
    {
        Press(item);
        Release();
        Steps(1);
    }

    /// <summary>Moves the held pointer by the same amount in each physics step for long enough to be evaluated once.</summary>
    protected void Drag(float right, float up) => Play(Player.Drag(right, up));

    /// <summary>Presses an item on the bar and pulls upward: it lifts, and the drag's forward part brings it onto the shelf.</summary>
    protected void Lift(ItemBase item)
    {
        Press(item);
        Drag(0f, 0.03f);
    }

    protected void DragRowUp() => Play(Player.DragRow(1));
    protected void DragRowDown() => Play(Player.DragRow(-1));
    protected void DragColumnUp() => Play(Player.DragColumn(1));
    protected void DragColumnDown() => Play(Player.DragColumn(-1));

    protected static Vector3Int Cell(int x, int y, int z) => new(x, y, z);

    protected static void Near(Vector3 expected, Vector3 actual) => PuzzleFixture.Near(expected, actual);
}
