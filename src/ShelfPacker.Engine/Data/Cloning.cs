namespace ShelfPacker.Engine;

/// <summary>
/// Copies of live objects, templates and data assets: every component with its authored fields. References that
/// point inside the copied hierarchy are remapped to the copies; others (assets, outside objects) are kept.
/// </summary>
internal static class Cloning
{
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
            throw new ArgumentException($"'{original.name}' is destroyed and cannot be copied.", nameof(original));
        return original switch
        {
            DataAsset asset => (T)(EngineObject)CopyAsset(asset),
            GameObject go => (T)(EngineObject)Place(go, parent, worldPositionStays, null, out _),
            Component component => (T)Remapped(component, parent, worldPositionStays),
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be copied.", nameof(original)),
        };
    }

    static EngineObject Remapped(Component component, Transform? parent, bool worldPositionStays)
    {
        Place(component.gameObject, parent, worldPositionStays, component, out var twin);
        return twin!;
    }

    /// <summary>
    /// A copy in the active scene or under <paramref name="parent"/>, built with hooks suspended, then woken;
    /// <paramref name="twin"/> is the copy of <paramref name="component"/>.
    /// </summary>
    static GameObject Place(GameObject original, Transform? parent, bool worldPositionStays, Component? component, out Component? twin)
    {
        var world = World.Require();
        GameObject copy;
        using (world.SuspendHooks())
        {
            copy = CopyHierarchy(original, parent is null ? world.Scenes.Active : null, original.name + "(Clone)", component, out twin);
            if (parent is null || worldPositionStays)
            {
                var source = original.transform;
                copy.transform.localPosition = source.position;
                copy.transform.localRotation = source.rotation;
                copy.transform.localScale = source.lossyScale;
            }
            if (parent is not null)
                copy.transform.SetParent(parent, worldPositionStays);
        }
        if (copy.activeInHierarchy)
            Lifecycle.Activate(copy);
        return copy;
    }

    /// <summary>
    /// Copies the hierarchy as a root of <paramref name="scene"/> (a template when null) and wakes nothing:
    /// the caller suspends hooks or has no world.
    /// </summary>
    public static GameObject CopyHierarchy(GameObject original, Scene? scene, string name) => CopyHierarchy(original, scene, name, null, out _);

    static GameObject CopyHierarchy(GameObject original, Scene? scene, string name, Component? component, out Component? twin)
    {
        var (map, components) = Borrow();
        try
        {
            var copy = CopyObject(original, scene, name, map, components);
            CopyFields(components, map);
            twin = (Component?)map.Remap(component);
            return copy;
        }
        finally
        {
            GiveBack((map, components));
        }
    }

    /// <summary>
    /// Copies the roots, in order, into <paramref name="scene"/> and wakes nothing, as one copy: references from one
    /// root into another follow the copies.
    /// </summary>
    public static void CopyRoots(List<GameObject> roots, Scene scene)
    {
        var (map, components) = Borrow();
        try
        {
            foreach (var root in roots)
                CopyObject(root, scene, root.name, map, components);
            CopyFields(components, map);
        }
        finally
        {
            GiveBack((map, components));
        }
    }

    static void CopyFields(List<(Component Original, Component Copy)> components, CloneMap map)
    {
        foreach (var (source, target) in components)
            FieldMap.For(source.GetType()).CopyFields(source, target, map);
    }

    // A level copies thousands of objects: one map and list a thread, grown once, lent to the copy under way.
    [ThreadStatic]
    static (CloneMap Map, List<(Component Original, Component Copy)> Components)? _lent;

    static (CloneMap Map, List<(Component Original, Component Copy)> Components) Borrow()
    {
        var lent = _lent ?? (new CloneMap(), new List<(Component, Component)>());
        _lent = null;
        return lent;
    }

    static void GiveBack((CloneMap Map, List<(Component Original, Component Copy)> Components) lent)
    {
        lent.Map.Clear();
        lent.Components.Clear();
        _lent = lent;
    }

    static GameObject CopyObject(GameObject original, Scene? scene, string name, CloneMap map, List<(Component, Component)> components)
    {
        var copy = new GameObject(name, scene, original.transform is RectTransform)
        {
            tag = original.tag,
            layer = original.layer,
        };
        copy.SetActiveFlag(original.activeSelf);
        // Sized as the original's: a copy's lists would otherwise grow step by step, for thousands of objects a level.
        copy.Components.EnsureCapacity(original.Components.Count);
        copy.transform.Children.EnsureCapacity(original.transform.Children.Count);
        CopyPose(original.transform, copy.transform);
        map.Add(original, copy);
        map.Add(original.transform, copy.transform);
        foreach (var component in original.Components)
        {
            if (component is Transform || component.IsDestroyed)
                continue;
            var twin = copy.AddComponent(component.GetType());
            if (component is Behaviour behaviour)
                ((Behaviour)twin).SetEnabledFlag(behaviour.enabled);
            map.Add(component, twin);
            components.Add((component, twin));
        }
        foreach (var child in original.transform.Children)
        {
            if (child.IsDestroyed)
                continue;
            var childCopy = CopyObject(child.gameObject, null, child.gameObject.name, map, components);
            childCopy.transform.SetParent(copy.transform, worldPositionStays: false);
        }
        return copy;
    }

    static void CopyPose(Transform original, Transform copy)
    {
        copy.localPosition = original.localPosition;
        copy.localRotation = original.localRotation;
        copy.localScale = original.localScale;
        if (original is RectTransform from && copy is RectTransform to)
        {
            to.anchorMin = from.anchorMin;
            to.anchorMax = from.anchorMax;
            to.pivot = from.pivot;
            to.anchoredPosition = from.anchoredPosition;
            to.sizeDelta = from.sizeDelta;
        }
    }

    static DataAsset CopyAsset(DataAsset original)
    {
        var copy = (DataAsset)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
        copy.name = original.name + "(Clone)";
        FieldMap.For(original.GetType()).CopyFields(original, copy, new CloneMap());
        return copy;
    }
}
