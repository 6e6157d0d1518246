/*
 * Checks a folder of level files and reports the result as a table, a summary and error lines. Run
 * gets all verdicts from LevelVerification first, then formats them through Row; the table goes to
 * the output writer and the reasons for failure to the error writer. The exit code is 0 only if no
 * verdict failed.
 */
using System.Globalization;
using ShelfPacker.LevelDesign;

namespace ShelfPacker.LevelTool;

/// <summary>verify: solves every level file of a folder and prints one row per level.</summary>
public static class VerifyCommand
{
    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        if (!Directory.Exists(folder))
            throw new ArgumentException($"There is no folder '{folder}' of level files.");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var verdicts = LevelVerification.VerifyFolder(folder);
        // The column widths are repeated in Row and must change together; the dashes below are
        // each width plus 2 for the spaces around it, such as 14 + 2 = 16.
        output.WriteLine($"| {"level",-14} | shelves | items | solvable | {"solutions",-17} | {"D",-6} | {"time",8} |");
        output.WriteLine($"|{new string('-', 16)}|---------|-------|----------|{new string('-', 19)}|{new string('-', 8)}|{new string('-', 10)}|");
        foreach (var verdict in verdicts)
            output.WriteLine(Row(verdict));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{verdicts.Count} levels, {verdicts.Count(v => v.Ok)} solvable with stored solutions that finish every shelf, in {clock.Elapsed.TotalSeconds:0.0} s"));
        foreach (var line in verdicts.SelectMany(v => v.Errors))
            error.WriteLine(line);
        // Covers failed levels that brought no error text of their own, so every failed level
        // leaves at least one line on the error writer.
        foreach (var verdict in verdicts.Where(v => v.Errors.Count == 0 && !v.Ok))
            error.WriteLine($"{verdict.Name}: a shelf has no solution");
        return verdicts.All(v => v.Ok) ? 0 : 1;
    }

    static string Row(LevelVerification.Verdict verdict)
    {
        // Without a level there are no shelves or items to count, so this row must return before
        // the lines below read them.
        if (verdict.Level is null)
            return $"| {verdict.Name,-14} | {"",7} | {"",5} | {"no",-8} | {"unreadable",-17} | {"",-6} | {"",8} |";
        var items = verdict.Level.Shelves.Sum(shelf => shelf.Items.Count);
        // Two shelves, the second stopped before all its solutions were found, might read "12 /
        // 500+".
        var solutions = string.Join(" / ", verdict.Shelves.Select(s => s.Solutions + (s.AllSolutionsFound ? "" : "+")));
        var difficulty = (verdict.DifficultyExact ? "" : "~") + verdict.Difficulty.ToString("0.0", CultureInfo.InvariantCulture);
        var time = verdict.Time.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) + " ms";
        return $"| {verdict.Name,-14} | {verdict.Shelves.Count,7} | {items,5} | {(verdict.Ok ? "yes" : "no"),-8} | {solutions,-17} | {difficulty,-6} | {time,8} |";
    }
}
