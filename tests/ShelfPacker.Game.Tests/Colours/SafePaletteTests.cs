/*
 * Measures whether the safe palette keeps the items of a shelf apart for each simulated form of
 * colour vision, and checks how shelf colours are mapped to it. Colours pass through the
 * simulation into CIELAB, where their distance is compared with the limit in ShelfColours. The
 * last tests check the measure itself, with pairs that only one form confuses and with known
 * CIELAB values, because the palette results mean nothing if the simulation or the conversion is
 * off.
 */
using System.Globalization;
using Xunit.Abstractions;

namespace ShelfPacker.Game.Tests.Colours;

/// <summary>
/// The safe palette judged as players who see colours differently would see it: simulated protanopia, deuteranopia
/// and tritanopia (and normal vision), every pair of items of a shelf at least 20 apart in CIELAB (CIE76). Each form's
/// test also prints the figures of both palettes (run with a detailed console logger to see them).
/// </summary>
[Collection(nameof(SafePaletteTests))]
public class SafePaletteTests(ITestOutputHelper output)
{
    /// <summary>
    /// One case for each form, so a failure names the form it belongs to.
    /// </summary>
    public static TheoryData<ColourVisionForm> Forms => new(ColourVision.Forms);

    [Theory]
    [MemberData(nameof(Forms))]
    public void Every_two_items_of_a_shipped_shelf_stay_apart_in_the_safe_palette(ColourVisionForm form)
    {
        // Keeps only the closest pair of each shelf, which is enough: if that pair is far enough
        // apart, the others are too. A shelf with fewer than two items has no pair and comes back
        // with double.MaxValue, so it cannot fail.
        var safe = ShelfColours.Safe().Select(shelf => ShelfColours.Closest(shelf, form)).ToList();
        var plain = ShelfColours.Default().Select(shelf => ShelfColours.Closest(shelf, form)).ToList();
        Report(form, "safe", safe);
        Report(form, "default", plain);

        // Only the safe palette has to pass; the figures of the default one are printed for
        // comparison.
        var tooClose = safe.Where(pair => pair.Difference < ShelfColours.Apart).ToList();
        Assert.True(tooClose.Count == 0, string.Join("\n", tooClose));
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void Any_two_colours_of_the_safe_palette_stay_apart(ColourVisionForm form)
    {
        // Stricter than the shelf test: it also covers pairs that no shipped shelf puts together,
        // so a new level cannot bring up an unchecked pair.
        var seen = SafePalette.Colours.Select(colour => ColourVision.Seen(colour, form)).ToArray();

        for (var i = 0; i < seen.Length; i++)
            for (var j = i + 1; j < seen.Length; j++)
                Assert.True(seen[i].DifferenceTo(seen[j]) >= ShelfColours.Apart,
                    $"{ShelfColours.Hex(SafePalette.Colours[i])} and {ShelfColours.Hex(SafePalette.Colours[j])}: {seen[i].DifferenceTo(seen[j]):F1}");
    }

    /// <summary>
    /// Holds for any order of the entries, as long as a shelf of n items uses just the first n
    /// palette colours: 2, 0, 1 come back as 2, 0, 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 2, 0, 1 })]
    [InlineData(new[] { 14, 13, 12, 11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1, 0 })]
    public void Items_already_in_the_first_safe_colours_keep_them(int[] entries)
    {
        var colours = entries.Select(entry => SafePalette.Colours[entry]).ToList();

        Assert.Equal(colours, SafePalette.ForShelf(colours));
    }

    [Fact]
    public void Items_of_one_colour_each_get_one_of_the_first_safe_colours()
    {
        // Six equal colours give nothing to tell the items apart by, yet the result must be six
        // different entries. The sets are compared because which item gets which is left open.
        var safe = SafePalette.ForShelf(Enumerable.Repeat(new Color(0.8f, 0.2f, 0.2f), 6).ToList());

        Assert.Equal(SafePalette.Colours.Take(6).ToHashSet(), safe.ToHashSet());
    }

    [Fact]
    public void A_bar_longer_than_the_palette_takes_it_again_from_its_start()
    {
        // The palette has 15 colours, so 17 items use it once in full and then its first two
        // again. Order within each of the two runs is left open.
        var colours = Enumerable.Range(0, 17).Select(i => new Color(i / 17f, 0.5f, 0.5f)).ToList();

        var safe = SafePalette.ForShelf(colours);

        Assert.Equal(SafePalette.Colours.ToHashSet(), safe.Take(15).ToHashSet());
        Assert.Equal(SafePalette.Colours.Take(2).ToHashSet(), safe.Skip(15).ToHashSet());
    }

    // Pairs on a confusion line of each form: one colour to that form, far apart to everyone else.
    [Theory]
    [InlineData(ColourVisionForm.Protanopia, "#D7959F", "#24A9A0")]
    [InlineData(ColourVisionForm.Deuteranopia, "#D77FA2", "#24BA9E")]
    [InlineData(ColourVisionForm.Tritanopia, "#FF5400", "#E9007E")]
    public void Two_colours_a_form_confuses_look_alike_to_it_alone(ColourVisionForm form, string first, string second)
    {
        Color.TryParseHtml(first, out var a);
        Color.TryParseHtml(second, out var b);

        foreach (var seenBy in ColourVision.Forms)
        {
            var difference = ColourVision.Seen(a, seenBy).DifferenceTo(ColourVision.Seen(b, seenBy));
            // Under 2 for the form that confuses the pair and over 15 for the others. Checking
            // both sides catches a simulation that does nothing as well as one that flattens
            // colours for everyone.
            Assert.True(seenBy == form ? difference < 2 : difference > 15, $"{seenBy}: {difference:F1}");
        }
    }

    /// <summary>
    /// White and black must have no tint at all, which fails if the white point is not D65; red and
    /// blue check the rest of the conversion to two decimals.
    /// </summary>
    [Theory]
    [InlineData("#FFFFFF", 100, 0, 0)]
    [InlineData("#000000", 0, 0, 0)]
    [InlineData("#FF0000", 53.24, 80.09, 67.20)]
    [InlineData("#0000FF", 32.30, 79.19, -107.86)]
    public void Colours_come_into_CIELAB_as_sRGB_under_D65(string hex, double l, double a, double b)
    {
        Color.TryParseHtml(hex, out var colour);

        var lab = CieLab.From(colour);

        Assert.Equal((l, a, b), (Math.Round(lab.L, 2), Math.Round(lab.A, 2), Math.Round(lab.B, 2)));
    }

    /// <summary>
    /// Prints the smallest distance and how many shelves fall below the limit. The list must not be
    /// empty, since MinBy throws for a value type without elements.
    /// </summary>
    void Report(ColourVisionForm form, string palette, List<ShelfColours.ClosestPair> closest)
    {
        var worst = closest.MinBy(pair => pair.Difference);
        var shortShelves = closest.Count(pair => pair.Difference < ShelfColours.Apart);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{form}, {palette} palette: smallest {worst.Difference:F1} ({worst}); {shortShelves} of {closest.Count} shelves below {ShelfColours.Apart}"));
    }
}
