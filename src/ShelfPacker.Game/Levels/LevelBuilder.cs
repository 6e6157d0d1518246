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

    protected override void Awake()
    {
        // A level file that cannot be read stops the load with its one error, as a scene file that cannot be read does.
        var file = LevelFiles.Load(World.Current.ContentRoot, level);
        var holder = new GameObject("Level being built");
        SceneManager.MoveGameObjectToScene(holder, gameObject.scene);
        holder.SetActive(false);
        _holder = holder.transform;

        var roots = new List<Transform> { BuildMainCamera(file), BuildView("start", LevelLayout.StartView(file.Shelves), LevelLayout.StartViewEuler) };
        for (var i = 0; i < file.Shelves.Count; i++)
            roots.Add(BuildView("shelf" + i, LevelLayout.ShelfView(i, file.Shelves[i]), LevelLayout.ShelfViewEuler));
        roots.Add(BuildLoseView(file));
        roots.Add(BuildSun(file.Light));
        roots.Add(Make("Templates/Level/Input", "Input", _holder));
        roots.Add(BuildTable(file));
        roots.Add(BuildFlow(file));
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

    Transform BuildFlow(LevelFile file)
    {
        var flow = Make("Templates/Level/Flow", "Level", _holder);
        var manager = flow.GetComponent<GameStateManager>();
        var shelves = flow.Find("Shelves");
        for (var i = 0; i < file.Shelves.Count; i++)
            BuildShelf(manager, shelves, i, file.Shelves[i]);
        for (var i = 0; i < file.Shelves.Count; i++)
            Make("Templates/Level/Star", "Star" + i, flow.Find("Stars")).localPosition = LevelLayout.Star(i);
        var complete = flow.Find("LevelComplete");
        for (var i = 0; i < Bursts; i++)
            complete.Find("Burst" + i).localPosition = LevelLayout.Burst(file.Shelves, i, Bursts);
        return flow;
    }

    void BuildShelf(GameStateManager manager, Transform shelves, int index, LevelShelf shelf)
    {
        var origin = LevelLayout.ShelfOrigin(index);
        var grid = BuildGrid(shelves, index, shelf);
        var bar = Make("Templates/Level/Bar", "Bar" + index, shelves);
        bar.localPosition = LevelLayout.Bar(index, shelf);
        var selector = bar.GetComponent<ItemSelector>();
        grid.ItemSelector = selector;
        BuildItems(grid, selector, index, shelf);

        var model = Make("Templates/Level/ShelfModel", "Model" + index, shelves);
        model.localPosition = origin;
        PlaceBase(model.Find("Base"), shelf);
        model.Find("Packed").GetComponent<PackedShelfCopy>().grid = grid;

        var box = Make("Templates/Level/ShelfBox", "Box" + index, shelves);
        box.localPosition = origin;
        BuildBox(box, shelf);
        var contents = box.Find("Contents").GetComponent<PackedShelfCopy>();
        (contents.grid, contents.unlessShown) = (grid, model.gameObject);

        var effect = Make("Templates/Level/ShelfEffect", "Effect" + index, shelves);
        effect.localPosition = origin;
        for (var i = 0; i < SparksPerShelf; i++)
            effect.Find("Spark" + i).localPosition = LevelLayout.Spark(shelf, i, SparksPerShelf);

        manager.ShelfGrids.Add(grid);
        manager.ItemSelectors.Add(selector);
        manager.ShelfModels.Add(model.gameObject);
        manager.ShelfBoxes.Add(box.gameObject);
        manager.ShelfParticleEffects.Add(effect.gameObject);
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

    GridPlacementBase BuildGrid(Transform shelves, int index, LevelShelf shelf)
    {
        var transform = Make("Templates/Level/Shelf", "Shelf" + index, shelves);
        transform.localPosition = LevelLayout.ShelfOrigin(index);
        var grid = transform.GetComponent<GridPlacementBase>();
        (grid.rowCount, grid.columnCount, grid.floorCount, grid.ghostFloorCount) = (shelf.Rows, shelf.Columns, shelf.Floors, shelf.GhostFloors);

        var frame = transform.Find("Frame");
        PlaceBase(frame.Find("Base"), shelf);
        var postHeight = shelf.Floors * H;
        var corners = new[] { (0, 0), (0, shelf.Columns), (shelf.Rows, 0), (shelf.Rows, shelf.Columns) };
        for (var i = 0; i < corners.Length; i++)
            Place(frame.Find("Post" + i), new Vector3(corners[i].Item1 * W - W / 2, postHeight / 2, corners[i].Item2 * W - W / 2), new Vector3(0.006f, postHeight, 0.006f));
        Place(transform.Find("Warning/GhostFloor"), Raised(shelf, (shelf.Floors + shelf.GhostFloors / 2f) * H),
            new Vector3(shelf.Rows * W + 0.004f, shelf.GhostFloors * H, shelf.Columns * W + 0.004f));
        return grid;
    }

    void BuildItems(GridPlacementBase grid, ItemSelector selector, int index, LevelShelf shelf)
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
        var items = grid.transform.Find("Items");
        var barPosition = LevelLayout.Bar(index, shelf);
        for (var i = 0; i < shelf.Items.Count; i++)
        {
            var floor = i < landings.Count ? landings[i].y : 0;
            selector.Items.Add(BuildItem(items, barPosition, shelf.Items[i], floor, grid, selector));
        }
    }

    ItemBase BuildItem(Transform items, Vector3 barPosition, LevelItem item, int storedFloor, GridPlacementBase grid, ItemSelector selector)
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
        var material = MaterialOf(item.Color);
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
        return behaviour;
    }
}
