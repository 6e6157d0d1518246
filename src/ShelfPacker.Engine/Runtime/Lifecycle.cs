/*
 * Carries objects and behaviours through creation, activation, enabling and destruction, running
 * each hook through the world. Three flags steer it: Awoken pairs one Awake with one OnDestroy,
 * Live pairs OnEnable with OnDisable, and IsDestroyed ends both. Changes of activity reach
 * AwakeAndEnable or Disable, which also tell the world's FrameLoop who takes part in frames.
 * Deferred destruction waits in that loop's queue and comes back through DestroyNow at frame end.
 * Walks use snapshots, since hooks may change the hierarchy beneath them.
 */
namespace ShelfPacker.Engine;

/// <summary>
/// The rules of creation, activation, enabling and destruction. Hooks run in hierarchy order;
/// a failing hook is logged and the rest go on.
/// </summary>
internal static class Lifecycle
{
    public static Component AddComponent(GameObject go, Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"'{go.HierarchyPath}' already has its transform; a second one cannot be added.", nameof(type));
        if (go.IsDestroyed)
            throw new InvalidOperationException($"Cannot add {type.Name} to the destroyed object '{go.name}'.");

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        // The component is linked to its object from both sides before any hook runs, so its Awake
        // can already reach the object and its other components.
        component.gameObject = go;
        go.Components.Add(component);
        World.NoteHierarchyChange();
        // On an inactive object, Awake is left to the walk in Activate that follows when the
        // object becomes active.
        if (component is Behaviour behaviour && go.activeInHierarchy && !World.Require().HooksSuspended)
            AwakeAndEnable(behaviour);
        return component;
    }

    public static void SetActive(GameObject go, bool value)
    {
        if (go.activeSelf == value)
            return;
        // Read before the flag changes, because only a change in the whole hierarchy's answer runs
        // hooks: switching on a child of an inactive parent stores the flag and runs nothing.
        var wasActive = go.activeInHierarchy;
        go.SetActiveFlag(value);
        OnHierarchyActivityChanged(go, wasActive);
    }

    /// <summary>Runs the hooks after something changed whether <paramref name="go"/> is active in the hierarchy.</summary>
    public static void OnHierarchyActivityChanged(GameObject go, bool wasActive)
    {
        var world = World.Current;
        if (world is null || world.HooksSuspended)
            return;
        var isActive = go.activeInHierarchy;
        if (isActive && !wasActive)
            Activate(go);
        else if (wasActive && !isActive)
            Deactivate(go);
    }

    public static void SetEnabled(Behaviour behaviour, bool value)
    {
        if (behaviour.enabled == value)
            return;
        behaviour.SetEnabledFlag(value);
        var world = World.Current;
        // The flag is stored even when this returns; AwakeAndEnable reads it once the object
        // becomes active.
        if (world is null || world.HooksSuspended || behaviour.IsDestroyed || !behaviour.gameObject.activeInHierarchy)
            return;
        if (value)
            AwakeAndEnable(behaviour);
        else
            Disable(behaviour);
    }

    /// <summary>Awake (once) and OnEnable for every behaviour of the active part of the subtree, in hierarchy order.</summary>
    public static void Activate(GameObject root)
    {
        var objects = RentObjects();
        root.CollectSubtree(objects);
        foreach (var go in objects)
        {
            // Asked again for each object, and below before each behaviour, because a hook that
            // ran earlier in this walk may have switched this part off.
            if (!go.activeInHierarchy)
                continue;
            var behaviours = Behaviours(go);
            foreach (var behaviour in behaviours)
            {
                if (!go.activeInHierarchy)
                    break;
                AwakeAndEnable(behaviour);
            }
            ReturnBehaviours(behaviours);
        }
        ReturnObjects(objects);
    }

    /// <summary>
    /// Safe to call repeatedly: Awoken and Live let each hook through once. A behaviour that is not
    /// enabled still gets its Awake on an active object, but no OnEnable.
    /// </summary>
    static void AwakeAndEnable(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed)
            return;
        var world = World.Require();
        if (!behaviour.Awoken)
        {
            // Set before the hook runs, so an Awake that toggles its own object or enabled flag
            // does not enter Awake again.
            behaviour.Awoken = true;
            world.RunHook(behaviour, "Awake", static b => b.RunAwake());
        }
        // All conditions are tested after Awake, which may have disabled, destroyed or already
        // enabled the behaviour.
        if (behaviour.enabled && !behaviour.Live && !behaviour.IsDestroyed && behaviour.gameObject.activeInHierarchy)
        {
            behaviour.Live = true;
            // Queues the behaviour for Start, or rejoins its per-frame lists at once if Start has
            // run before.
            world.Frame.OnEnabled(behaviour);
            world.RunHook(behaviour, "OnEnable", static b => b.RunOnEnable());
        }
    }

    /// <summary>OnDisable for every live behaviour of the subtree in hierarchy order; their routines stop.</summary>
    static void Deactivate(GameObject root)
    {
        var objects = RentObjects();
        root.CollectSubtree(objects);
        DisableAll(objects);
        ReturnObjects(objects);
    }

    static void DisableAll(List<GameObject> objects)
    {
        foreach (var go in objects)
        {
            var behaviours = Behaviours(go);
            foreach (var behaviour in behaviours)
            {
                // Routines stop even on behaviours that are not live. Switching off only the
                // enabled flag goes straight to Disable and leaves them running.
                behaviour.StopAllCoroutines();
                Disable(behaviour);
            }
            ReturnBehaviours(behaviours);
        }
    }

    static void Disable(Behaviour behaviour)
    {
        if (!behaviour.Live)
            return;
        // Cleared before the hook, so a nested call returns early; RunStarts also skips a queued
        // behaviour that is no longer live.
        behaviour.Live = false;
        var world = World.Require();
        world.Frame.OnDisabled(behaviour);
        world.RunHook(behaviour, "OnDisable", static b => b.RunOnDisable());
    }

    public static void Destroy(EngineObject? obj, bool immediate)
    {
        if (!obj.IsAlive())
            return;
        if (obj is Transform)
            throw new InvalidOperationException($"A transform cannot be destroyed on its own; destroy '{((Transform)obj).gameObject.name}' instead.");
        var world = World.Current;
        // A queued object stays alive, hooks included, until EndFrame; with no world there is no
        // queue, so it goes at once.
        if (immediate || world is null)
            DestroyNow(obj);
        else
            world.Frame.QueueDestroy(obj);
    }

    /// <summary>OnDisable (where enabled) for the whole subtree, then OnDestroy (where awoken), then removal.</summary>
    public static void DestroyNow(EngineObject obj)
    {
        // A child queued along with its parent may already have gone with the parent's subtree by
        // the time its turn comes.
        if (obj.IsDestroyed)
            return;
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Component component:
                DestroyComponent(component);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    static void DestroyObject(GameObject root)
    {
        var objects = RentObjects();
        root.CollectSubtree(objects);
        // The whole subtree is disabled before the first OnDestroy, and nothing is marked
        // destroyed until all those hooks have run, so they still find each other alive.
        DisableAll(objects);
        foreach (var go in objects)
        {
            var behaviours = Behaviours(go);
            foreach (var behaviour in behaviours)
                RunOnDestroy(behaviour);
            ReturnBehaviours(behaviours);
        }
        root.transform.DetachForDestroy();
        foreach (var go in objects)
        {
            foreach (var component in go.Components)
                component.IsDestroyed = true;
            go.IsDestroyed = true;
        }
        ReturnObjects(objects);
    }

    static void DestroyComponent(Component component)
    {
        if (component is Behaviour behaviour)
        {
            behaviour.StopAllCoroutines();
            Disable(behaviour);
            RunOnDestroy(behaviour);
        }
        component.IsDestroyed = true;
        // Hook walks go over a snapshot of this list, so removing an entry during one does not
        // break its enumeration.
        component.gameObject.Components.Remove(component);
    }

    static void RunOnDestroy(Behaviour behaviour)
    {
        if (!behaviour.Awoken || behaviour.IsDestroyed)
            return;
        // Cleared first so that OnDestroy runs once even if it destroys its own object again; a
        // behaviour that never awoke gets no OnDestroy.
        behaviour.Awoken = false;
        World.Require().RunHook(behaviour, "OnDestroy", static b => b.RunOnDestroy());
    }

    // An object destroyed with no world running gets lists of its own for the walk.
    static List<GameObject> RentObjects() => World.Current?.ObjectSnapshots.Rent() ?? new List<GameObject>();

    static void ReturnObjects(List<GameObject> list) => World.Current?.ObjectSnapshots.Return(list);

    static List<Behaviour> RentBehaviours() => World.Current?.BehaviourSnapshots.Rent() ?? new List<Behaviour>();

    static void ReturnBehaviours(List<Behaviour> list) => World.Current?.BehaviourSnapshots.Return(list);

    /// <summary>A snapshot of the object's behaviours (hooks may add or remove components), to be given back after the walk.</summary>
    static List<Behaviour> Behaviours(GameObject go)
    {
        // A list is rented per call rather than shared, because a hook run during one walk can
        // start another inside it.
        var behaviours = RentBehaviours();
        foreach (var component in go.Components)
            if (component is Behaviour behaviour)
                behaviours.Add(behaviour);
        return behaviours;
    }
}
