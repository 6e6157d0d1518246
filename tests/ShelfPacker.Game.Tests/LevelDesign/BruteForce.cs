using ShelfPacker.Game.Tests.Puzzle;

namespace ShelfPacker.Game.Tests.LevelDesign;

/// <summary>
/// The literal player: on the game's own shelf grid, with the pieces turned by their own footprints, it tries every
/// legal landing (every piece, every distinct turn, every base the grid gives a place) in every order, never lifting.
/// It counts the packings it finishes with and the chance that a player picking uniformly among the legal landings
/// finishes at all. Only for tiny shelves: it remembers nothing.
/// </summary>
static class BruteForce
{
    public static (int Packings, double Chance) Play(int rows, int columns, int floors, int ghostFloors, Vector3Int[][] pieces)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var grid = PuzzleFixture.Shelf(world, rows, columns, floors, ghostFloors);
        var turns = pieces.Select(DistinctTurns).ToArray();
        var packings = new HashSet<string>();
        var chance = Explore(grid, turns, new bool[pieces.Length], new string[pieces.Length], packings);
        return (packings.Count, chance);
    }

    /// <summary>The footprint after each quarter turn, as the item turns it, without the turns that repeat one.</summary>
    static List<ItemGridData> DistinctTurns(Vector3Int[] cells)
    {
        var turns = new List<ItemGridData>();
        for (var turn = 0; turn < 4; turn++)
        {
            var footprint = PuzzleFixture.Footprint(cells.Select(c => (c.x, c.y, c.z)).ToArray());
            for (var i = 0; i < turn; i++)
                footprint.Flip();
            if (!turns.Any(known => known.ToHashSet().SetEquals(footprint)))
                turns.Add(footprint);
        }
        return turns;
    }

    static double Explore(GridPlacementBase grid, List<ItemGridData>[] turns, bool[] landed, string[] places, HashSet<string> packings)
    {
        if (landed.All(done => done))
        {
            packings.Add(string.Join(" ", places));
            return 1;
        }
        var landings = new List<(int Piece, ItemGridData Footprint, Vector3Int At)>();
        for (var piece = 0; piece < turns.Length; piece++)
            if (!landed[piece])
                foreach (var footprint in turns[piece])
                    for (var row = 0; row < grid.rowCount; row++)
                        for (var column = 0; column < grid.columnCount; column++)
                            if (grid.GetAvailable(row, column, footprint) is var at && at != GridPlacementBase.InvalidPosition)
                                landings.Add((piece, footprint, at));
        var finishing = 0.0;
        foreach (var (piece, footprint, at) in landings)
        {
            grid.SetOccupied(true, at, footprint);
            if (!grid.AnyGhostOccupied())
            {
                landed[piece] = true;
                places[piece] = string.Join("", footprint.Select(cell => at + cell));
                finishing += Explore(grid, turns, landed, places, packings);
                landed[piece] = false;
            }
            grid.SetOccupied(false, at, footprint);
        }
        return landings.Count == 0 ? 0 : finishing / landings.Count;
    }
}
