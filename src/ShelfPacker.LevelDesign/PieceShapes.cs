namespace ShelfPacker.LevelDesign;

/// <summary>A piece's distinct turned footprints: turns that give the same cells are one shape, kept under the fewest turns.</summary>
public sealed class PieceShapes
{
    public readonly record struct Shape(int Turn, Vector3Int[] Cells, int Rows, int Columns);

    public IReadOnlyList<Shape> Shapes { get; }

    public PieceShapes(IReadOnlyList<Vector3Int> cells)
    {
        var shapes = new List<Shape>();
        for (var turn = 0; turn < 4; turn++)
        {
            var turned = Footprint.Turned(cells, turn);
            if (shapes.Any(shape => shape.Cells.AsSpan().SequenceEqual(turned)))
                continue;
            shapes.Add(new Shape(turn, turned, Footprint.Rows(turned), Footprint.Columns(turned)));
        }
        Shapes = shapes;
    }

    /// <summary>Every base a player can hover the piece over on a shelf of this size, all shapes together.</summary>
    public int BasesOn(int rows, int columns) =>
        Shapes.Sum(shape => Math.Max(0, rows - shape.Rows + 1) * Math.Max(0, columns - shape.Columns + 1));
}
