namespace ShelfPacker.Game.Tests.Puzzle;

/// <summary>Shelves and items built the way a level builds them, small enough to read in a test.</summary>
static class PuzzleFixture
{
    public const float W = GridPlacementBase.GridPieceBaseWidth;
    public const float H = GridPlacementBase.GridPieceBaseHeight;

    /// <summary>A started shelf (all cells built, all free) at <paramref name="position"/>.</summary>
    public static GridPlacementBase Shelf(World world, int rows, int columns, int floors, int ghostFloors, Vector3 position = default)
    {
        var go = new GameObject("Shelf");
        go.transform.position = position;
        var grid = go.AddComponent<GridPlacementBase>();
        grid.rowCount = rows;
        grid.columnCount = columns;
        grid.floorCount = floors;
        grid.ghostFloorCount = ghostFloors;
        world.Step();
        return grid;
    }

    public static void Fill(GridPlacementBase grid, params (int x, int y, int z)[] cells)
    {
        foreach (var (x, y, z) in cells)
            grid.GetGridData(new Vector3Int(x, y, z))!.Occupied = true;
    }

    /// <summary>An item with a model anchor and a models parent, its footprint built from a box with cells cut away.</summary>
    public static ItemPlacementBase Item(int rows, int floors, int columns, params (int x, int y, int z)[] cut)
    {
        var go = new GameObject("Item");
        var anchor = new GameObject("ModelAnchor");
        anchor.transform.SetParent(go.transform);
        anchor.AddComponent<ItemAnchorAlligner>();
        var models = new GameObject("Models");
        models.transform.SetParent(anchor.transform);
        var item = go.AddComponent<ItemPlacementBase>();
        item.ModelsParent = models.transform;
        item.rowLength = rows;
        item.floorLength = floors;
        item.columnLength = columns;
        item.ExtractGrid = cut.Select(c => new Vector3Int(c.x, c.y, c.z)).ToList();
        item.UpdateGridData();
        return item;
    }

    /// <summary>A footprint of exactly these cells, in the smallest square box around them.</summary>
    public static ItemGridData Footprint(params (int x, int y, int z)[] cells)
    {
        var side = Math.Max(cells.Max(c => c.x), cells.Max(c => c.z)) + 1;
        var item = Item(side, cells.Max(c => c.y) + 1, side);
        item.ItemGrid = new ItemGridData(item, cells.Select(c => new Vector3Int(c.x, c.y, c.z)).ToList());
        item.UpdateModelAnchorPosition();
        return item.ItemGrid;
    }

    public static Vector3Int Cell(int x, int y, int z) => new(x, y, z);

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected} but got {actual}.");
    }

    /// <summary>A started pool of markers copied from a plain live object standing in for the level's template.</summary>
    public static TilePool Pool(World world, string name, int count = 81)
    {
        var template = new GameObject(name + "Template");
        template.SetActive(false);
        var pool = new GameObject(name).AddComponent<TilePool>();
        pool.TilePrefab = template;
        pool.PoolCount = count;
        world.Step();
        return pool;
    }

    /// <summary>A started preview with its red and green pools, used by <paramref name="grid"/>.</summary>
    public static TileDisplayManager Preview(World world, GridPlacementBase grid)
    {
        var preview = new GameObject("Preview").AddComponent<TileDisplayManager>();
        preview.RedTilePool = Pool(world, "Red");
        preview.GreenTilePool = Pool(world, "Green");
        grid.TileDisplayManager = preview;
        return preview;
    }

    /// <summary>A warning shelf whose renderer has a main and a secondary material, with its warning object shown.</summary>
    public static WarningShelf Warning()
    {
        var go = new GameObject("Warning");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterials = [new Material("Frame"), new Material("Glow")];
        var warning = go.AddComponent<WarningShelf>();
        warning.MeshRenderer = renderer;
        warning.Shelf = new GameObject("WarningShelf").transform;
        warning.InvisibleColor = Color.clear;
        warning.MainMatFlashColor = Color.red;
        warning.SecondaryMatFlashColor = Color.yellow;
        warning.LoopEase = Ease.Linear;
        return warning;
    }
}
