/*
 * Turns one level's JSON into a LevelFile, gathering problems in a list instead of stopping at the
 * first. Load goes through Read, which parses the text and passes the root to ReadLevel; from
 * there reading descends through ReadLight, ReadShelf and ReadItem to small field readers. A field
 * reader that fails reports the problem and returns a placeholder (-1, 0, null or default), so the
 * rest of the file is still checked. Those placeholders can end up inside the records, which is
 * why Read gives the level out only when the list is empty. CheckPlaces comes last for a shelf,
 * because it needs valid sizes and the items already read.
 */
using System.Text.Json;

namespace Core;

/// <summary>
/// Reads a level file with System.Text.Json and checks it whole: every error is listed in the content's usual form,
/// the file, the place, the field and what was expected
/// ("content/Levels/LevelB1.level.json: shelves[0].items[2]: cells[3]: (3, 0, 1) lies outside the 3 × 4 × 1 shelf").
/// </summary>
public sealed class LevelFileReader
{
    /// <summary>
    /// Keys are matched exactly, case included, and error messages list them in this order. A new
    /// field must be added to its array as well as read, or files that use it are rejected.
    /// </summary>
    static readonly string[] LevelKeys = ["table", "light", "tutorial", "shelves"];
    static readonly string[] LightKeys = ["pitch", "yaw", "color"];
    static readonly string[] ShelfKeys = ["rows", "columns", "floors", "ghostFloors", "items"];
    static readonly string[] ItemKeys = ["name", "color", "cells", "startTurn", "solution"];
    static readonly string[] SolutionKeys = ["row", "column", "turns"];

    readonly string _file;
    /// <summary>
    /// Shared by the whole read. ReadItem and CheckPlaces compare its count before and after a
    /// stretch of work to learn whether that stretch failed, so entries must only be added.
    /// </summary>
    readonly List<string> _errors = new();

    LevelFileReader(string displayPath) => _file = displayPath;

    /// <summary>The level, or null with at least one error.</summary>
    public static LevelFile Read(string path, string displayPath, out List<string> errors)
    {
        var reader = new LevelFileReader(displayPath);
        // The caller gets the reader's own list, not a copy, so whatever is reported later in the
        // read appears in it too.
        errors = reader._errors;
        JsonDocument document;
        try
        {
            document = ContentJson.Parse(path, displayPath);
        }
        catch (ContentException e)
        {
            // Text that does not parse leaves nothing to walk, so the parser's message is the
            // single error here.
            errors.Add(e.Message);
            return null;
        }
        // The JSON elements are views into the document, so all values must be copied into the
        // records before it is disposed.
        using (document)
        {
            var level = reader.ReadLevel(document.RootElement);
            return errors.Count == 0 ? level : null;
        }
    }

    /// <summary>The level, or a <see cref="ContentException"/> with the first error.</summary>
    public static LevelFile Load(string path, string displayPath)
    {
        if (!File.Exists(path))
            throw new ContentException($"{displayPath}: there is no such level file");
        // Read returns null only after adding an error, so errors[0] exists here.
        return Read(path, displayPath, out var errors) ?? throw new ContentException(errors[0]);
    }

    void Report(string place, string detail) => _errors.Add(place.Length == 0 ? $"{_file}: {detail}" : $"{_file}: {place}: {detail}");

