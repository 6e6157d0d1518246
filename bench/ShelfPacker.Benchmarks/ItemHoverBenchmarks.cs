using System.Numerics;
using BenchmarkDotNet.Attributes;
using Core;
using ShelfPacker.Engine;
using ShelfPacker.Play;

namespace ShelfPacker.Benchmarks;

/// <summary>
/// Frames of one physics step on a 6 × 6 shelf, with an item waiting on its bar (the baseline) and with the item
/// lifted and held while the pointer keeps moving: the drag is evaluated every few steps and rests in between.
/// </summary>
[MemoryDiagnoser]
public class ItemHoverBenchmarks
{
    const float Step = 0.02f;

    World _world;
    ItemBase _item;
    float _wobble = 1f;

    [GlobalSetup(Target = nameof(WaitingOnTheBar))]
    public void SetUpWaiting() => Build();

    [GlobalSetup(Target = nameof(HoveringWithADrag))]
    public void SetUpHovering()
    {
        Build();
        var player = new Player(_world);
        PlayRoutine.RunToEnd(_world, player.PressAt(Player.ScreenPoint(_item.transform.position + new Vector3(0, 0.025f, 0))), Step);
        PlayRoutine.RunToEnd(_world, player.Drag(0f, 0.03f), Step);
        if (_item.CurrentState != ItemState.Hover || _item.LastHoverGridPosition.x < 0)
            throw new InvalidOperationException("The item did not lift onto the shelf.");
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

    void Build()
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
        var slot = new GameObject("Slot").transform;
        slot.SetParent(bar.transform, worldPositionStays: false);
        selector.CounterPositionManager = bar.AddComponent<CounterPositionManager>();
        selector.CounterPositionManager.MySelector = selector;
        selector.CounterPositionManager.ReadPositions();
        grid.ItemSelector = selector;

        var itemObject = new GameObject("Item");
        var anchor = new GameObject("ModelAnchor");
        anchor.transform.SetParent(itemObject.transform);
        anchor.AddComponent<ItemAnchorAlligner>();
        var placer = itemObject.AddComponent<ItemPlacementBase>();
        placer.ModelsParent = anchor.transform;
        (placer.rowLength, placer.floorLength, placer.columnLength) = (2, 1, 2);
        placer.UpdateGridData();
        var collider = itemObject.AddComponent<BoxCollider>();
        (collider.center, collider.size) = (new Vector3(0.03125f, 0.025f, 0.03125f), new Vector3(0.125f, 0.05f, 0.125f));
        _item = itemObject.AddComponent<ItemBase>();
        (_item.ItemPlacer, _item.ItemSelector, _item.TargetGrid) = (placer, selector, grid);
        selector.Items.Add(_item);
        itemObject.SetActive(false);

        bar.SetActive(true);
        for (var i = 0; i < 100; i++)
            _world.Step(Step);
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
