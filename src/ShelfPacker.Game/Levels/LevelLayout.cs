using System.Runtime.InteropServices;

namespace Core;

/// <summary>
/// Where a level's pieces stand, worked out from its shelves' sizes: the one place that frames the shelves, their
/// bars, the views and the effects. Shelves stand side by side along x, a small gap apart, so that a finished shelf
/// stays in sight of the next one's view; every shelf has its own view from above, fitted to the window (<see cref="FitShelfView"/>).
/// </summary>
public static class LevelLayout
{
    const float W = GridPlacementBase.GridPieceBaseWidth;
    const float H = GridPlacementBase.GridPieceBaseHeight;
    // Between one shelf's edge and the next's: room for the finished shelf's box, which is wider than the shelf.
    const float ShelfGap = 0.09f;
    // Between the shelf's front corner and its bar's far edge.
    const float BarGap = 0.03f;
    static readonly Vector3 ShelfViewOffset = new(1.08283f, 1.91405f, -1.08283f);
    public static readonly Vector3 ShelfViewEuler = new(55f, 315f, 0f);
    public static readonly Vector3 BarEuler = new(0f, 315f, 0f);
    public static readonly Vector3 StartViewEuler = new(35f, 0f, 0f);
    public static readonly Vector3 LoseViewEuler = new(28f, 0f, 0f);

    /// <summary>The world point of shelf <paramref name="index"/>'s cell (0, 0, 0).</summary>
    public static Vector3 ShelfOrigin(IReadOnlyList<LevelShelf> shelves, int index)
    {
        var x = 0f;
        for (var i = 0; i < index; i++)
            x += shelves[i].Rows * W + ShelfGap;
        return new Vector3(x, 0f, 0f);
    }

    /// <summary>The middle of the shelf's floor, from its origin.</summary>
    public static Vector3 ShelfMiddle(LevelShelf shelf) => new((shelf.Rows - 1) * W / 2, 0f, (shelf.Columns - 1) * W / 2);

    /// <summary>Where the shelf's view stands before it is fitted to a window.</summary>
    public static Vector3 ShelfView(IReadOnlyList<LevelShelf> shelves, int index) =>
        ShelfOrigin(shelves, index) + ShelfMiddle(shelves[index]) + ShelfViewOffset;

    /// <summary>Along the view's forward, level with the floor: the bar waits straight below its shelf on the screen.</summary>
    static readonly Vector3 TowardsView = Vector3.Normalize(new Vector3(ShelfViewOffset.X, 0f, ShelfViewOffset.Z));

    /// <summary>
    /// The middle of the bar's far edge, in front of the shelf as its view sees it, clear of the shelf by
    /// <see cref="BarGap"/>; the bar lies on the view's side of it, so it stays as near the shelf at any size.
    /// </summary>
    public static Vector3 Bar(IReadOnlyList<LevelShelf> shelves, int index)
    {
        var shelf = shelves[index];
        // The shelf's corner nearest the view lies this far from its middle, along the view.
        var front = (shelf.Rows + shelf.Columns) * W / 2 * MathF.Sqrt(0.5f);
        return ShelfOrigin(shelves, index) + ShelfMiddle(shelf) + TowardsView * (front + BarGap);
    }

    /// <summary>Halfway between the middles of the first and the last shelf.</summary>
    static float MiddleX(IReadOnlyList<LevelShelf> shelves) =>
        (ShelfMiddle(shelves[0]).X + ShelfOrigin(shelves, shelves.Count - 1).X + ShelfMiddle(shelves[^1]).X) / 2;

    static float Span(IReadOnlyList<LevelShelf> shelves) =>
        ShelfOrigin(shelves, shelves.Count - 1).X + ShelfMiddle(shelves[^1]).X - ShelfMiddle(shelves[0]).X;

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

    /// <summary>
    /// Star <paramref name="index"/> from the finished shelf it stands over: in a row just clear of the level's tallest
    /// finished box, so the next shelf's view need not rise to show it.
    /// </summary>
    public static Vector3 Star(IReadOnlyList<LevelShelf> shelves, int index) =>
        new(0.04f + 0.07f * index, shelves.Max(shelf => shelf.Floors) * H + 0.065f, 0.06f);

    /// <summary>The shelf's view fills at least this share of a portrait window's width with the shelf, and of a landscape one's height.</summary>
    public const float PortraitWidthShare = 0.55f;
    public const float LandscapeHeightShare = 0.45f;
    // Aimed a little above the shares, so a fit found by halving stays above them.
    const float ShareAim = 0.01f;
    /// <summary>The bar's items shrink no smaller than this to let the shelf fill its share.</summary>
    public const float SmallestBarScale = 0.2f;
    const int BarScaleHalvings = 12;

