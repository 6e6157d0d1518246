namespace Core;

/// <summary>
/// Where a level's pieces stand, worked out from its shelves' sizes: the one place that frames the shelves, their
/// bars, the views and the effects. Shelves stand side by side along x; every shelf has its own view from above.
/// </summary>
public static class LevelLayout
{
    const float W = GridPlacementBase.GridPieceBaseWidth;
    const float H = GridPlacementBase.GridPieceBaseHeight;
    const float ShelfSpacing = 1.2f;
    static readonly Vector3 ShelfViewOffset = new(1.08283f, 1.91405f, -1.08283f);
    public static readonly Vector3 ShelfViewEuler = new(55f, 315f, 0f);
    static readonly Vector3 BarOffset = new(-0.10961f, 0f, -0.70961f);
    public static readonly Vector3 BarEuler = new(0f, 315f, 0f);
    public static readonly Vector3 StartViewEuler = new(35f, 0f, 0f);
    public static readonly Vector3 LoseViewEuler = new(28f, 0f, 0f);

    /// <summary>The world point of shelf <paramref name="index"/>'s cell (0, 0, 0).</summary>
    public static Vector3 ShelfOrigin(int index) => new(ShelfSpacing * index, 0f, 0f);

    /// <summary>The middle of the shelf's floor, from its origin.</summary>
    public static Vector3 ShelfMiddle(LevelShelf shelf) => new((shelf.Rows - 1) * W / 2, 0f, (shelf.Columns - 1) * W / 2);

    public static Vector3 ShelfView(int index, LevelShelf shelf) => ShelfOrigin(index) + ShelfMiddle(shelf) + ShelfViewOffset;

    public static Vector3 Bar(int index, LevelShelf shelf) => ShelfOrigin(index) + ShelfMiddle(shelf) + BarOffset;

    /// <summary>Halfway between the middles of the first and the last shelf.</summary>
    static float MiddleX(IReadOnlyList<LevelShelf> shelves) =>
        (ShelfMiddle(shelves[0]).X + ShelfOrigin(shelves.Count - 1).X + ShelfMiddle(shelves[^1]).X) / 2;

    static float Span(IReadOnlyList<LevelShelf> shelves) =>
        ShelfOrigin(shelves.Count - 1).X + ShelfMiddle(shelves[^1]).X - ShelfMiddle(shelves[0]).X;

    /// <summary>The intro's camera backs away and rises with the number of shelves it shows.</summary>
    public static Vector3 MainCamera(IReadOnlyList<LevelShelf> shelves)
    {
        var n = shelves.Count;
        var height = n switch { 1 => 1.5f, 2 => 2.0f, _ => 2.6f + 0.6f * (n - 3) };
        return new Vector3(MiddleX(shelves), height, -2.1f - 0.7f * (n - 1));
    }

    public static Vector3 StartView(IReadOnlyList<LevelShelf> shelves) => MainCamera(shelves) + new Vector3(0f, 0.06f, -0.02f);

    public static Vector3 LoseView(IReadOnlyList<LevelShelf> shelves)
    {
        var main = MainCamera(shelves);
        return new Vector3(main.X, main.Y * 0.55f, main.Z * 0.57f);
    }

    public static Vector3 Table(IReadOnlyList<LevelShelf> shelves) => new(MiddleX(shelves), -0.07f, -0.1f);

    public static Vector3 TableScale(IReadOnlyList<LevelShelf> shelves) => new(MathF.Max(2.6f, Span(shelves) + 1.5f), 0.06f, 2f);

    /// <summary>The shelf's sparks ring its middle, above its top floor.</summary>
    public static Vector3 Spark(LevelShelf shelf, int spark, int sparks)
    {
        var radius = Math.Max(shelf.Rows, shelf.Columns) * W / 2 + 0.06f;
        var (sin, cos) = MathF.SinCos(2 * MathF.PI * spark / sparks);
        return ShelfMiddle(shelf) + new Vector3(radius * cos, shelf.Floors * H + 0.06f, radius * sin);
    }

    /// <summary>The level's bursts ring all its shelves.</summary>
    public static Vector3 Burst(IReadOnlyList<LevelShelf> shelves, int burst, int bursts)
    {
        var (sin, cos) = MathF.SinCos(2 * MathF.PI * burst / bursts);
        return new Vector3(MiddleX(shelves) + (Span(shelves) / 2 + 0.5f) * cos, 0.25f, 0.1f + 0.5f * sin);
    }

    public static Vector3 Star(int index) => new(0.09f + 0.07f * index, 0.22f, 0.09f);
}
