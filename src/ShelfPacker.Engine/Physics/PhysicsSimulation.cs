namespace ShelfPacker.Engine;

/// <summary>
/// The physics step, run after every fixed step's FixedUpdate calls: moves the enabled bodies, then tells colliders
/// that began to overlap a trigger. A pair of colliders on different objects, at least one of them a trigger, that
/// overlaps now and did not at the end of the previous step gets OnTriggerEnter on every enabled
/// <see cref="ITriggerReceiver"/> of both objects, each told the other collider. A pair that stays overlapping is not
/// told again; once apart (or one of them disabled) it counts as new when it meets again.
/// </summary>
internal sealed class PhysicsSimulation : WorldSystem
{
    readonly List<Rigidbody> _bodies = new();
    HashSet<(Collider, Collider)> _overlapping = new();
    HashSet<(Collider, Collider)> _overlappingNow = new();
    readonly List<(Collider, Collider)> _entered = new();
    readonly List<Collider> _everyCollider = new();
    int _roomMadeAt = -1;

    public void Add(Rigidbody body) => _bodies.Add(body);

    public void Remove(Rigidbody body) => _bodies.Remove(body);

    internal override void AfterFixedStep()
    {
        if (World.HierarchyChanges != _roomMadeAt)
            MakeRoom();
        var deltaTime = World.Clock.FixedDeltaTime;
        // A snapshot by index: a body is only added or removed by hooks, which do not run while integrating.
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].Integrate(deltaTime);
        FindTriggerEntries();
    }

    /// <summary>
    /// Room in the collider registry for every collider of the scenes, shown or not, counted again when objects have
    /// been added since: it grows as a level loads, not as a bar first shows in play beside the items already out.
    /// </summary>
    void MakeRoom()
    {
        _roomMadeAt = World.HierarchyChanges;
        World.Scenes.FindAll(_everyCollider, includeInactive: true);
        Registry<Collider>.Of(World).EnsureCapacity(_everyCollider.Count);
        _everyCollider.Clear();
    }

    void FindTriggerEntries()
    {
        var colliders = Registry<Collider>.Of(World);
        _overlappingNow.Clear();
        var anyTrigger = false;
        for (var i = 0; i < colliders.Count && !anyTrigger; i++)
            anyTrigger = colliders[i].isTrigger;
        if (anyTrigger)
        {
            for (var i = 0; i < colliders.Count; i++)
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                if ((!a.isTrigger && !b.isTrigger) || a.gameObject == b.gameObject || !ColliderOverlap.Test(a, b))
                    continue;
                // Enable order can change between steps, so the pair is kept in a fixed order of its own.
                var pair = a.Serial < b.Serial ? (a, b) : (b, a);
                _overlappingNow.Add(pair);
                if (!_overlapping.Contains(pair))
                    _entered.Add((a, b));
            }
        }
        (_overlapping, _overlappingNow) = (_overlappingNow, _overlapping);

        // Told after the search, so a hook that moves, disables or destroys colliders does not disturb it.
        for (var i = 0; i < _entered.Count; i++)
        {
            var (a, b) = _entered[i];
            Tell(a, b);
            Tell(b, a);
        }
        _entered.Clear();
    }

    void Tell(Collider receiver, Collider other)
    {
        if (receiver.IsAlive() && other.IsAlive())
            World.RunHookOnObject(receiver.gameObject, "OnTriggerEnter", b => (b as ITriggerReceiver)?.OnTriggerEnter(other));
    }
}