    /// <summary>
    /// The shelf's view for a window of this size: as near as the camera can stand with the shelf, what else the view
    /// shows and every item waiting on the bar inside the window (below the interface's strip); the bar's items shrink
    /// (the whole bar scales about its middle) only as far as the shelf needs to fill its share.
    /// </summary>
    public static ShelfViewFit FitShelfView(ShelfViewContent content, int width, int height, float fieldOfView)
    {
        var rotation = Rotation.Euler(ShelfViewEuler);
        var area = ViewArea.Of(width, height);
        var points = new List<Vector3>();
        var shelf = new List<Vector3>();
        foreach (var part in content.Shelf)
            AddCorners(shelf, part);

        ShelfViewFit At(float barScale)
        {
            points.Clear();
            points.AddRange(shelf);
            foreach (var box in content.Shown)
                AddCorners(points, box);
            AddBarItems(points, content, barScale);
            var view = ViewFit.Position(CollectionsMarshal.AsSpan(points), rotation, fieldOfView, (float)width / height, area);
            var (min, max) = ViewFit.Projected(CollectionsMarshal.AsSpan(shelf), view, rotation, fieldOfView, width, height);
            var share = width < height ? (max.X - min.X) / width : (max.Y - min.Y) / height;
            return new ShelfViewFit(view, barScale, share);
        }

        var aim = (width < height ? PortraitWidthShare : LandscapeHeightShare) + ShareAim;
        var whole = At(1f);
        if (whole.ShelfShare >= aim)
            return whole;
        var (small, large) = (SmallestBarScale, 1f);
        var best = At(small);
        if (best.ShelfShare < aim)
            return best;
        for (var i = 0; i < BarScaleHalvings; i++)
        {
            var middle = (small + large) / 2;
            var frame = At(middle);
            if (frame.ShelfShare >= aim)
                (small, best) = (middle, frame);
            else
                large = middle;
        }
        return best;
    }

    /// <summary>What the start view may fill: clear of the level's title above and of the prompt to start below.</summary>
    static readonly ViewArea StartArea = new(0.18f, 0.26f, 0.82f, 0.8f);

    /// <summary>
    /// The start view for a window of this size: from the front, the first shelf and its bar's items at the size its
    /// shelf's view gives them, in the middle of the window with the table round them.
    /// </summary>
    public static Vector3 FitStartView(ShelfViewContent first, int width, int height, float fieldOfView)
    {
        var barScale = FitShelfView(first, width, height, fieldOfView).BarScale;
        var points = new List<Vector3>();
        foreach (var part in first.Shelf)
            AddCorners(points, part);
        AddBarItems(points, first, barScale);
        return ViewFit.Position(CollectionsMarshal.AsSpan(points), Rotation.Euler(StartViewEuler), fieldOfView, (float)width / height, StartArea);
    }

    /// <summary>The corners of the bar's items and tray with the bar drawn at <paramref name="barScale"/> about its far edge.</summary>
    static void AddBarItems(List<Vector3> points, ShelfViewContent content, float barScale)
    {
        foreach (var item in content.BarItems)
            AddCorners(points, new WorldBox(content.Bar + item.Middle * barScale, item.Half * barScale, item.Yaw));
    }

    static void AddCorners(List<Vector3> points, WorldBox box)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        box.Corners(corners);
        foreach (var corner in corners)
            points.Add(corner);
    }
}

/// <summary>What a shelf's view must show, as the level stands at rest: its measure for the share and everything it keeps in the window.</summary>
public sealed class ShelfViewContent
{
    /// <summary>The shelf's frame (its base board and posts up to its real floors), whose share of the window is measured.</summary>
    public readonly List<WorldBox> Shelf = new();
    /// <summary>Kept inside the window: the ghost floors, and the finished shelf before it with the stars it earned.</summary>
    public readonly List<WorldBox> Shown = new();
    /// <summary>The middle of the bar's far edge, about which it scales.</summary>
    public Vector3 Bar;
    /// <summary>The items as they wait on the bar, and its tray, at its full size, from <see cref="Bar"/>.</summary>
    public readonly List<WorldBox> BarItems = new();
}

/// <summary>Where a shelf's view stands, how large its bar is drawn, and the share of the window the shelf then fills.</summary>
public readonly record struct ShelfViewFit(Vector3 View, float BarScale, float ShelfShare);
