namespace Core;

/// <summary>
/// Builds a level scene from its level file when the scene loads: the cameras and views, the light, the input, the
/// table and the level's flow with, per shelf, its grid, bar, items, finished model, box and effect, all from the
/// shared templates under Templates/Level. The pieces are made under a hidden holder, wired, then moved to the top of
/// this object's scene in the order a hand-made level scene lists them, so they wake as such a scene's objects do.
/// </summary>
public class LevelBuilder : Behaviour
{
    const float W = GridPlacementBase.GridPieceBaseWidth;
    const float H = GridPlacementBase.GridPieceBaseHeight;
    const int SparksPerShelf = 6;
    const int Bursts = 8;

    /// <summary>The level file's name: content/Levels/&lt;level&gt;.level.json.</summary>
    public string level;

    Transform _holder;
    readonly Dictionary<Color, Material> _materials = new();
    readonly Dictionary<(Color Plain, Color Safe), Material> _itemMaterials = new();
    ItemPalette _palette;

    protected override void Awake()
    {
        // A level file that cannot be read stops the load with its one error, as a scene file that cannot be read does.
        var file = LevelFiles.Load(World.Current.ContentRoot, level);
        _palette = gameObject.AddComponent<ItemPalette>();
        var holder = new GameObject("Level being built");
        SceneManager.MoveGameObjectToScene(holder, gameObject.scene);
        holder.SetActive(false);
        _holder = holder.transform;

        var startView = BuildView("start", LevelLayout.StartView(file.Shelves), LevelLayout.StartViewEuler);
        var roots = new List<Transform> { BuildMainCamera(file), startView };
        var shelfViews = new List<Transform>();
        for (var i = 0; i < file.Shelves.Count; i++)
            shelfViews.Add(BuildView("shelf" + i, LevelLayout.ShelfView(file.Shelves, i), LevelLayout.ShelfViewEuler));
        roots.AddRange(shelfViews);
        roots.Add(BuildLoseView(file));
        roots.Add(BuildSun(file.Light));
        roots.Add(Make("Templates/Level/Input", "Input", _holder));
        roots.Add(BuildTable(file));
        var flow = BuildFlow(file);
        roots.Add(flow.transform);
        for (var i = 0; i < file.Shelves.Count; i++)
            shelfViews[i].gameObject.AddComponent<ShelfViewFraming>().Show(flow.ItemSelectors[i], ViewContent(file.Shelves, i, flow.ItemSelectors[i]));
        startView.gameObject.AddComponent<StartViewFraming>().Show(ViewContent(file.Shelves, 0, flow.ItemSelectors[0]));
        if (file.Tutorial)
            roots.Add(Make("Templates/Guides/TutorialHand", "Tutorial Hand", _holder));

        foreach (var root in roots)
            root.SetParent(null, worldPositionStays: true);
        DestroyImmediate(holder);
    }

    Transform Make(string template, string name, Transform parent)
    {
        var copy = Instantiate(Resources.Load<GameObject>(template), parent, worldPositionStays: false);
        copy.name = name;
        return copy.transform;
    }

    Material MaterialOf(Color colour)
    {
        if (!_materials.TryGetValue(colour, out var material))
            _materials[colour] = material = new Material(LevelFileWriter.Hex(colour)) { color = colour };
        return material;
    }

    // An item's material has its level colour and its colour in the safe palette; items that share both share it.
    Material ItemMaterial(Color plain, Color safe)
    {
        if (!_itemMaterials.TryGetValue((plain, safe), out var material))
            _itemMaterials[(plain, safe)] = material = _palette.Add(LevelFileWriter.Hex(plain), plain, safe);
        return material;
    }

    static void Place(Transform transform, Vector3 position, Vector3 scale)
    {
        transform.localPosition = position;
        transform.localScale = scale;
    }

    Transform BuildMainCamera(LevelFile file)
    {
        var camera = Make("Templates/Level/MainCamera", "Main Camera", _holder);
        camera.localPosition = LevelLayout.MainCamera(file.Shelves);
        return camera;
    }

    Transform BuildView(string key, Vector3 position, Vector3 euler)
    {
        var view = Make("Templates/Level/View", "View " + key, _holder);
        view.localPosition = position;
        view.localEulerAngles = euler;
        view.GetComponent<ZR_CameraSystem_CameraController>().cameraCodeAsString = key;
        return view;
    }

