namespace Core;

public static class ZR_Utility_ChildrenHelper
{
    /// <summary>
    /// Every descendant of <paramref name="parent"/>'s object with the tag, each child before its own descendants.
    /// Unless <paramref name="includeInactive"/>, only objects active in the hierarchy take part, at every depth.
    /// </summary>
    public static List<Transform> GetChildrenWithTag(Component parent, string tag, bool includeInactive)
    {
        var found = new List<Transform>();
        CollectWithTag(parent.transform, tag, includeInactive, found);
        return found;
    }

    static void CollectWithTag(Transform parent, string tag, bool includeInactive, List<Transform> found)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (!TakesPart(child, includeInactive))
                continue; // its descendants are inactive too
            if (child.CompareTag(tag))
                found.Add(child);
            CollectWithTag(child, tag, includeInactive, found);
        }
    }

    /// <summary>The first direct child with the tag, or null; deeper descendants are not searched.</summary>
    public static Transform GetChildWithTag(Component parent, string tag, bool includeInactive)
    {
        var transform = parent.transform;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (TakesPart(child, includeInactive) && child.CompareTag(tag))
                return child;
        }
        return null;
    }

    static bool TakesPart(Transform child, bool includeInactive) => includeInactive || child.gameObject.activeInHierarchy;

    /// <summary>Appends <paramref name="added"/> to <paramref name="main"/> and returns <paramref name="main"/> itself.</summary>
    public static List<T> Sum<T>(List<T> main, List<T> added)
    {
        main.AddRange(added);
        return main;
    }
}
