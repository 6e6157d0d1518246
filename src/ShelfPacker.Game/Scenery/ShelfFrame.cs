namespace Core;

/// <summary>
/// The wooden frame of a shelf, modelled from boards for the size of the shelf grid above it when it first wakes: a
/// floor of planks, one per row; a post at each corner as tall as the real floors; a rail along each side at their top
/// and a low lip at their foot. Every board lies outside the cells, so nothing of the frame is ever in an item's way,
/// and the planks' shades differ a little, as sawn boards do.
/// </summary>
public class ShelfFrame : Behaviour, IAuthoredCheck
{
    public MaterialAsset wood;

    const float Width = GridPlacementBase.GridPieceBaseWidth;
    const float Height = GridPlacementBase.GridPieceBaseHeight;
    public const float PlankThickness = 0.008f;
    public const float PostSide = 0.007f;
    const float PlankGap = 0.0015f;
    const float RailHeight = 0.006f;
    const float LipHeight = 0.005f;
    static readonly float[] PlankShades = [1f, 0.92f, 1.05f, 0.96f, 0.89f, 1.03f];

    /// <summary>The box every board of a frame for this grid lies in, around the grid's origin.</summary>
    public static (Vector3 Min, Vector3 Max) Extent(int rows, int columns, int floors) =>
        (new Vector3(-Width / 2 - PostSide, -PlankThickness, -Width / 2 - PostSide),
         new Vector3((rows - 0.5f) * Width + PostSide, floors * Height, (columns - 0.5f) * Width + PostSide));

    public string CheckAuthored() => wood is null ? "expected the boards' material in \"wood\" (an asset reference), found none" : null;

    bool _built;

    protected override void Awake() => Build();

    /// <summary>Models the frame once: when it first wakes, or before, as its level is built.</summary>
    public void Build()
    {
        if (_built)
            return;
        var grid = GetComponentInParent<GridPlacementBase>();
        if (!grid.IsAlive())
        {
            Debug.LogError($"{name}: ShelfFrame: no GridPlacementBase above it to take the shelf's size from.");
            return;
        }
        _built = true;
        Build(grid);
    }

    void Build(GridPlacementBase grid)
    {
        // The cells run from half a cell before cell 0 to half a cell after the last, along the world axes from the grid.
        var origin = grid.BasePosition;
        float left = -Width / 2, right = (grid.rowCount - 0.5f) * Width;
        float front = -Width / 2, back = (grid.columnCount - 0.5f) * Width;
        var top = grid.floorCount * Height;
        const float half = PostSide / 2;

        for (var row = 0; row < grid.rowCount; row++)
            Board($"Plank{row}", origin, new Vector3(row * Width, -PlankThickness / 2, (front + back) / 2),
                new Vector3(Width - PlankGap, PlankThickness, back - front + 2 * PostSide), PlankShades[row % PlankShades.Length]);

        (float X, float Z)[] corners = [(left - half, front - half), (left - half, back + half), (right + half, front - half), (right + half, back + half)];
        for (var i = 0; i < corners.Length; i++)
            Board($"Post{i}", origin, new Vector3(corners[i].X, (top - PlankThickness) / 2, corners[i].Z),
                new Vector3(PostSide, top + PlankThickness, PostSide), 0.9f);

        Sides("Rail", top - RailHeight, RailHeight);
        Sides("Lip", 0f, LipHeight);

        // Four boards between the posts, from the height given up.
        void Sides(string kind, float bottom, float height)
        {
            var level = bottom + height / 2;
            Board($"{kind}Left", origin, new Vector3(left - half, level, (front + back) / 2), new Vector3(PostSide, height, back - front), 1f);
            Board($"{kind}Right", origin, new Vector3(right + half, level, (front + back) / 2), new Vector3(PostSide, height, back - front), 1f);
            Board($"{kind}Front", origin, new Vector3((left + right) / 2, level, front - half), new Vector3(right - left, height, PostSide), 1f);
            Board($"{kind}Back", origin, new Vector3((left + right) / 2, level, back + half), new Vector3(right - left, height, PostSide), 1f);
        }
    }

    void Board(string boardName, Vector3 origin, Vector3 centre, Vector3 size, float shade)
    {
        var board = new GameObject(boardName);
        board.transform.SetParent(transform, worldPositionStays: false);
        // Along the world axes from the grid, as its cells are.
        board.transform.position = origin + centre;
        board.transform.rotation = Quaternion.Identity;
        board.transform.localScale = size;
        var renderer = board.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = wood?.material;
        if (shade != 1f && wood is not null)
            renderer.material.color = (wood.color * shade) with { a = wood.color.a };
    }
}
