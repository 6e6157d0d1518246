/*
 * Builds a wooden frame around shelves of several sizes and checks where its boards stand and how
 * they are coloured. FramedShelf makes the grid and its frame and reduces the boards to
 * world-space boxes with a colour, and the tests then compare those boxes with the space the cells
 * take up. Rows run along X, columns along Z and floors along Y, all measured from the grid's base
 * position.
 */
using ShelfPacker.Game.Tests.Puzzle;

namespace ShelfPacker.Game.Tests.Scenery;

public sealed class ShelfFrameTests : IDisposable
{
    /// <summary>
    /// W is the distance between neighbouring cells along X and Z, H the height of one floor.
    /// </summary>
    const float W = PuzzleFixture.W, H = PuzzleFixture.H;
    // A touch of overlap is a shared face, not a board in the way.
    const float Touch = 1e-5f;
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    static readonly MaterialAsset Wood = new() { color = new Color(0.69f, 0.5f, 0.31f) };

    (GridPlacementBase Grid, (string Name, Vector3 Min, Vector3 Max, Color Colour)[] Boards) FramedShelf(int rows, int columns, int floors, int ghosts)
    {
        // The shelf stands off the world's origin, so boards placed without regard to their parent
        // would miss the expected positions.
        var grid = PuzzleFixture.Shelf(_world, rows, columns, floors, ghosts, new Vector3(0.3f, 0.1f, -0.2f));
        var frame = new GameObject("Frame");
        // The frame stays inactive until it has its parent and its wood, because the component
        // does its work on activation and would otherwise start without them.
        frame.SetActive(false);
        frame.transform.SetParent(grid.transform, worldPositionStays: false);
        frame.AddComponent<ShelfFrame>().wood = Wood;
        frame.SetActive(true);
        // Position plus or minus half the scale gives a board's box only while boards are unit
        // cubes, unrotated, under parents of scale 1.
        var boards = frame.GetComponentsInChildren<MeshRenderer>()
            .Select(board => (board.name, board.transform.position - board.transform.localScale / 2,
                board.transform.position + board.transform.localScale / 2, board.sharedMaterial!.color))
            .ToArray();
        return (grid, boards);
    }

    /// <summary>
    /// Rows, columns, real floors, ghost floors; the last row is a 5 by 5 shelf with two real
    /// floors and two ghost floors.
    /// </summary>
    public static TheoryData<int, int, int, int> Sizes => new() { { 1, 1, 1, 0 }, { 3, 4, 1, 1 }, { 4, 3, 2, 1 }, { 5, 5, 2, 2 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_board_reaches_into_a_cell_of_any_floor_ghost_floors_included(int rows, int columns, int floors, int ghosts)
    {
        var (grid, boards) = FramedShelf(rows, columns, floors, ghosts);
        // The base position is the centre of the first cell at floor level, so the cells start
        // half a cell before it. Three rows reach from -0.5 W to 2.5 W.
        var cellsMin = grid.BasePosition + new Vector3(-W / 2, 0, -W / 2);
        var cellsMax = grid.BasePosition + new Vector3((rows - 0.5f) * W, (floors + ghosts) * H, (columns - 0.5f) * W);

        // Two boxes overlap only when they overlap on all three axes, so being clear on one is
        // enough for a board to pass.
        Assert.All(boards, board => Assert.False(
            board.Min.X < cellsMax.X - Touch && board.Max.X > cellsMin.X + Touch
            && board.Min.Y < cellsMax.Y - Touch && board.Max.Y > cellsMin.Y + Touch
            && board.Min.Z < cellsMax.Z - Touch && board.Max.Z > cellsMin.Z + Touch,
            $"{board.Name} ({board.Min} to {board.Max}) reaches into the cells ({cellsMin} to {cellsMax})."));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_plank_under_each_row_and_a_post_at_each_corner_as_tall_as_the_real_floors_all_of_wood(int rows, int columns, int floors, int ghosts)
    {
        var (grid, boards) = FramedShelf(rows, columns, floors, ghosts);
        var origin = grid.BasePosition;

        // The planks' tops are the shelf's floor, each under a whole row of cells.
        for (var row = 0; row < rows; row++)
        {
            var centre = origin.X + row * W;
            // A plank must cover more than 0.45 W on both sides of the row's centre line, which
            // leaves room for a gap between planks, and must span all columns. Exactly one board
            // may fit each row.
            Assert.Single(boards, board => board.Max.Y is var top && Math.Abs(top - origin.Y) < Touch
                && board.Min.X < centre - W * 0.45f && board.Max.X > centre + W * 0.45f
                && board.Min.Z <= origin.Z - W / 2 && board.Max.Z >= origin.Z + (columns - 0.5f) * W);
        }
        // The posts stand outside the cells' corners, from under the floor up to the top of the real floors.
        var posts = boards.Where(board => board.Min.Y < origin.Y && board.Max.Y >= origin.Y + floors * H - Touch).ToArray();
        // Posts are picked by height alone: planks end at the floor and drop out, while any other
        // board this tall would break the count.
        Assert.Equal(4, posts.Length);
        foreach (var (x, z) in new[] { (-0.5f, -0.5f), (-0.5f, columns - 0.5f), (rows - 0.5f, -0.5f), (rows - 0.5f, columns - 0.5f) })
        {
            var corner = new Vector2(origin.X + x * W, origin.Z + z * W);
            // A post touching the corner diagonally from outside has its centre about 0.71 of a
            // side away, which is within the limit of one side.
            Assert.Single(posts, post => Vector2.Distance(corner, new Vector2(post.Min.X + post.Max.X, post.Min.Z + post.Max.Z) / 2) < ShelfFrame.PostSide);
        }
        // The filter above only set a lower limit for the top; this sets the upper one, so ghost
        // floors must not lengthen the posts.
        Assert.True(posts.All(post => Math.Abs(post.Max.Y - (origin.Y + floors * H)) < Touch), "A post stands above the real floors.");
        // Every board is the wood, lighter or darker as sawn boards are.
        Assert.All(boards, board => Assert.InRange(board.Colour.r / Wood.color.r, 0.85f, 1.1f));
        // Equal ratios of green and red mean the shade changes brightness without shifting the hue
        // between these two channels.
        Assert.All(boards, board => Assert.Equal(board.Colour.g / Wood.color.g, board.Colour.r / Wood.color.r, 3));
    }
}