    LevelFile ReadLevel(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Report("", $"expected a level {{\"table\", \"light\", \"shelves\", ...}}, found {Describe(root)}");
            return null;
        }
        UnknownKeys(root, "", LevelKeys);
        var table = Colour(root, "", "table");
        var light = Required(root, "", "light", out var lightJson) ? ReadLight(lightJson) : null;
        // An absent key means false. A value of the wrong kind is reported and comes back as null,
        // which also compares as false.
        var tutorial = root.TryGetProperty("tutorial", out var tutorialJson) && Boolean(tutorialJson, "tutorial") == true;
        var shelves = new List<LevelShelf>();
        if (Required(root, "", "shelves", out var shelvesJson) && List(shelvesJson, "", "shelves", atLeast: 1))
        {
            var i = 0;
            foreach (var shelf in shelvesJson.EnumerateArray())
                shelves.Add(ReadShelf(shelf, $"shelves[{i++}]"));
        }
        return new LevelFile(table, light, tutorial, shelves);
    }

    LevelLight ReadLight(JsonElement json)
    {
        if (!Object(json, "", "light", "{\"pitch\", \"yaw\", \"color\"}"))
            return null;
        UnknownKeys(json, "light", LightKeys);
        return new LevelLight(Number(json, "light", "pitch"), Number(json, "light", "yaw"), Colour(json, "light", "color"));
    }

    LevelShelf ReadShelf(JsonElement json, string place)
    {
        if (!Object(json, place, "", "a shelf {\"rows\", \"columns\", \"floors\", \"ghostFloors\", \"items\"}"))
            return null;
        UnknownKeys(json, place, ShelfKeys);
        var rows = Integer(json, place, "rows", 1, PuzzleLimits.Extent);
        var columns = Integer(json, place, "columns", 1, PuzzleLimits.Extent);
        var floors = Integer(json, place, "floors", 1, PuzzleLimits.Extent);
        // Without a ghost floor an item can land sticking out above the shelf, unseen, and the shelf still finishes.
        var ghostFloors = Integer(json, place, "ghostFloors", 1, PuzzleLimits.Extent - 1);
        // A failed Integer gives -1 and the lower bound is 1, so a positive value means the field
        // was read and in range. The limits below are tested only on four good numbers.
        var sized = rows > 0 && columns > 0 && floors > 0 && ghostFloors > 0;
        // Each number can pass alone while the sum does not: floors at the limit plus one ghost
        // floor is one too many. Clearing sized also skips the cell count below, so one bad size
        // gives one error.
        if (sized && floors + ghostFloors > PuzzleLimits.Extent)
        {
            Report(place, $"floors and ghostFloors: expected at most {PuzzleLimits.Extent} floors in all, found {floors + ghostFloors}");
            sized = false;
        }
        if (sized && rows * columns * (floors + ghostFloors) > PuzzleLimits.Cells)
        {
            Report(place, $"expected at most {PuzzleLimits.Cells} cells on a shelf, ghost floors included, found {rows} × {columns} × {floors + ghostFloors}");
            sized = false;
        }
        var items = new List<LevelItem>();
        if (Required(json, place, "items", out var itemsJson) && List(itemsJson, place, "items", atLeast: 1))
        {
            // An overlong bar is reported but its items are still read, so their own errors are
            // listed in the same pass.
            if (itemsJson.GetArrayLength() > PuzzleLimits.BarItems)
                Report(place, $"items: expected a bar of at most {PuzzleLimits.BarItems} items, found {itemsJson.GetArrayLength()}");
            var i = 0;
            // A failed item stays in the list as null, so an index in the list is still the item's
            // index in the file.
            foreach (var item in itemsJson.EnumerateArray())
                items.Add(ReadItem(item, $"{place}.items[{i++}]"));
        }
        var shelf = new LevelShelf(rows, columns, floors, ghostFloors, items);
        if (sized)
            CheckPlaces(shelf, place);
        return shelf;
    }

    LevelItem ReadItem(JsonElement json, string place)
    {
        if (!Object(json, place, "", "an item {\"name\", \"color\", \"cells\", \"solution\", ...}"))
            return null;
        UnknownKeys(json, place, ItemKeys);
        var errorsBefore = _errors.Count;
        var name = Text(json, place, "name");
        var colour = Colour(json, place, "color");
        var cells = ReadCells(json, place);
        // Waiting unturned is the default when the key is absent; a key that is present must hold
        // 0 to 3.
        var startTurn = json.TryGetProperty("startTurn", out _) ? Integer(json, place, "startTurn", 0, 3) : 0;
        LevelSolution solution = null;
        if (Required(json, place, "solution", out var solutionJson) && Object(solutionJson, place, "solution", "{\"row\", \"column\", \"turns\"}"))
        {
            UnknownKeys(solutionJson, place + ": solution", SolutionKeys);
            solution = new LevelSolution(
                Integer(solutionJson, place, "solution.row", 0, PuzzleLimits.Extent - 1, "row"),
                Integer(solutionJson, place, "solution.column", 0, PuzzleLimits.Extent - 1, "column"),
                Integer(solutionJson, place, "solution.turns", 0, 3, "turns"));
        }
        // An item exists only if reading it added no error. CheckPlaces relies on this: a non-null
        // item has at least one cell, no cell dropped, and a solution with its numbers in range.
        return _errors.Count == errorsBefore ? new LevelItem(name, colour, cells, startTurn, solution) : null;
    }

    List<Vector3Int> ReadCells(JsonElement json, string place)
    {
        var cells = new List<Vector3Int>();
        if (!Required(json, place, "cells", out var cellsJson))
            return cells;
        if (cellsJson.ValueKind != JsonValueKind.Array)
        {
            Report(place, $"cells: expected a list of [row, floor, column], found {Describe(cellsJson)}");
            return cells;
        }
        if (cellsJson.GetArrayLength() == 0)
            Report(place, "cells: expected at least one cell, found none: an item needs a cube");
        var i = 0;
        foreach (var cellJson in cellsJson.EnumerateArray())
        {
            var index = i++;
            if (!TryReadCell(cellJson, out var cell))
                Report(place, $"cells[{index}]: expected [row, floor, column] as three integers, found {Describe(cellJson)}");
            else if (cells.Contains(cell))
                Report(place, $"cells[{index}]: the cell {cell} is listed twice");
            else
                cells.Add(cell);
        }
        // Comparing the minimum with 0 catches both a gap and a negative offset: rows 1 and 2 give
        // 1, rows -1 and 0 give -1. CheckPlaces can therefore test upper bounds alone.
        if (cells.Count > 0 && (cells.Min(c => c.x) != 0 || cells.Min(c => c.y) != 0 || cells.Min(c => c.z) != 0))
            Report(place, "cells: expected the cells to reach row 0, floor 0 and column 0, the item's base");
        return cells;
    }

    // A level has hundreds of cells: each is read in place, and its place in the file is written out only for an error.
    static bool TryReadCell(JsonElement json, out Vector3Int cell)
    {
        cell = default;
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != 3)
            return false;
        Span<int> parts = stackalloc int[3];
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for a fraction such as 1.5 or a value beyond int.
        for (var k = 0; k < 3; k++)
            if (json[k] is not { ValueKind: JsonValueKind.Number } part || !part.TryGetInt32(out parts[k]))
                return false;
        cell = new Vector3Int(parts[0], parts[1], parts[2]);
        return true;
    }

    /// <summary>Cells inside the shelf as written and as the item waits, stored places inside, and stored solutions that finish the shelf.</summary>
    void CheckPlaces(LevelShelf shelf, string shelfPlace)
    {
        var size = $"{shelf.Rows} × {shelf.Columns} × {shelf.Floors}";
        var errorsBefore = _errors.Count;
        for (var i = 0; i < shelf.Items.Count; i++)
        {
            var item = shelf.Items[i];
            if (item is null)
                continue;
            var place = $"{shelfPlace}.items[{i}]";
            var outside = false;
            for (var c = 0; c < item.Cells.Count; c++)
            {
                var cell = item.Cells[c];
                // Ghost floors do not count here: a cell must fit within the shelf's real floors.
                if (cell.x >= shelf.Rows || cell.y >= shelf.Floors || cell.z >= shelf.Columns)
                {
                    Report(place, $"cells[{c}]: {cell} lies outside the {size} shelf (rows × columns × floors)");
                    outside = true;
                }
            }
            // The turn and solution checks would mostly repeat the same problem for an item that
            // is already too big.
            if (outside)
                continue;
            // A quarter turn swaps rows and columns. On a shelf of 3 rows and 2 columns, a 3 × 1
            // item fits as written, but turned once it is 1 × 3 and too wide.
            var waiting = Footprint.Turned(item.Cells, item.StartTurn);
            if (Footprint.Rows(waiting) > shelf.Rows || Footprint.Columns(waiting) > shelf.Columns)
                Report(place, $"startTurn: turned {item.StartTurn} times as it waits, the item is wider than the {size} shelf");
            var stored = Footprint.Turned(item.Cells, item.Solution.Turns);
            // Base plus footprint may equal the extent but not pass it: on 3 rows, a two-row item
            // fits at row 1 (1 + 2 = 3) but not at row 2 (4).
            if (item.Solution.Row + Footprint.Rows(stored) > shelf.Rows || item.Solution.Column + Footprint.Columns(stored) > shelf.Columns)
                Report(place, $"solution: at row {item.Solution.Row}, column {item.Solution.Column} with {item.Solution.Turns} turns the item leaves the {size} shelf");
        }
        // The replay reads every item's cells and solution, so it needs a bar without nulls, and
        // its verdict means something only when each place is valid.
        if (_errors.Count > errorsBefore || shelf.Items.Any(item => item is null))
            return;
        var replay = shelf.ReplayStoredSolutions();
        if (!replay.Finishes)
            Report($"{shelfPlace}.items[{replay.FailedItem}]", $"solution: the stored solutions do not finish the shelf: {replay.Failure}");
    }

    void UnknownKeys(JsonElement json, string place, string[] allowed)
    {
        // Unknown keys are errors so that a misspelt optional key, such as "startturn", does not
        // silently leave the default in force.
        foreach (var property in json.EnumerateObject())
            if (Array.IndexOf(allowed, property.Name) < 0)
                Report(place, $"unknown key \"{property.Name}\" (expected {string.Join(", ", allowed)})");
    }

    bool Required(JsonElement json, string place, string key, out JsonElement value)
    {
        // A key whose value is null counts as present; the caller's check of the kind then reports
        // it. The element must be an object, since TryGetProperty throws on other kinds, so
        // callers check that first.
        if (json.TryGetProperty(key, out value))
            return true;
        Report(place, $"missing key \"{key}\"");
        return false;
    }

    bool Object(JsonElement json, string place, string field, string expected)
    {
        if (json.ValueKind == JsonValueKind.Object)
            return true;
        Report(place, (field.Length > 0 ? field + ": " : "") + $"expected {expected}, found {Describe(json)}");
        return false;
    }

    bool List(JsonElement json, string place, string field, int atLeast)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            Report(place, $"{field}: expected a list, found {Describe(json)}");
            return false;
        }
        if (json.GetArrayLength() < atLeast)
        {
            // Both callers pass 1 for atLeast, so a list that is too short is an empty one; a
            // higher minimum would make "found none" untrue.
            Report(place, $"{field}: expected at least {atLeast}, found none");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Returns -1 after any failure. The callers' ranges start at 0 or 1, so -1 cannot be mistaken
    /// for a value read from the file.
    /// </summary>
    int Integer(JsonElement json, string place, string field, int min, int max, string key = null)
    {
        if (!Required(json, place, key ?? field, out var value))
            return -1;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            Report(place, $"{field}: expected an integer, found {Describe(value)}");
            return -1;
        }
        if (number < min || number > max)
        {
            Report(place, $"{field}: expected an integer from {min} to {max}, found {number}");
            return -1;
        }
        return number;
    }

    /// <summary>
    /// Zero after a failure is also a valid number, so only the error list tells the two apart.
    /// </summary>
    float Number(JsonElement json, string place, string key)
    {
        if (!Required(json, place, key, out var value))
            return 0;
        if (value.ValueKind == JsonValueKind.Number)
            return value.GetSingle();
        Report(place, $"{key}: expected a number, found {Describe(value)}");
        return 0;
    }

    string Text(JsonElement json, string place, string key)
    {
        if (!Required(json, place, key, out var value))
            return null;
        if (value.ValueKind == JsonValueKind.String && value.GetString()!.Length > 0)
            return value.GetString();
        Report(place, $"{key}: expected a name, found {Describe(value)}");
        return null;
    }

    bool? Boolean(JsonElement value, string key)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        // The place is empty because the one caller reads a key at the top of the level.
        Report("", $"{key}: expected true or false, found {Describe(value)}");
        return null;
    }

    Color Colour(JsonElement json, string place, string key)
    {
        if (!Required(json, place, key, out var value))
            return default;
        if (value.ValueKind == JsonValueKind.String && Color.TryParseHtml(value.GetString()!, out var colour))
            return colour;
        Report(place, $"{key}: expected a colour \"#RRGGBB\", found {Describe(value)}");
        return default;
    }

    /// <summary>
    /// A list of up to six elements is quoted as written, so a wrong cell such as [1, 2] shows in
    /// its message; a longer one is only named.
    /// </summary>
    static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array when json.GetArrayLength() > 6 => "a list",
        _ => Shorten(json.GetRawText()),
    };

    /// <summary>
    /// The result is at most 40 characters: a text of 41 keeps its first 37 and gains three dots.
    /// </summary>
    static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";
}
