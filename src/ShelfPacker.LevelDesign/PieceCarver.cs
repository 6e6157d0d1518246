namespace ShelfPacker.LevelDesign;

/// <summary>
/// Cuts the filled real floors of a shelf into connected pieces: it starts from single cells and keeps joining the
/// smallest piece to a neighbour, within the size and box limits, until the wanted number is left. An overhang is a
/// cell with no cell of its own piece below it but for the floor the piece stands on: another piece has to slide in
/// under it. Overhangs are refused, or at least one is asked for.
/// </summary>
public sealed class PieceCarver(int rows, int columns, int floors, CarvingLimits limits)
{
    /// <summary>Pieces as cells of the shelf (row, floor, column), or null when this attempt could not reach the count.</summary>
    public List<List<Vector3Int>>? Carve(int pieces, SeededRandom random)
    {
        var owner = new int[rows * floors * columns];
        var members = new List<List<Vector3Int>>();
        for (var floor = 0; floor < floors; floor++)
            for (var row = 0; row < rows; row++)
                for (var column = 0; column < columns; column++)
                {
                    owner[Index(row, floor, column)] = members.Count;
                    members.Add([new Vector3Int(row, floor, column)]);
                }
        var alive = Enumerable.Range(0, members.Count).ToList();
        while (alive.Count > pieces)
        {
            random.Shuffle(alive);
            alive.Sort((a, b) => members[a].Count.CompareTo(members[b].Count));
            if (!JoinOne(alive, members, owner, random))
                return null;
        }
        var result = alive.Select(piece => members[piece]).ToList();
        if (result.Any(piece => piece.Count < limits.MinSize))
            return null;
        if (limits.Overhangs == OverhangRule.AtLeastOne && !result.Any(HasOverhang))
            return null;
        return result;
    }

    /// <summary>Joins the smallest piece that can grow to one of its neighbours, picked at random.</summary>
    bool JoinOne(List<int> alive, List<List<Vector3Int>> members, int[] owner, SeededRandom random)
    {
        foreach (var piece in alive)
        {
            var neighbours = NeighboursOf(members[piece], owner, piece)
                .Where(other => Allowed(members[piece], members[other]))
                .ToList();
            if (neighbours.Count == 0)
                continue;
            var chosen = neighbours[random.Next(neighbours.Count)];
            foreach (var cell in members[chosen])
                owner[Index(cell.x, cell.y, cell.z)] = piece;
            members[piece].AddRange(members[chosen]);
            alive.Remove(chosen);
            return true;
        }
        return false;
    }

    IEnumerable<int> NeighboursOf(List<Vector3Int> cells, int[] owner, int piece)
    {
        var found = new HashSet<int>();
        foreach (var cell in cells)
            foreach (var step in Steps)
            {
                var next = cell + step;
                if ((uint)next.x < (uint)rows && (uint)next.y < (uint)floors && (uint)next.z < (uint)columns)
                {
                    var other = owner[Index(next.x, next.y, next.z)];
                    if (other != piece && found.Add(other))
                        yield return other;
                }
            }
    }

    static readonly Vector3Int[] Steps = [new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, 1), new(0, 0, -1)];

    bool Allowed(List<Vector3Int> a, List<Vector3Int> b)
    {
        if (a.Count + b.Count > limits.MaxSize)
            return false;
        var joined = a.Concat(b).ToList();
        if (Extent(joined, cell => cell.x) > limits.MaxSide || Extent(joined, cell => cell.z) > limits.MaxSide)
            return false;
        return limits.Overhangs != OverhangRule.None || !HasOverhang(joined);
    }

    static int Extent(List<Vector3Int> cells, Func<Vector3Int, int> axis) => cells.Max(axis) - cells.Min(axis) + 1;

    int Index(int row, int floor, int column) => (floor * rows + row) * columns + column;

    /// <summary>A cell above the piece's lowest floor with no cell of the piece right below it.</summary>
    public static bool HasOverhang(IReadOnlyCollection<Vector3Int> cells)
    {
        var bottom = cells.Min(cell => cell.y);
        var set = cells.ToHashSet();
        return cells.Any(cell => cell.y > bottom && !set.Contains(cell - new Vector3Int(0, 1, 0)));
    }
}

/// <summary>Whether a carving may, must not or must have pieces that need another piece slid in under them.</summary>
public enum OverhangRule
{
    None,
    Allowed,
    AtLeastOne,
}

/// <summary>The pieces' sizes in cells, the most rows or columns a piece may span, and the overhang rule.</summary>
public sealed record CarvingLimits(int MinSize, int MaxSize, int MaxSide, OverhangRule Overhangs);
