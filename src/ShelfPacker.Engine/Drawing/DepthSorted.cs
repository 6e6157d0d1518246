namespace ShelfPacker.Engine;

/// <summary>An item with its depth in front of the camera and the order it was found in, so equal depths keep that order.</summary>
internal readonly record struct DepthSorted<T>(float Depth, int Order, T Item)
{
    /// <summary>The farthest first, as alpha blending needs; of equal depths, the one found first.</summary>
    public static readonly Comparison<DepthSorted<T>> FarthestFirst = static (a, b) =>
        b.Depth != a.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order);

    /// <summary>The nearest first, so the depth test hides what lies behind before it is shaded; of equal depths, the one found first.</summary>
    public static readonly Comparison<DepthSorted<T>> NearestFirst = static (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order);
}
