namespace ShelfPacker.Engine;

/// <summary>The per-frame bookkeeping of behaviours: who awaits Start, who gets which hook, what dies at frame end.</summary>
internal sealed class FrameLoop
{
    readonly World _world;
    readonly List<Behaviour> _awaitingStart = new();
    // Room for a frame's usual destroys from the start: the first object a level destroys in play makes none.
    readonly List<EngineObject> _destroyQueue = new(16);
    public readonly HookList Updates = new(0);
    public readonly HookList FixedUpdates = new(1);
    public readonly HookList LateUpdates = new(2);
    readonly List<Behaviour> _guiBehaviours = new();
    readonly List<Behaviour> _everyBehaviour = new();
    int _roomMadeAt = -1;

    public FrameLoop(World world) => _world = world;

    public void OnEnabled(Behaviour behaviour)
    {
        if (behaviour.Started)
            Subscribe(behaviour);
        else if (!behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _awaitingStart.Add(behaviour);
        }
    }

    public void OnDisabled(Behaviour behaviour)
    {
        Updates.Remove(behaviour);
        FixedUpdates.Remove(behaviour);
        LateUpdates.Remove(behaviour);
        if ((behaviour.Hooks & HookMask.OnGUI) != 0)
            _guiBehaviours.Remove(behaviour);
    }

    void Subscribe(Behaviour behaviour)
    {
        var mask = behaviour.Hooks;
        if ((mask & HookMask.Update) != 0) Updates.Add(behaviour);
        if ((mask & HookMask.FixedUpdate) != 0) FixedUpdates.Add(behaviour);
        if ((mask & HookMask.LateUpdate) != 0) LateUpdates.Add(behaviour);
        if ((mask & HookMask.OnGUI) != 0 && !_guiBehaviours.Contains(behaviour)) _guiBehaviours.Add(behaviour);
    }

    /// <summary>
    /// Room in the start queue and each hook's list for every behaviour of the scenes, shown or not, counted again
    /// when objects have been added since: the lists grow as a level loads, not as its hidden parts first show in
    /// play. (Holes are swept at frame end, so a behaviour switched off and on within one frame takes a second slot.)
    /// </summary>
    void MakeRoom()
    {
        _roomMadeAt = _world.HierarchyChanges;
        _world.Scenes.FindAll(_everyBehaviour, includeInactive: true);
        var (updates, fixedUpdates, lateUpdates, guis) = (0, 0, 0, 0);
        foreach (var behaviour in _everyBehaviour)
        {
            var mask = behaviour.Hooks;
            if ((mask & HookMask.Update) != 0) updates++;
            if ((mask & HookMask.FixedUpdate) != 0) fixedUpdates++;
            if ((mask & HookMask.LateUpdate) != 0) lateUpdates++;
            if ((mask & HookMask.OnGUI) != 0) guis++;
        }
        _awaitingStart.EnsureCapacity(_everyBehaviour.Count);
        Updates.EnsureCapacity(updates);
        FixedUpdates.EnsureCapacity(fixedUpdates);
        LateUpdates.EnsureCapacity(lateUpdates);
        _guiBehaviours.EnsureCapacity(guis);
        _everyBehaviour.Clear();
    }

    /// <summary>Start for every behaviour enabled since the last pass, including ones enabled by another's Start.</summary>
    public void RunStarts()
    {
        if (_world.HierarchyChanges != _roomMadeAt)
            MakeRoom();
        for (var i = 0; i < _awaitingStart.Count; i++)
        {
            var behaviour = _awaitingStart[i];
            behaviour.StartQueued = false;
            if (!behaviour.Live || behaviour.IsDestroyed || behaviour.Started)
                continue;
            behaviour.Started = true;
            _world.RunHook(behaviour, "Start", static b => b.RunStart());
            if (behaviour.Live && !behaviour.IsDestroyed)
                Subscribe(behaviour);
        }
        _awaitingStart.Clear();
    }

    public void Run(HookList list, string hook, Action<Behaviour> call)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var behaviour = list[i];
            if (behaviour is not null)
                _world.RunHook(behaviour, hook, call);
        }
    }

    public void RunGui()
    {
        for (var i = 0; i < _guiBehaviours.Count; i++)
            _world.RunHook(_guiBehaviours[i], "OnGUI", static b => b.RunOnGUI());
    }

    public void QueueDestroy(EngineObject obj)
    {
        if (!_destroyQueue.Contains(obj))
            _destroyQueue.Add(obj);
    }

    /// <summary>Destroys what was queued this frame (and what those hooks queue in turn), then sweeps the hook lists.</summary>
    public void EndFrame()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
            Lifecycle.DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        Updates.Compact();
        FixedUpdates.Compact();
        LateUpdates.Compact();
    }
}
