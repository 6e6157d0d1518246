using System.Reflection;

namespace ShelfPacker.Engine;

/// <summary>
/// One running game: its scenes, clocks, input and log. One world runs at a time in a process;
/// creating one resets every static registered with <see cref="WorldStatics"/>.
/// Tests and the headless program drive it frame by frame on a virtual clock.
/// </summary>
public sealed class World : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;
    static World? _current;

    readonly Dictionary<Type, WorldSystem> _systems = new();
    readonly List<WorldSystem> _systemList = new();
    // Room for a frame's few end actions with the world, so the first asked for in play grows nothing.
    readonly List<Action> _frameEndActions = new(4);
    readonly bool _ownsDataFolder;
    int _hookSuspension;

    internal readonly Clock Clock = new();
    internal readonly FrameLoop Frame;
    internal readonly RoutineScheduler Routines;
    internal readonly SceneRegistry Scenes;
    internal readonly InputState Input = new();
    internal readonly SnapshotLists<GameObject> ObjectSnapshots = new();
    internal readonly SnapshotLists<Behaviour> BehaviourSnapshots = new();
    readonly List<InputEvent> _appliedInput = new(16); // a frame's usual input changes: the first press grows nothing
    internal readonly ContentLibrary Content;
    internal int TargetFrameRate = -1;
    internal System.Random RandomSource;
    internal bool InEndOfFramePhase;

    World(GameAssemblies game, int screenWidth, int screenHeight, string contentRoot, string? dataFolder, int seed)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Content = new ContentLibrary(contentRoot, game);
        _ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "world-data-" + Guid.NewGuid().ToString("N"));
        RandomSource = new System.Random(seed);
        Frame = new FrameLoop(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneRegistry(this);
        Pointer = new PointerDriver(Input);
        Touches = new TouchDriver(Input);
        Keys = new KeyDriver(Input);
        Pad = new PadDriver(Input);
    }

    /// <summary>The running world, or null.</summary>
    public static World? Current => _current;

    internal static World Require() =>
        _current ?? throw new InvalidOperationException("No world is running: create one with World.Create(...).");

    /// <summary>
    /// Starts a world that runs the game of <paramref name="game"/>; a host steps it, feeds its input and draws it.
    /// <paramref name="contentRoot"/> defaults to the content folder beside the program; <paramref name="dataFolder"/>
    /// to a fresh temporary folder that is deleted with the world.
    /// </summary>
    public static World Create(GameAssemblies game, int screenWidth = 1080, int screenHeight = 1920, string? contentRoot = null, string? dataFolder = null, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (_current is not null)
            throw new InvalidOperationException("A world is already running: dispose it before creating another.");
        game.SearchBeside();
        WorldStatics.ResetAll();
        var world = new World(game, screenWidth, screenHeight, contentRoot ?? DefaultContentRoot, dataFolder, seed);
        _current = world;
        game.RunStartupHooks();
        return world;
    }

    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public string DataFolder { get; }
    public string ContentRoot => Content.Root;

    public PointerDriver Pointer { get; }
    public TouchDriver Touches { get; }
    public KeyDriver Keys { get; }
    public PadDriver Pad { get; }

    /// <summary>The game has asked to end (<see cref="Application.Quit"/>); the host ends the run after this frame.</summary>
    public bool QuitRequested { get; internal set; }
    public LogCapture Log { get; } = new();

    /// <summary>Game time in seconds (follows the time scale).</summary>
    public float Time => (float)Clock.Time;

    /// <summary>Unscaled time in seconds since the world started.</summary>
    public float UnscaledTime => (float)Clock.UnscaledTime;

    public int FrameCount => Clock.FrameCount;

    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>
    /// Raised as each frame begins, once its input is applied: the frame's length, the screen's size and every input
    /// change the game reads in it. This is the one place all input passes, whoever fed it, so recorders listen here.
    /// </summary>
    public event Action<FrameInput>? FrameInputApplied;

    /// <summary>
    /// While set, every frame is the recorded one: it lasts what the recording says (the length given to
    /// <see cref="Step"/> is not used), the screen takes the recorded size, and the recorded input is applied in place
    /// of anything the drivers queued.
    /// </summary>
    public IInputPlayback? Playback { get; set; }

    /// <summary>Requests a scene from the content, added beside the loaded ones; it appears on the next step.</summary>
    public AsyncOperation LoadScene(string name) => Scenes.RequestLoad(name);

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds of unscaled time (under a <see cref="Playback"/>, the recorded frame's).</summary>
    public void Step(float deltaTime = DefaultFrameTime)
    {
        if (_current != this)
            throw new InvalidOperationException("This world has been disposed.");
        if (Playback is { } playback)
        {
            var recorded = playback.FrameAt(Clock.FrameCount + 1);
            deltaTime = recorded.DeltaTime;
            SetScreenSize(recorded.ScreenWidth, recorded.ScreenHeight);
            Input.ReplacePending(recorded.Events);
        }
        if (!(deltaTime >= 0) || float.IsInfinity(deltaTime))
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A frame lasts zero or more seconds.");

        InFrame = true;
        try
        {
            Clock.BeginFrame(deltaTime);
            Input.BeginFrame(_appliedInput);
            FrameInputApplied?.Invoke(new FrameInput(Clock.FrameCount, deltaTime, ScreenWidth, ScreenHeight, _appliedInput));
            Scenes.ProcessRequests();
            RunFixedSteps();
            for (var i = 0; i < _systemList.Count; i++) _systemList[i].PointerEvents();
            Frame.RunStarts();
            Frame.Run(Frame.Updates, "Update", static b => b.RunUpdate());
            Routines.ResumeFrameWaits();
            for (var i = 0; i < _systemList.Count; i++) _systemList[i].TweensAndTimers();
            Frame.Run(Frame.LateUpdates, "LateUpdate", static b => b.RunLateUpdate());
            InEndOfFramePhase = true;
            Routines.ResumeEndOfFrameWaits();
            InEndOfFramePhase = false;
            Frame.EndFrame();
        }
        finally
        {
            // Also when content stops the frame: what the frame asked to be done at its end is not lost.
            InFrame = false;
            RunFrameEndActions();
        }
    }

    /// <summary>True while <see cref="Step"/> runs a frame, up to and including its end.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// Runs <paramref name="action"/> once at the very end of the current frame, after deferred destruction, in the
    /// order asked; outside a frame it runs at once. An action that throws is logged as one error line and the
    /// others still run. For work a frame may ask for many times and needs done once (a save written to disk).
    /// </summary>
    public void AtFrameEnd(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (InFrame)
            _frameEndActions.Add(action);
        else
            RunFrameEndAction(action);
    }

    void RunFrameEndActions()
    {
        // By index: an action may ask for another, which runs in this same end.
        for (var i = 0; i < _frameEndActions.Count; i++)
            RunFrameEndAction(_frameEndActions[i]);
        _frameEndActions.Clear();
    }

    void RunFrameEndAction(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Write(LogLevel.Error, $"Frame end: {action.Method.DeclaringType?.Name}.{action.Method.Name} failed: {e.GetType().Name}: {e.Message}", e);
        }
    }

    void RunFixedSteps()
    {
        var steps = Clock.TakeFixedSteps();
        for (var i = 0; i < steps; i++)
        {
            Clock.FixedStepCount++;
            Clock.FixedTime += Clock.FixedDeltaTime;
            Clock.InFixedStep = true;
            try
            {
                Frame.Run(Frame.FixedUpdates, "FixedUpdate", static b => b.RunFixedUpdate());
                for (var s = 0; s < _systemList.Count; s++) _systemList[s].AfterFixedStep();
                Routines.ResumeFixedStepWaits();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
    }

    /// <summary>Runs frames of <paramref name="frameTime"/> until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds, float frameTime = DefaultFrameTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        var end = Clock.UnscaledTime + seconds;
        while (Clock.UnscaledTime < end - Clock.Epsilon)
            Step((float)Math.Min(frameTime, end - Clock.UnscaledTime));
    }

    /// <summary>Runs frames until the condition holds; throws <see cref="TimeoutException"/> when it has not within the timeout.</summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds, float frameTime = DefaultFrameTime)
    {
        var start = Clock.UnscaledTime;
        var frames = 0;
        while (!condition())
        {
            if (Clock.UnscaledTime - start >= timeoutSeconds - Clock.Epsilon)
                throw new TimeoutException($"The condition did not hold within {timeoutSeconds} s of play ({frames} frames).");
            Step(frameTime);
            frames++;
        }
    }

    /// <summary>Disables and destroys every object, tells the systems (the analytics write out), then frees the world for the next one.</summary>
    public void Dispose()
    {
        if (_current != this)
            return;
        try
        {
            Scenes.UnloadAll();
        }
        finally
        {
            try
            {
                // After the unload, so what the objects report as they go reaches the devices too.
                for (var i = 0; i < _systemList.Count; i++)
                    _systemList[i].WorldEnded();
            }
            finally
            {
                _current = null;
                if (_ownsDataFolder && Directory.Exists(DataFolder))
                    Directory.Delete(DataFolder, recursive: true);
            }
        }
    }

    /// <summary>
    /// The world's system or device of type T, made and handed this world on first use; the phases loop by index,
    /// since hooks they run may make one.
    /// </summary>
    public T System<T>() where T : WorldSystem, new()
    {
        if (_systems.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var system = new T { World = this };
        _systems.Add(typeof(T), system);
        _systemList.Add(system);
        return system;
    }

    internal bool HooksSuspended => _hookSuspension > 0;

    /// <summary>
    /// Counts up whenever the scenes' objects change in a way that can add to them: an object made or moved to the
    /// top level, a parent changed, a component added. A draw list counts again what it may have to hold when it moves.
    /// </summary>
    internal int HierarchyChanges { get; private set; }

    internal static void NoteHierarchyChange()
    {
        if (_current is { } world)
            world.HierarchyChanges++;
    }

    /// <summary>While building objects from data, no hooks run; the caller wakes the objects afterwards.</summary>
    internal HookSuspension SuspendHooks()
    {
        _hookSuspension++;
        return new HookSuspension(this);
    }

    internal readonly struct HookSuspension(World world) : IDisposable
    {
        public void Dispose() => world._hookSuspension--;
    }

    // Room for an object's behaviours and for a send from a hook in turn, made with the world: the first press sends
    // without growing anything.
    const int ReceiverRoom = 16;
    readonly Stack<List<Behaviour>> _spareReceiverLists = new([new List<Behaviour>(ReceiverRoom), new List<Behaviour>(ReceiverRoom)]);

    /// <summary>
    /// Runs the hook on every enabled behaviour of the object, as its components stand when the call begins (a hook
    /// may add or remove components, or send to an object in turn); false when the object is gone or inactive.
    /// </summary>
    internal bool RunHookOnObject(GameObject target, string hook, Action<Behaviour> call)
    {
        if (!target.IsAlive() || !target.activeInHierarchy)
            return false;
        var receivers = _spareReceiverLists.Count > 0 ? _spareReceiverLists.Pop() : new List<Behaviour>(ReceiverRoom);
        try
        {
            foreach (var component in target.Components)
                if (component is Behaviour behaviour)
                    receivers.Add(behaviour);
            foreach (var behaviour in receivers)
                if (behaviour.isActiveAndEnabled)
                    RunHook(behaviour, hook, call);
        }
        finally
        {
            receivers.Clear();
            _spareReceiverLists.Push(receivers);
        }
        return true;
    }

    internal void RunHook(Behaviour behaviour, string hook, Action<Behaviour> call)
    {
        try
        {
            call(behaviour);
        }
        // Content that cannot be read is no fault of the hook, and nothing can play on without it.
        catch (Exception e) when (e is not ContentException)
        {
            LogHookFailure(behaviour, hook, e);
        }
    }

    internal void LogHookFailure(Behaviour behaviour, string hook, Exception e)
    {
        var failure = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
        var where = failure.TargetSite is { } site ? $" (in {site.DeclaringType?.Name}.{site.Name})" : "";
        var path = behaviour.IsDestroyed ? behaviour.GetType().Name : behaviour.gameObject.HierarchyPath;
        Log.Write(LogLevel.Error, $"{behaviour.GetType().Name} on '{path}': {hook} failed: {failure.GetType().Name}: {failure.Message}{where}", failure);
    }
}
