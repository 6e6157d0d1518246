namespace Core;

/// <summary>
/// List and sequence helpers. Plain static calls rather than extension methods, so they never
/// stand in for the LINQ methods of the same name (ToList, ToHashSet, Contains, Cast).
/// </summary>
public static class ZR_Utility_CollectionHelper
{
    /// <summary>True when the very object is in the sequence; value equality does not count.</summary>
    public static bool Contains<T>(IEnumerable<T> enumeration, object queriedItem)
    {
        foreach (var item in enumeration)
            if (ReferenceEquals(item, queriedItem))
                return true;
        return false;
    }

    public static List<T> ToList<T>(IEnumerable<T> enumeration) => new(enumeration);

    public static HashSet<T> ToHashSet<T>(IEnumerable<T> enumeration) => new(enumeration);

    public static void ForEach<T>(IEnumerable<T> enumeration, Action<T> action)
    {
        foreach (var item in enumeration)
            action(item);
    }

    /// <summary>A shallow copy, so a caller can walk the list while the original changes.</summary>
    public static List<T> Copy<T>(IList<T> list) => new(list);

    public static T GetRandomItem<T>(IList<T> list) => list[Random.Range(0, list.Count)];

    /// <summary>The element at <paramref name="index"/> wrapped around the list: level counters grow forever, the level list does not.</summary>
    public static T GetModularItem<T>(IList<T> list, int index)
    {
        if (list.Count == 0)
            throw new ArgumentOutOfRangeException(nameof(list), "GetModularItem needs a list with at least one element.");
        // A negative index stays negative here and fails the list's bounds check.
        return list[index % list.Count];
    }

    public static T GetLast<T>(IList<T> list) => list[list.Count - 1];

    /// <summary>Same length as the input; elements that are not a <typeparamref name="T2"/> become empty entries.</summary>
    public static List<T2> Cast<T, T2>(IList<T> list)
    {
        var cast = new List<T2>(list.Count);
        foreach (var item in list)
            cast.Add(item is T2 match ? match : default);
        return cast;
    }
}
