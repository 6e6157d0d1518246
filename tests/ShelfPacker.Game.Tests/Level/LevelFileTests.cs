/*
 * Checks how level files are read, written and refused, by feeding LevelFileReader a small valid
 * level, Good, and variants of it made by text replacement. Faults supplies the edits and Messages
 * the line expected for each, joined by the fault's name, so the two tables must change together.
 * The text goes through a temporary file, while errors are expected under the path in Display.
 * Other tests write a level out and read it back, and wake a LevelBuilder whose level file does
 * not exist.
 */
using System.Text.RegularExpressions;

namespace ShelfPacker.Game.Tests.Level;

/// <summary>Level files: every fault listed in the content's form, writing and reading back, and a level that cannot be built.</summary>
public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// Passed to the reader beside the real path and used as the prefix of the expected messages,
    /// so these stay fixed though the temporary file's name differs from run to run.
    /// </summary>
    const string Display = "content/Levels/Test.level.json";

    // A 2 × 2 shelf: the ell lands in the corner first, the dot beside it after.
    const string Good = """
        {
          "table": "#7C8CA6",
          "light": {"pitch": 55, "yaw": 20, "color": "#F4F8FF"},
          "shelves": [
            {
              "rows": 2, "columns": 2, "floors": 1, "ghostFloors": 1,
              "items": [
                {"name": "Ell", "color": "#7FD6A0", "cells": [[0, 0, 0], [1, 0, 0], [1, 0, 1]], "solution": {"row": 0, "column": 0, "turns": 0}},
                {"name": "Dot", "color": "#B79CE8", "cells": [[0, 0, 0]], "startTurn": 2, "solution": {"row": 0, "column": 1, "turns": 0}}
              ]
            }
          ]
        }
        """;

    readonly string _file = Path.GetTempFileName();

    public void Dispose() => File.Delete(_file);

    /// <summary>
    /// A level must come back exactly when the error list is empty, so callers that look only at
    /// the errors have that rule checked too.
    /// </summary>
    List<string> ErrorsOf(string text)
    {
        File.WriteAllText(_file, text);
        var level = LevelFileReader.Read(_file, Display, out var errors);
        Assert.Equal(errors.Count == 0, level is not null);
        return errors;
    }

    static string ManyItems(int count) =>
        string.Join(", ", Enumerable.Range(0, count).Select(i =>
            "{\"name\": \"I" + i + "\", \"color\": \"#7FD6A0\", \"cells\": [[0, 0, 0]], \"solution\": {\"row\": 0, \"column\": 0, \"turns\": 0}}"));

    /// <summary>
    /// A row holds a fault's name, the text to find in Good and its replacement. The text should
    /// occur once, since Replace changes all matches: "cells": [[0, 0, 0]] with both closing
    /// brackets hits only Dot, because Ell's list goes on after its first cell.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "a key nobody reads", "\"table\"", "\"colour\": \"#FFFFFF\", \"table\"" },
        { "a cell outside the shelf", "[1, 0, 1]], \"solution\"", "[1, 0, 2]], \"solution\"" },
        { "an item of no cubes", "\"cells\": [[0, 0, 0]]", "\"cells\": []" },
        { "a cell listed twice", "[1, 0, 1]], \"solution\"", "[1, 0, 1], [1, 0, 1]], \"solution\"" },
        { "a cell of two numbers", "[1, 0, 1]], \"solution\"", "[1, 0]], \"solution\"" },
        { "a cell off the grid", "[1, 0, 1]], \"solution\"", "[1, 0.5, 1]], \"solution\"" },
        { "cells off the item's base", "\"cells\": [[0, 0, 0]]", "\"cells\": [[1, 0, 0]]" },
        { "a colour that is not one", "\"#B79CE8\"", "\"red\"" },
        { "no ghost floor", "\"ghostFloors\": 1", "\"ghostFloors\": 0" },
        { "more cells than a shelf may have", "\"rows\": 2, \"columns\": 2, \"floors\": 1", "\"rows\": 64, \"columns\": 64, \"floors\": 1" },
        { "a stored place off the shelf", "\"row\": 0, \"column\": 0, \"turns\": 0}},", "\"row\": 1, \"column\": 0, \"turns\": 0}}," },
        { "stored solutions that leave the dot sticking out", "\"row\": 0, \"column\": 1,", "\"row\": 1, \"column\": 1," },
        { "no light", "\"light\": {\"pitch\": 55, \"yaw\": 20, \"color\": \"#F4F8FF\"},", "" },
        { "a start turn that is not a quarter turn count", "\"startTurn\": 2", "\"startTurn\": 5" },
    };

    /// <summary>
    /// Two of the numbers: 64 × 64 cells on one real floor are exactly 4096, so the single ghost
    /// floor brings the shelf to 8192 and over the limit. The dot moved to row 1, column 1 comes
    /// down on Ell's cell (1, 0, 1), so it rests on floor 1, above the only real floor.
    /// </summary>
    public static TheoryData<string, string> Messages => new()
    {
        { "a key nobody reads", "content/Levels/Test.level.json: unknown key \"colour\" (expected table, light, tutorial, shelves)" },
        { "a cell outside the shelf", "content/Levels/Test.level.json: shelves[0].items[0]: cells[2]: (1, 0, 2) lies outside the 2 × 2 × 1 shelf (rows × columns × floors)" },
        { "an item of no cubes", "content/Levels/Test.level.json: shelves[0].items[1]: cells: expected at least one cell, found none: an item needs a cube" },
        { "a cell listed twice", "content/Levels/Test.level.json: shelves[0].items[0]: cells[3]: the cell (1, 0, 1) is listed twice" },
        { "a cell of two numbers", "content/Levels/Test.level.json: shelves[0].items[0]: cells[2]: expected [row, floor, column] as three integers, found [1, 0]" },
        { "a cell off the grid", "content/Levels/Test.level.json: shelves[0].items[0]: cells[2]: expected [row, floor, column] as three integers, found [1, 0.5, 1]" },
        { "cells off the item's base", "content/Levels/Test.level.json: shelves[0].items[1]: cells: expected the cells to reach row 0, floor 0 and column 0, the item's base" },
        { "a colour that is not one", "content/Levels/Test.level.json: shelves[0].items[1]: color: expected a colour \"#RRGGBB\", found \"red\"" },
        { "no ghost floor", "content/Levels/Test.level.json: shelves[0]: ghostFloors: expected an integer from 1 to 63, found 0" },
        { "more cells than a shelf may have", "content/Levels/Test.level.json: shelves[0]: expected at most 4096 cells on a shelf, ghost floors included, found 64 × 64 × 2" },
        { "a stored place off the shelf", "content/Levels/Test.level.json: shelves[0].items[0]: solution: at row 1, column 0 with 0 turns the item leaves the 2 × 2 × 1 shelf" },
        { "stored solutions that leave the dot sticking out", "content/Levels/Test.level.json: shelves[0].items[1]: solution: the stored solutions do not finish the shelf: it lands at row 1, floor 1, column 1 and sticks out above floor 0" },
        { "no light", "content/Levels/Test.level.json: missing key \"light\"" },
        { "a start turn that is not a quarter turn count", "content/Levels/Test.level.json: shelves[0].items[1]: startTurn: expected an integer from 0 to 3, found 5" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_one_line_naming_the_file_the_place_the_field_and_what_was_expected(string fault, string find, string replace)
    {
        // Replace returns Good unchanged when nothing matches, so a stale search text is caught
        // here instead of showing up as a missing error.
        Assert.Contains(find, Good);
        var errors = ErrorsOf(Good.Replace(find, replace));

        // Comparing whole lists also fails when one fault sets off a second error. Single throws
        // if a fault has no message, or two.
        Assert.Equal(new[] { Messages.Single(m => (string)m[0] == fault)[1] }, errors);
    }

    [Fact]
    public void A_clean_file_has_no_error_and_a_bar_of_more_than_sixty_four_items_and_broken_json_are_reported()
    {
        Assert.Empty(ErrorsOf(Good));
        // Singleline lets the lazy match run across lines; it ends at the first closing bracket
        // that opens a line, which is the one that closes the items, as the brackets of the cells
        // follow other text on their line.
        var items = Regex.Replace(Good, @"""items"": \[.*?\n\s*\]", $"\"items\": [{ManyItems(65)}]", RegexOptions.Singleline);
        Assert.Contains("content/Levels/Test.level.json: shelves[0]: items: expected a bar of at most 64 items, found 65", ErrorsOf(items));
        // Without its quotes the key starts after two spaces on the third line, so line and
        // position are both counted from one.
        Assert.Equal(new[] { "content/Levels/Test.level.json: malformed JSON at line 3, position 3: 'l' is an invalid start of a property name. Expected a '\"'." }, ErrorsOf(Good.Replace("\"light\"", "light")));
    }

    [Fact]
    public void A_level_written_out_reads_back_the_same()
    {
        File.WriteAllText(_file, Good);
        var level = LevelFileReader.Read(_file, Display, out _)!;
        var written = LevelFileWriter.Write(level);

        File.WriteAllText(_file, written);
        // Comparing the two written texts needs no equality on the level objects: a written value
        // that the second reading changed would show in the text.
        Assert.Equal(written, LevelFileWriter.Write(LevelFileReader.Read(_file, Display, out var errors)!));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_level_scene_whose_level_file_is_missing_stops_with_that_one_error_and_builds_nothing()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var holder = new GameObject("Level Builder");
        // While the object is inactive the added builder does not wake, so its level name can be
        // set first; switching it on below starts the build and lets the exception reach the test.
        holder.SetActive(false);
        holder.AddComponent<LevelBuilder>().level = "NoSuchLevel";

        var error = Assert.Throws<ContentException>(() => holder.SetActive(true));

        Assert.Equal("content/Levels/NoSuchLevel.level.json: there is no such level file", error.Message);
        Assert.Empty(world.Log.Errors);
        Assert.Null(Object.FindObjectOfType<GameStateManager>());
    }
}
