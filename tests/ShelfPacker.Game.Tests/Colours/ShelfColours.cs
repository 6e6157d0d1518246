using System.Globalization;

namespace ShelfPacker.Game.Tests.Colours;

/// <summary>
/// The item colours of every shipped shelf, as a palette shows them, and how far apart the closest two of a shelf
/// are for a form of colour vision (CIE76 ΔE*ab in CIELAB, after the simulation).
/// </summary>
public static class ShelfColours
{
    public const double Apart = 20;

    public readonly record struct Shelf(string Level, int Index, IReadOnlyList<LevelItem> Items, IReadOnlyList<Color> Colours);

    public readonly record struct ClosestPair(Shelf Shelf, int First, int Second, double Difference)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Shelf.Level} shelf {Shelf.Index}: {Shelf.Items[First].Name} {Hex(Shelf.Colours[First])} and {Shelf.Items[Second].Name} {Hex(Shelf.Colours[Second])}, {Difference:F1}");
    }

    static readonly Lazy<IReadOnlyList<(string Level, int Index, LevelShelf Shelf)>> Shipped = new(() =>
        LevelFiles.Names(World.DefaultContentRoot)
            .SelectMany(name => LevelFiles.Load(World.DefaultContentRoot, name).Shelves.Select((shelf, index) => (name, index, shelf)))
            .ToList());

    /// <summary>Every shipped shelf in the level file's own colours.</summary>
    public static IEnumerable<Shelf> Default() =>
        Shipped.Value.Select(s => new Shelf(s.Level, s.Index, s.Shelf.Items, s.Shelf.Items.Select(item => item.Color).ToList()));

    /// <summary>Every shipped shelf in the colours the safe mode gives it.</summary>
    public static IEnumerable<Shelf> Safe() =>
        Shipped.Value.Select(s => new Shelf(s.Level, s.Index, s.Shelf.Items, SafePalette.ForShelf(s.Shelf.Items.Select(item => item.Color).ToList())));

    public static ClosestPair Closest(Shelf shelf, ColourVisionForm form)
    {
        var seen = shelf.Colours.Select(colour => ColourVision.Seen(colour, form)).ToArray();
        var closest = new ClosestPair(shelf, 0, 0, double.MaxValue);
        for (var i = 0; i < seen.Length; i++)
            for (var j = i + 1; j < seen.Length; j++)
                if (seen[i].DifferenceTo(seen[j]) < closest.Difference)
                    closest = new ClosestPair(shelf, i, j, seen[i].DifferenceTo(seen[j]));
        return closest;
    }

    public static string Hex(Color colour) => LevelFileWriter.Hex(colour);
}