    Transform BuildLoseView(LevelFile file)
    {
        var view = BuildView("", LevelLayout.LoseView(file.Shelves), LevelLayout.LoseViewEuler);
        view.name = "View lose";
        var controller = view.GetComponent<ZR_CameraSystem_CameraController>();
        controller.useString = false;
        controller.cameraCode = CameraCode.LevelLose;
        return view;
    }

    Transform BuildSun(LevelLight light)
    {
        var sun = Make("Templates/Level/Sun", "Sun", _holder);
        sun.localEulerAngles = new Vector3(light.Pitch, light.Yaw, 0f);
        sun.GetComponent<Light>().color = light.Color;
        return sun;
    }

    Transform BuildTable(LevelFile file)
    {
        var table = Make("Templates/Level/Table", "Table", _holder);
        Place(table, LevelLayout.Table(file.Shelves), LevelLayout.TableScale(file.Shelves));
        table.GetComponent<MeshRenderer>().sharedMaterial = MaterialOf(file.Table);
        return table;
    }

    GameStateManager BuildFlow(LevelFile file)
    {
        var flow = Make("Templates/Level/Flow", "Level", _holder);
        var manager = flow.GetComponent<GameStateManager>();
        var shelves = flow.Find("Shelves");
        for (var i = 0; i < file.Shelves.Count; i++)
            BuildShelf(manager, shelves, file.Shelves, i);
        for (var i = 0; i < file.Shelves.Count; i++)
            Make("Templates/Level/Star", "Star" + i, flow.Find("Stars")).localPosition = LevelLayout.Star(file.Shelves, i);
        var complete = flow.Find("LevelComplete");
        for (var i = 0; i < Bursts; i++)
            complete.Find("Burst" + i).localPosition = LevelLayout.Burst(file.Shelves, i, Bursts);
        return manager;
    }

    void BuildShelf(GameStateManager manager, Transform shelves, IReadOnlyList<LevelShelf> all, int index)
    {
        var shelf = all[index];
        var origin = LevelLayout.ShelfOrigin(all, index);
        var grid = BuildGrid(shelves, origin, index, shelf);
        var bar = Make("Templates/Level/Bar", "Bar" + index, shelves);
        bar.localPosition = LevelLayout.Bar(all, index);
        var selector = bar.GetComponent<ItemSelector>();
        grid.ItemSelector = selector;
        BuildItems(grid, selector, shelf);
        LayOutBar(selector, shelf);
        selector.PrepareMoves();

        var model = Make("Templates/Level/ShelfModel", "Model" + index, shelves);
        model.localPosition = origin;
        PlaceBase(model.Find("Base"), shelf);
        var packed = model.Find("Packed").GetComponent<PackedShelfCopy>();
        packed.grid = grid;
        packed.Prepare();

        var box = Make("Templates/Level/ShelfBox", "Box" + index, shelves);
        box.localPosition = origin;
        BuildBox(box, shelf);
        box.GetComponent<BoxClosing>().TakeClosedPoses();
        var contents = box.Find("Contents").GetComponent<PackedShelfCopy>();
        // Only while the model is not shown does the box hold a copy of its own: the last shelf's, whose model the
        // flow never shows, is made now.
        (contents.grid, contents.unlessShown) = (grid, model.gameObject);
        if (index == all.Count - 1)
            contents.Prepare();

        var effect = Make("Templates/Level/ShelfEffect", "Effect" + index, shelves);
        effect.localPosition = origin;
        for (var i = 0; i < SparksPerShelf; i++)
            effect.Find("Spark" + i).localPosition = LevelLayout.Spark(shelf, i, SparksPerShelf);

        PrepareForPlay(grid);
        manager.ShelfGrids.Add(grid);
        manager.ItemSelectors.Add(selector);
        manager.ShelfModels.Add(model.gameObject);
        manager.ShelfBoxes.Add(box.gameObject);
        manager.ShelfParticleEffects.Add(effect.gameObject);
    }

    /// <summary>
    /// Makes now, as the level loads, what the shelf would make when it is first shown: its cells, its frame, the
    /// warning's own materials, the preview's shadows and landing copies. Showing it then makes nothing.
    /// </summary>
    static void PrepareForPlay(GridPlacementBase grid)
    {
        grid.UpdateGridData();
        grid.GetComponentInChildren<ShelfFrame>(includeInactive: true).Build();
        grid.WarningShelf.Flash(false);
        grid.GetComponent<HoverPreview>().Prepare();
    }

