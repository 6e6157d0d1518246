/*
 * Turns the command line of generate into one request per shelf, has LevelGenerator make the level
 * from the seed, and writes it to the file given by --out. All options are read and checked first,
 * and a malformed one throws ArgumentException out of Run. A generator that gives up with
 * InvalidOperationException ends in a message and exit code 1, before any file is written. On
 * success a line per shelf compares what was made with what was asked, and the code is 0.
 */
using System.Globalization;
using ShelfPacker.LevelDesign;

namespace ShelfPacker.LevelTool;

/// <summary>generate: makes a level file from a seed, one shelf per entry of --size.</summary>
public static class GenerateCommand
{
    public static int Run(Options options, TextWriter output, TextWriter error)
    {
        // The longest of the three lists decides: two sizes, one item count and one difficulty
        // make two shelves.
        var shelves = Math.Max(options.Count("--size"), Math.Max(options.Count("--items"), options.Count("--difficulty")));
        var sizes = options.PerShelf("--size", shelves, ParseSize);
        var items = options.PerShelf("--items", shelves, text => Options.Integer(text, "--items"));
        var difficulties = options.PerShelf("--difficulty", shelves, text => Options.Number(text, "--difficulty"));
        var ghostFloors = Options.Integer(options.Text("--ghost-floors", "1"), "--ghost-floors");
        var (least, most) = ParseRange(options.Text("--pieces", "2-8"));
        var side = Options.Integer(options.Text("--side", "3"), "--side");
        var overhangs = options.Text("--overhangs", "none") switch
        {
            "none" => OverhangRule.None,
            "allowed" => OverhangRule.Allowed,
            "required" => OverhangRule.AtLeastOne,
            var other => throw new ArgumentException($"--overhangs: expected none, allowed or required, found '{other}'."),
        };
        // The seed is an unsigned 64-bit number, so -1 and 1.5 are both refused.
        var seed = ulong.TryParse(options.Text("--seed"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)
            ? s : throw new ArgumentException("--seed: expected a whole number.");
        var file = options.Text("--out");

        // Ghost floors and carving limits are the same for every shelf; size, items and difficulty
        // are taken by the shelf's index. ToList builds the requests once, since the report reads
        // them again.
        var requests = Enumerable.Range(0, shelves).Select(i => new ShelfRequest(
            sizes[i].Rows, sizes[i].Columns, sizes[i].Floors, ghostFloors, items[i], difficulties[i],
            new CarvingLimits(least, most, side, overhangs))).ToList();
        LevelGenerator.Made made;
        try
        {
            made = LevelGenerator.Generate(requests, seed, options.Has("--tutorial"));
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        File.WriteAllText(file, Core.LevelFileWriter.Write(made.Level));
        for (var i = 0; i < made.Shelves.Count; i++)
        {
            var shelf = made.Shelves[i];
            // The invariant culture keeps the decimal point the same on every machine. A ~ marks a
            // difficulty that is not exact.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"shelf {i + 1}: {requests[i].Rows} × {requests[i].Columns} × {requests[i].Floors}, {requests[i].Pieces} items, D {(shelf.DifficultyExact ? "" : "~")}{shelf.Difficulty:0.0} (asked {requests[i].Difficulty:0.0}), carving {shelf.Attempt} of at most {ShelfGenerator.Attempts}"));
        }
        output.WriteLine($"wrote {file}");
        return 0;
    }

    /// <summary>
    /// Reads 4x4x2 as 4 rows, 4 columns and 2 floors. The separator is a small x; 4x4 fails on the
    /// number of parts and 4x0x2 on the zero.
    /// </summary>
    static (int Rows, int Columns, int Floors) ParseSize(string text)
    {
        var parts = text.Split('x');
        if (parts.Length != 3)
            throw new ArgumentException($"--size: expected rows x columns x floors like 4x4x2, found '{text}'.");
        var numbers = parts.Select(part => Options.Integer(part, "--size")).ToArray();
        if (numbers.Any(n => n < 1))
            throw new ArgumentException($"--size: every extent must be at least 1, found '{text}'.");
        return (numbers[0], numbers[1], numbers[2]);
    }

    /// <summary>
    /// Reads 2-8 as least 2 and most 8. The minus sign is the separator, so -1-8 splits into three
    /// parts and is refused.
    /// </summary>
    static (int Least, int Most) ParseRange(string text)
    {
        var parts = text.Split('-');
        if (parts.Length != 2)
            throw new ArgumentException($"--pieces: expected MIN-MAX like 2-8, found '{text}'.");
        return (Options.Integer(parts[0], "--pieces"), Options.Integer(parts[1], "--pieces"));
    }
}
