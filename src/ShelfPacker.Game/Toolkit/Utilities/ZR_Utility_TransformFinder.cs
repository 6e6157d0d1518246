namespace Core;

/// <summary>Nearest, farthest and in-range searches over components, by their objects' world positions.</summary>
public static class ZR_Utility_TransformFinder
{
    public static float Distance<T>(T component, Vector3 position) where T : Component =>
        Vector3.Distance(component.transform.position, position);

    /// <summary>The nearest component; the first of equally near ones wins. Null for an empty list.</summary>
    public static T FindNearest<T>(List<T> list, Vector3 position) where T : Component => ItemAt(list, IndexOfBest(list, position, farthest: false));

    /// <summary>The farthest component; the first of equally far ones wins. Null for an empty list.</summary>
    public static T FindFarthest<T>(List<T> list, Vector3 position) where T : Component => ItemAt(list, IndexOfBest(list, position, farthest: true));

    /// <summary>Up to <paramref name="count"/> components, nearest first; the list is left as it was.</summary>
    public static List<T> FindNearest<T>(List<T> list, Vector3 position, int count) where T : Component => TakeBest(list, position, count, farthest: false);

    /// <summary>Up to <paramref name="count"/> components, farthest first; the list is left as it was.</summary>
    public static List<T> FindFarthest<T>(List<T> list, Vector3 position, int count) where T : Component => TakeBest(list, position, count, farthest: true);

    /// <summary>The components strictly closer than <paramref name="range"/>, in list order.</summary>
    public static List<T> GetInRange<T>(List<T> list, Vector3 position, float range) where T : Component
    {
        var inRange = new List<T>();
        foreach (var component in list)
            if (Distance(component, position) < range)
                inRange.Add(component);
        return inRange;
    }

    static List<T> TakeBest<T>(List<T> list, Vector3 position, int count, bool farthest) where T : Component
    {
        var remaining = ZR_Utility_CollectionHelper.Copy(list);
        var picked = new List<T>();
        for (var n = Math.Min(count, list.Count); n > 0; n--)
        {
            var index = IndexOfBest(remaining, position, farthest);
            picked.Add(remaining[index]);
            remaining.RemoveAt(index);
        }
        return picked;
    }

    /// <summary>Only a strictly better distance replaces the best, so ties go to the earlier component.</summary>
    static int IndexOfBest<T>(List<T> list, Vector3 position, bool farthest) where T : Component
    {
        if (list.Count == 0)
            return -1;
        var best = 0;
        var bestDistance = Distance(list[0], position);
        for (var i = 1; i < list.Count; i++)
        {
            var distance = Distance(list[i], position);
            if (farthest ? distance > bestDistance : distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }

    static T ItemAt<T>(List<T> list, int index) where T : Component => index < 0 ? null : list[index];
}
