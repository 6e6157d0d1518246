/*
 * Builds a small playable level in code so tests can drive the shelf flow without a stored scene.
 * The constructor assembles the level while it is inactive, subscribes to the game's events, lets
 * the test adjust the flow, then activates the level and runs one frame. Tests then tap through
 * the shared World and read the outcome from Flow, Brain and Events. Dispose the fixture after the
 * test, because it owns the World in which these objects live.
 */
namespace ShelfPacker.Game.Tests.LevelFlow;

/// <summary>
/// A level built in code: a main camera with a brain, views keyed "start" and "shelf0".., the input manager,
/// and a flow manager with <c>n</c> shelves, each with a bar, model, box and effect, stars and a timeline.
/// </summary>
public sealed class LevelFlowFixture : IDisposable
{
    public readonly World World = World.Create(ShelfPackerGame.Assemblies);
    public readonly GameStateManager Flow;
    public readonly CameraBrain Brain;
    /// <summary>
    /// Filled by the handlers subscribed in the constructor, so its order is the order in which the
    /// events were raised.
    /// </summary>
    public readonly List<string> Events = new();
    readonly Dictionary<string, VirtualCamera> _views = new();

    /// <param name="configure">Changes the flow's authored values before it wakes.</param>
    public LevelFlowFixture(int shelves, Action<GameStateManager>? configure = null)
    {
        var eye = new GameObject("Main Camera") { tag = "MainCamera" };
        eye.AddComponent<Camera>();
        Brain = eye.AddComponent<CameraBrain>();
        // The value is discarded because the read is made for its effect: the input manager has to
        // exist before the level wakes.
        _ = ZR_Input_InputManager.Instance;
        // With two shelves this gives the keys start, shelf0 and shelf1, the same keys that ViewOf
        // and Shows look up.
        foreach (var key in new[] { "start" }.Concat(Enumerable.Range(0, shelves).Select(i => "shelf" + i)))
            _views[key] = View(key);

        var level = new GameObject("Level");
        // Components added to an inactive object do not wake yet, so the references below can be
        // filled in first. Wiring after activation would let the flow wake with empty lists.
        level.SetActive(false);
        Flow = level.AddComponent<GameStateManager>();
        Flow.TimelinePlayer = level.AddComponent<TimelinePlayer>();
        Flow.TimelinePlayer.timeline = new TimelineAsset { duration = 4f };
        Flow.LevelCompleteParticleEffect = Child(level, "LevelComplete");
        Flow.StarsParent = Child(level, "Stars");
        for (var i = 0; i < shelves; i++)
        {
            Child(Flow.StarsParent, "Star" + i);
            var grid = Child(level, "Shelf" + i);
            // Shelf i stands at x = i, so the shelves have distinct positions.
            grid.transform.position = new Vector3(i, 0, 0);
            // Two rows, two columns and one normal plus one ghost floor give 2 * 2 * 2 = 8 cells.
            var shelf = grid.AddComponent<GridPlacementBase>();
            (shelf.rowCount, shelf.columnCount, shelf.floorCount, shelf.ghostFloorCount) = (2, 2, 1, 1);
            Flow.ShelfGrids.Add(shelf);
            var bar = Child(level, "Bar" + i).AddComponent<ItemSelector>();
            bar.Slider = Child(bar.gameObject, "Slider").transform;
            // The slot hangs under the slider, so it moves with it. The selector and its counter
            // manager below both list this same transform.
            var slot = Child(bar.Slider.gameObject, "Slot").transform;
            bar.Positions.Add(slot);
            bar.CounterPositionManager = bar.gameObject.AddComponent<CounterPositionManager>();
            bar.CounterPositionManager.MySelector = bar;
            bar.CounterPositionManager.Positions.Add(slot);
            shelf.ItemSelector = bar;
            Flow.ItemSelectors.Add(bar);
            Flow.ShelfModels.Add(Child(level, "Model" + i));
            Flow.ShelfBoxes.Add(Child(level, "Box" + i));
            Flow.ShelfParticleEffects.Add(Child(level, "Effect" + i));
        }
        // Shelves and bars are switched off on their own objects, so activating the level leaves
        // them hidden until something switches them on. StartPlaying relies on this when it waits
        // for shelf 0.
        foreach (var target in Flow.ShelfGrids.Select(g => g.gameObject).Concat(Flow.ItemSelectors.Select(b => b.gameObject)))
            target.SetActive(false);

        // Subscribing before the level is activated means that events raised while it wakes are
        // recorded too.
        ZR_Events_Game_GameStartedEvent.Subscribe((Action)(() => Events.Add("GameStarted")));
        ZR_Events_Game_GameStartedPlayingEvent.Subscribe(() => Events.Add("GameStartedPlaying"));
        ZR_Events_Level_LevelEndedEvent.Subscribe(() => Events.Add("LevelEnded"));
        ZR_Events_Game_GamePlayingEndedEvent.Subscribe(() => Events.Add("GamePlayingEnded"));
        ZR_Events_UI_SetScreenEvent.Subscribe((Action<ScreenCode>)(code => Events.Add("SetScreen " + code)));

        // Runs after the default wiring and before activation, so a test can override any value
        // set above and the flow wakes with the changed one.
        configure?.Invoke(Flow);
        level.SetActive(true);
        World.Step();
    }

    /// <summary>
    /// Makes a virtual camera whose controller is identified by a string, since useString is set
    /// along with the key.
    /// </summary>
    static VirtualCamera View(string key)
    {
        var go = new GameObject("View " + key);
        var view = go.AddComponent<VirtualCamera>();
        var controller = go.AddComponent<ZR_CameraSystem_CameraController>();
        controller.useString = true;
        controller.cameraCodeAsString = key;
        return view;
    }

    /// <summary>
    /// Passing worldPositionStays as false keeps the child's local placement, so it starts at its
    /// parent's origin.
    /// </summary>
    static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        return child;
    }

    public VirtualCamera ViewOf(string key) => _views[key];

    /// <summary>
    /// False during a blend, even when the wanted view is already the active one, so a true result
    /// means the camera move has finished.
    /// </summary>
    public bool Shows(string key) => Brain.ActiveVirtualCamera == _views[key] && !Brain.IsBlending;

    /// <summary>
    /// Press and release each get a frame of their own. Without the step between them, no frame
    /// would run while the pointer is down.
    /// </summary>
    public void Tap(float x = 540, float y = 960)
    {
        World.Pointer.Press(x, y);
        World.Step();
        World.Pointer.Release();
        World.Step();
    }

    /// <summary>Taps to play and runs until shelf 0 is shown.</summary>
    public void StartPlaying()
    {
        Tap();
        // The shelf is not shown in the frame of the tap, so this runs on until it is, for at most
        // five seconds.
        World.RunUntil(() => Flow.ShelfGrids[0].gameObject.activeSelf, timeoutSeconds: 5);
    }

    /// <summary>
    /// Reads each object's own switch, not whether its parents are active, and keeps the order of
    /// the input.
    /// </summary>
    public bool[] Active(IEnumerable<GameObject> objects) => objects.Select(o => o.activeSelf).ToArray();

    public void Dispose() => World.Dispose();
}
