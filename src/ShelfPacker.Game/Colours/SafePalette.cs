namespace Core;

/// <summary>
/// The item colours of the colour-blind-safe mode: fifteen that stay at least 20 apart (CIE76 ΔE*ab) for normal
/// vision and for protanopia, deuteranopia and tritanopia as <see cref="ColourVision"/> simulates them, chosen clear
/// of the shelf's wood and of black and white. They are ordered so that the first few are further apart still (the
/// first six at least 30, the first ten 23): a shelf of n items takes the first n.
/// </summary>
public static class SafePalette
{
    public static readonly IReadOnlyList<Color> Colours =
    [
        Hex("#AA53FB"), Hex("#FFDB08"), Hex("#60B8C7"), Hex("#9BAF7F"), Hex("#810897"), Hex("#9C0003"), Hex("#F17E06"),
        Hex("#3B4E5A"), Hex("#568A7B"), Hex("#3FFCDB"), Hex("#654F3E"), Hex("#DAE8A1"), Hex("#1306FC"), Hex("#CD4001"),
        Hex("#796B9D"),
    ];

    static readonly CieLab[] Seen = Colours.Select(CieLab.From).ToArray();

    /// <summary>
    /// The safe colours of a shelf's items, given their colours in bar order: the first n of the palette, each given to
    /// the item whose own colour is nearest, closest pairs first, so the level keeps something of its look and always
    /// gets the same colours. A bar longer than the palette takes it again for each further fifteen items.
    /// </summary>
    public static Color[] ForShelf(IReadOnlyList<Color> itemColours)
    {
        var safe = new Color[itemColours.Count];
        for (var start = 0; start < itemColours.Count; start += Colours.Count)
            Match(itemColours, start, Math.Min(Colours.Count, itemColours.Count - start), safe);
        return safe;
    }

    static void Match(IReadOnlyList<Color> itemColours, int start, int count, Color[] safe)
    {
        Span<double> differences = stackalloc double[count * count];
        for (var item = 0; item < count; item++)
        {
            var own = CieLab.From(itemColours[start + item]);
            for (var entry = 0; entry < count; entry++)
                differences[item * count + entry] = own.DifferenceTo(Seen[entry]);
        }
        // Each round takes the closest pair left, ties to the earlier item, then the earlier colour: what going down all
        // the pairs sorted would give, without sorting them as every shelf is built.
        Span<bool> matched = stackalloc bool[count], taken = stackalloc bool[count];
        for (var round = 0; round < count; round++)
        {
            var (bestItem, bestEntry) = (-1, -1);
            for (var item = 0; item < count; item++)
            {
                if (matched[item])
                    continue;
                for (var entry = 0; entry < count; entry++)
                    if (!taken[entry] && (bestItem < 0 || differences[item * count + entry] < differences[bestItem * count + bestEntry]))
                        (bestItem, bestEntry) = (item, entry);
            }
            matched[bestItem] = taken[bestEntry] = true;
            safe[start + bestItem] = Colours[bestEntry];
        }
    }

    static Color Hex(string text) => Color.TryParseHtml(text, out var colour) ? colour : throw new ArgumentException(text);
}
