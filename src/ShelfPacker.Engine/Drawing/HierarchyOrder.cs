namespace ShelfPacker.Engine;

/// <summary>
/// Orders scene objects as lookups find them: the loaded scenes in load order, then the persistent scene, each in
/// hierarchy order (a parent before its children, children in sibling order). Registries keep the order things were
/// enabled in; a draw list sorts by this where the order shows.
/// </summary>
internal static class HierarchyOrder
{
    public static int Compare(GameObject a, GameObject b)
    {
        if (ReferenceEquals(a, b))
            return 0;
        var byScene = SceneRank(a).CompareTo(SceneRank(b));
        if (byScene != 0)
            return byScene;
        Transform x = a.transform, y = b.transform;
        int depthX = Depth(x), depthY = Depth(y);
        // Climb the deeper one to the other's depth: meeting the other there makes that one an ancestor, which comes first.
        for (; depthX > depthY; depthX--)
            if ((x = x.parent!) == y)
                return 1;
        for (; depthY > depthX; depthY--)
            if ((y = y.parent!) == x)
                return -1;
        while (x.parent != y.parent)
        {
            x = x.parent!;
            y = y.parent!;
        }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    static int SceneRank(GameObject go)
    {
        var scene = go.scene;
        var loaded = World.Require().Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
            if (loaded[i] == scene)
                return i;
        // A live object outside the loaded scenes is in the persistent one.
        return loaded.Count;
    }

    static int Depth(Transform transform)
    {
        var depth = 0;
        for (var t = transform.parent; t is not null; t = t.parent)
            depth++;
        return depth;
    }
}