    /// <summary>A carton round the shelf's cells: four walls a little off the items, two flaps meeting over the middle, tape on their seam.</summary>
    static void BuildBox(Transform box, LevelShelf shelf)
    {
        const float gap = 0.008f, board = 0.004f;
        var middle = LevelLayout.ShelfMiddle(shelf);
        var (halfX, halfZ) = (shelf.Rows * W / 2 + gap, shelf.Columns * W / 2 + gap);
        var height = shelf.Floors * H + 0.006f;
        Place(box.Find("Wall0"), middle + new Vector3(0f, height / 2, -halfZ - board / 2), new Vector3(2 * halfX + 2 * board, height, board));
        Place(box.Find("Wall1"), middle + new Vector3(0f, height / 2, halfZ + board / 2), new Vector3(2 * halfX + 2 * board, height, board));
        Place(box.Find("Wall2"), middle + new Vector3(-halfX - board / 2, height / 2, 0f), new Vector3(board, height, 2 * halfZ));
        Place(box.Find("Wall3"), middle + new Vector3(halfX + board / 2, height / 2, 0f), new Vector3(board, height, 2 * halfZ));
        // Each flap turns about the top of its wall; its leaf reaches to the middle.
        var leaf = new Vector3(2 * halfX + 2 * board, board, halfZ + board);
        for (var side = 0; side < 2; side++)
        {
            var outward = side == 0 ? -1f : 1f;
            var hinge = box.Find("Flap" + side);
            hinge.localPosition = middle + new Vector3(0f, height + board / 2, outward * (halfZ + board));
            Place(hinge.Find("Leaf"), new Vector3(0f, 0f, -outward * leaf.Z / 2), leaf);
        }
        Place(box.Find("Tape"), middle + new Vector3(0f, height + board + 0.001f, 0f), new Vector3(2 * halfX + 2 * board + 0.002f, 0.002f, 0.016f));
    }

    static Vector3 Raised(LevelShelf shelf, float height) => LevelLayout.ShelfMiddle(shelf) + new Vector3(0f, height, 0f);

    static void PlaceBase(Transform floorBoard, LevelShelf shelf) =>
        Place(floorBoard, Raised(shelf, -0.005f), new Vector3(shelf.Rows * W + 0.012f, 0.01f, shelf.Columns * W + 0.012f));

    GridPlacementBase BuildGrid(Transform shelves, Vector3 origin, int index, LevelShelf shelf)
    {
        var transform = Make("Templates/Level/Shelf", "Shelf" + index, shelves);
        transform.localPosition = origin;
        var grid = transform.GetComponent<GridPlacementBase>();
        (grid.rowCount, grid.columnCount, grid.floorCount, grid.ghostFloorCount) = (shelf.Rows, shelf.Columns, shelf.Floors, shelf.GhostFloors);

        // The warning outlines the ghost floors, so it never hides what sticks out into them.
        var ghostFloors = transform.Find("Warning/GhostFloor");
        Place(ghostFloors, Raised(shelf, (shelf.Floors + shelf.GhostFloors / 2f) * H), Vector3.One);
        ghostFloors.gameObject.AddComponent<MeshFilter>().mesh =
            BoxOutline.Of(new Vector3(shelf.Rows * W + 0.004f, shelf.GhostFloors * H, shelf.Columns * W + 0.004f), WarningEdge);
        BuildCellLines(transform.Find("Cell lines"), shelf);
        // The preview's pools wait beside the hidden shelf rather than in it, so they fill as the level loads, not
        // as the shelf is shown; its markers are laid in world positions either way.
        var preview = transform.Find("Preview");
        preview.name = "Preview" + index;
        preview.SetParent(shelves, worldPositionStays: true);
        return grid;
    }

    const float WarningEdge = 0.003f;
    const float CellLineWidth = 0.0014f;
    // Just over the base board's top, under anything that rests on the floor.
    const float CellLineHeight = 0.0002f;

