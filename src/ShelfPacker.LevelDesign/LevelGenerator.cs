namespace ShelfPacker.LevelDesign;

/// <summary>
/// Makes a whole level file: each shelf from its request, the pieces named and coloured from the palette (no two
/// alike on a shelf), and a look for the table and the light, all drawn from one seed.
/// </summary>
public static class LevelGenerator
{
    public sealed record Made(LevelFile Level, IReadOnlyList<GeneratedShelf> Shelves);

    public static Made Generate(IReadOnlyList<ShelfRequest> shelves, ulong seed, bool tutorial = false)
    {
        var random = new SeededRandom(seed);
        var made = shelves.Select(request => ShelfGenerator.Generate(request, random)).ToList();
        var look = Palette.Looks[random.Next(Palette.Looks.Count)];
        var levelShelves = made.Select((shelf, i) => ToLevelShelf(shelves[i], shelf, random)).ToList();
        return new Made(new LevelFile(look.Table, look.Light, tutorial, levelShelves), made);
    }

    static LevelShelf ToLevelShelf(ShelfRequest request, GeneratedShelf shelf, SeededRandom random)
    {
        var colours = Palette.Colours.ToList();
        random.Shuffle(colours);
        if (shelf.Pieces.Count > colours.Count)
            throw new ArgumentException($"A shelf of {shelf.Pieces.Count} pieces needs more than the palette's {colours.Count} colours.");
        var items = shelf.Pieces.Select((piece, i) => new LevelItem(
            colours[i].Name, colours[i].Colour, piece.Cells, piece.StartTurn, new LevelSolution(piece.Row, piece.Column, 0))).ToList();
        return new LevelShelf(request.Rows, request.Columns, request.Floors, request.GhostFloors, items);
    }
}
