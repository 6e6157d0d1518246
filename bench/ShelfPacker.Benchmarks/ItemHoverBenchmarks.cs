using System.Numerics;
using BenchmarkDotNet.Attributes;
using Core;
using ShelfPacker.Engine;
using ShelfPacker.Play;

namespace ShelfPacker.Benchmarks;

/// <summary>
/// Frames of one physics step on a 6 × 6 shelf, with an item waiting on its bar (the baseline), with the item
/// lifted and held while the pointer keeps moving (the drag is evaluated every few steps and rests in between), and
/// with the held item stepping a cell every frame while eight more items wait on the bar.
/// </summary>
[MemoryDiagnoser]
public class ItemHoverBenchmarks
{
    const float Step = 0.02f;

    const int WaitingBesideIt = 8;

    World _world;
    ItemBase _item;
    float _wobble = 1f;
    Vector2[] _cellPoints;
    int _cell;

    [GlobalSetup(Target = nameof(WaitingOnTheBar))]
    public void SetUpWaiting() => Build();

    [GlobalSetup(Target = nameof(HoveringWithADrag))]
    public void SetUpHovering()
    {
        Build();
        Lift();
    }

    [GlobalSetup(Target = nameof(SteppingACell))]
    public void SetUpStepping()
    {
        Build(WaitingBesideIt);
        Lift();
        // Two neighbouring cells of the shelf, on screen; the pointer goes back and forth between them.
        _cellPoints = [Player.ScreenPointFor(_item, new Vector2Int(2, 2)), Player.ScreenPointFor(_item, new Vector2Int(3, 2))];
        var hovers = new HashSet<Vector3Int>();
        for (var i = 0; i < 4; i++)
        {
            SteppingACell();
            hovers.Add(_item.LastHoverGridPosition);
        }
        if (hovers.Count != 2)
            throw new InvalidOperationException($"The item did not step between two cells: it hovered over {string.Join(", ", hovers)}.");
    }

    void Lift()
    {
        var player = new Player(_world);
        PlayRoutine.RunToEnd(_world, player.PressAt(Player.ScreenPoint(_item.transform.position + new Vector3(0, 0.025f, 0))), Step);
        PlayRoutine.RunToEnd(_world, player.PullHeldUp(_item, 600f), Step);
        if (_item.CurrentState != ItemState.Hover || _item.LastHoverGridPosition.x < 0)
            throw new InvalidOperationException("The item did not lift onto the shelf.");
    }

    /// <summary>The pointer moves a cell over, so every frame the item hovers over another cell and the preview and the bar follow.</summary>
    [Benchmark]
    public void SteppingACell()
    {
        _cell = 1 - _cell;
        _world.Pointer.MoveTo(_cellPoints[_cell].X, _cellPoints[_cell].Y);
        _world.Step(Step);
    }

    [GlobalCleanup]
    public void CleanUp() => _world.Dispose();

    [Benchmark(Baseline = true)]
    public void WaitingOnTheBar() => _world.Step(Step);

    /// <summary>The pointer wobbles by a pixel, too little to step a cell, so every step keeps the same hover.</summary>
    [Benchmark]
    public void HoveringWithADrag()
    {
        _wobble = -_wobble;
        var p = Input.mousePosition;
        _world.Pointer.MoveTo(p.X + _wobble, p.Y);
        _world.Step(Step);
    }

    void Build(int waitingBesideIt = 0)
    {
        _world = World.Create(ShelfPackerGame.Assemblies);
        var eye = new GameObject("Main Camera") { tag = "MainCamera" };
        eye.transform.position = new Vector3(0.15f, 1f, 0f);
        eye.transform.rotation = Rotation.Euler(90, 0, 0);
        eye.AddComponent<Camera>();
        _ = ZR_Input_InputManager.Instance;

        var grid = new GameObject("Shelf").AddComponent<GridPlacementBase>();
        (grid.rowCount, grid.columnCount, grid.floorCount, grid.ghostFloorCount) = (6, 6, 4, 2);
        var preview = new GameObject("Preview").AddComponent<TileDisplayManager>();
        preview.RedTilePool = Pool("Red");
        preview.GreenTilePool = Pool("Green");
        grid.TileDisplayManager = preview;

        var bar = new GameObject("Bar");
        bar.transform.position = new Vector3(0.15f, 0f, -0.3f);
        bar.SetActive(false);
        var selector = bar.AddComponent<ItemSelector>();
        selector.Slider = bar.transform;
        selector.SliderXClamp = new Vector2(-1f, 0f);
        for (var i = 0; i <= waitingBesideIt; i++)
            new GameObject("Slot" + i).transform.SetParent(bar.transform, worldPositionStays: false);
        selector.CounterPositionManager = bar.AddComponent<CounterPositionManager>();
        selector.CounterPositionManager.MySelector = selector;
        selector.CounterPositionManager.ReadPositions();
        grid.ItemSelector = selector;

        for (var i = 0; i <= waitingBesideIt; i++)
            selector.Items.Add(Item("Item" + i, selector, grid));
        _item = selector.Items[0];

        bar.SetActive(true);
        for (var i = 0; i < 100; i++)
            _world.Step(Step);
    }

    /// <summary>A two-by-two item of one floor, waiting to be laid on the bar.</summary>
    static ItemBase Item(string name, ItemSelector selector, GridPlacementBase grid)
    {
        var itemObject = new GameObject(name);
        var anchor = new GameObject("ModelAnchor");
        anchor.transform.SetParent(itemObject.transform);
        anchor.AddComponent<ItemAnchorAlligner>();
        var placer = itemObject.AddComponent<ItemPlacementBase>();
        placer.ModelsParent = anchor.transform;
        (placer.rowLength, placer.floorLength, placer.columnLength) = (2, 1, 2);
        placer.UpdateGridData();
        var collider = itemObject.AddComponent<BoxCollider>();
        (collider.center, collider.size) = (new Vector3(0.03125f, 0.025f, 0.03125f), new Vector3(0.125f, 0.05f, 0.125f));
        var item = itemObject.AddComponent<ItemBase>();
        (item.ItemPlacer, item.ItemSelector, item.TargetGrid) = (placer, selector, grid);
        itemObject.SetActive(false);
        return item;
    }

    static TilePool Pool(string name)
    {
        var template = new GameObject(name + "Tile");
        template.SetActive(false);
        var pool = new GameObject(name).AddComponent<TilePool>();
        pool.TilePrefab = template;
        return pool;
    }
}