    /// <summary>Thin lines on the shelf's floor between its rows and between its columns.</summary>
    void BuildCellLines(Transform lines, LevelShelf shelf)
    {
        var (length, across) = (shelf.Columns * W, shelf.Rows * W);
        for (var row = 1; row < shelf.Rows; row++)
            Place(Make("Templates/Level/CellLine", "Between rows " + row, lines),
                new Vector3(row * W - W / 2, CellLineHeight, length / 2 - W / 2), new Vector3(CellLineWidth, 1f, length));
        for (var column = 1; column < shelf.Columns; column++)
            Place(Make("Templates/Level/CellLine", "Between columns " + column, lines),
                new Vector3(across / 2 - W / 2, CellLineHeight, column * W - W / 2), new Vector3(across, 1f, CellLineWidth));
    }

    void BuildItems(GridPlacementBase grid, ItemSelector selector, LevelShelf shelf)
    {
        var slider = selector.Slider;
        var slots = new List<Transform>();
        for (var i = 0; i < shelf.Items.Count; i++)
        {
            var slot = new GameObject("Slot" + i).transform;
            slot.SetParent(slider, worldPositionStays: false);
            slots.Add(slot);
        }
        selector.Positions = slots;
        selector.CounterPositionManager.Positions = new List<Transform>(slots);

        var landings = shelf.ReplayStoredSolutions().Landings;
        var safeColours = SafePalette.ForShelf(shelf.Items.Select(item => item.Color).ToList());
        var items = grid.transform.Find("Items");
        var barPosition = selector.transform.localPosition;
        for (var i = 0; i < shelf.Items.Count; i++)
        {
            var floor = i < landings.Count ? landings[i].y : 0;
            selector.Items.Add(BuildItem(items, barPosition, shelf.Items[i], safeColours[i], floor, grid, selector));
        }
    }

    ItemBase BuildItem(Transform items, Vector3 barPosition, LevelItem item, Color safeColour, int storedFloor, GridPlacementBase grid, ItemSelector selector)
    {
        var transform = Make("Templates/Level/Item", item.Name, items);
        transform.position = barPosition;
        var side = Footprint.BoxSide(item.Cells);
        var floors = item.Cells.Max(cell => cell.y) + 1;
        var placer = transform.GetComponent<ItemPlacementBase>();
        (placer.rowLength, placer.columnLength, placer.floorLength) = (side, side, floors);
        placer.ItemGrid = new ItemGridData(placer, item.Cells.ToList());

        var behaviour = transform.GetComponent<ItemBase>();
        behaviour.ItemSelector = selector;
        behaviour.TargetGrid = grid;
        behaviour.AutoPlaySavedPosition = new Vector3Int(item.Solution.Row, storedFloor, item.Solution.Column);
        behaviour.AutoPlaySavedFlipState = item.Solution.Turns;

        var collider = transform.GetComponent<BoxCollider>();
        collider.size = new Vector3(side * W, floors * H, side * W);
        collider.center = new Vector3(side * W / 2 - W / 2, floors * H / 2, side * W / 2 - W / 2);

        var anchor = transform.Find("ModelAnchor");
        var middle = new Vector3(item.Cells.Max(cell => cell.x) * W / 2, 0f, item.Cells.Max(cell => cell.z) * W / 2);
        anchor.localPosition = middle;
        var models = anchor.Find("Models");
        var material = ItemMaterial(item.Color, safeColour);
        for (var i = 0; i < item.Cells.Count; i++)
        {
            var cell = item.Cells[i];
            var cube = Make("Templates/Sandbox/ItemCube", "Cube" + i, models);
            cube.localPosition = new Vector3(cell.x * W, cell.y * H + H / 2, cell.z * W) - middle;
            cube.GetComponent<MeshRenderer>().sharedMaterial = material;
        }
        // The item waits on its bar with its start turn; its model turns with its footprint.
        for (var turn = 0; turn < item.StartTurn; turn++)
            placer.Flip();
        behaviour.PrepareMoves();
        return behaviour;
    }

    /// <summary>The widest box an item of the shelf turns in, in world units: how deep the bar must be.</summary>
    static float DeepestItem(LevelShelf shelf) => shelf.Items.Max(item => Footprint.BoxSide(item.Cells)) * W;

    /// <summary>
    /// Where each item waits on the bar at its full size, along the bar from its middle: the slots laid out as the bar
    /// lays them with every item waiting, the row centred on the bar's middle.
    /// </summary>
    static List<float> RestingSlots(ItemSelector selector)
    {
        var spacing = selector.CounterPositionManager;
        var widths = selector.Items.Select(item => spacing.SlotWidth(item) * selector.Slider.localScale.X).ToList();
        var total = widths.Sum();
        var slots = new List<float>();
        var along = -total / 2;
        foreach (var width in widths)
        {
            slots.Add((float)(along + width / 2));
            along += width;
        }
        return slots;
    }

    /// <summary>
    /// The row of slots centred across the bar, on the view's side of its far edge (the bar's origin), with the tray
    /// under it and the bar's collider over the tray, so it can be dragged.
    /// </summary>
    static void LayOutBar(ItemSelector selector, LevelShelf shelf)
    {
        var spacing = selector.CounterPositionManager;
        var length = (float)selector.Items.Sum(item => spacing.SlotWidth(item) * selector.Slider.localScale.X);
        var depth = DeepestItem(shelf) + BarMargin;
        selector.SliderXClamp = selector.SliderXClamp with { Y = -length / 2 };
        selector.Slider.localPosition = new Vector3(-length / 2, 0f, -depth / 2);
        var tray = new Vector3(length + BarMargin, TrayThickness, depth);
        var middle = new Vector3(0f, -TrayThickness / 2 - 0.001f, -depth / 2);
        Place(selector.transform.Find("Tray"), middle, tray);
        var collider = selector.GetComponent<BoxCollider>();
        collider.center = middle;
        collider.size = tray;
    }

    const float BarMargin = 0.04f;
    const float TrayThickness = 0.01f;

    /// <summary>What the shelf's view keeps in the window: the shelf, its ghost floors, its bar's items, and the finished shelf before it with its stars.</summary>
    static ShelfViewContent ViewContent(IReadOnlyList<LevelShelf> shelves, int index, ItemSelector selector)
    {
        var shelf = shelves[index];
        var middle = LevelLayout.ShelfOrigin(shelves, index) + LevelLayout.ShelfMiddle(shelf);
        var (width, depth) = (shelf.Rows * W + 0.012f, shelf.Columns * W + 0.012f);
        var content = new ShelfViewContent { Bar = selector.transform.localPosition };
        var origin = LevelLayout.ShelfOrigin(shelves, index);
        var (frameMin, frameMax) = ShelfFrame.Extent(shelf.Rows, shelf.Columns, shelf.Floors);
        content.Shelf.Add(new WorldBox(origin + (frameMin + frameMax) / 2, (frameMax - frameMin) / 2));
        var height = (shelf.Floors + shelf.GhostFloors) * H;
        content.Shown.Add(new WorldBox(middle + new Vector3(0f, height / 2, 0f), new Vector3(width, height, depth) / 2));
        if (index > 0)
        {
            var before = shelves[index - 1];
            var beforeOrigin = LevelLayout.ShelfOrigin(shelves, index - 1);
            content.Shown.Add(new WorldBox(beforeOrigin + Raised(before, before.Floors * H / 2), BoxSize(before) / 2));
            // The stars earned so far move onto the finished shelf.
            for (var star = 0; star < index; star++)
                content.Shown.Add(new WorldBox(beforeOrigin + LevelLayout.Star(shelves, star), new Vector3(StarRadius)));
        }
        var turn = Rotation.Euler(LevelLayout.BarEuler);
        var tray = selector.transform.Find("Tray");
        var row = Vector3.Transform(new Vector3(0f, 0f, tray.localPosition.Z), turn);
        var along = Vector3.Transform(Vector3.UnitX, turn);
        var slots = RestingSlots(selector);
        for (var i = 0; i < slots.Count; i++)
        {
            var item = selector.Items[i].ItemPlacer;
            var floors = item.floorLength * H;
            content.BarItems.Add(new WorldBox(row + along * slots[i] + new Vector3(0f, floors / 2, 0f), new Vector3(item.rowLength * W, floors, item.rowLength * W) / 2));
        }
        content.BarItems.Add(new WorldBox(Vector3.Transform(tray.localPosition, turn), tray.localScale / 2, LevelLayout.BarEuler.Y));
        return content;
    }

    // The star's cube, turned on its corner.
    const float StarRadius = 0.03f;

    static Vector3 BoxSize(LevelShelf shelf) => new(shelf.Rows * W + 0.03f, shelf.Floors * H + 0.03f, shelf.Columns * W + 0.03f);
}
