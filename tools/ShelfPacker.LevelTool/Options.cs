/*
 * Turns command-line words into a lookup of names and values, then reads typed values back out.
 * Parse checks the form of the list and is what fills the dictionary; PerShelf and Count fetch
 * their text through Text, which throws when a name has neither value nor fallback. Bad input
 * surfaces as an ArgumentException whose message names the option or text at fault.
 */
using System.Globalization;

namespace ShelfPacker.LevelTool;

/// <summary>Options of the form --name value (or a bare --flag), each given once.</summary>
public sealed class Options
{
    /// <summary>
    /// Names listed here take no value; an unlisted one makes Parse consume the next argument.
    /// </summary>
    static readonly HashSet<string> Flags = ["--tutorial"];
    readonly Dictionary<string, string> _values;

    Options(Dictionary<string, string> values) => _values = values;

    public static Options Parse(string[] args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal))
                throw new ArgumentException($"Expected an option, found '{name}'.");
            // The ++i steps over the value so that the loop does not read it as a name. A flag
            // stores an empty text, which only marks it as present for Has.
            var value = Flags.Contains(name) ? "" : i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{name} needs a value.");
            if (!values.TryAdd(name, value))
                throw new ArgumentException($"{name} is given twice.");
        }
        return new Options(values);
    }

    public bool Has(string name) => _values.ContainsKey(name);

    public string Text(string name, string? fallback = null) =>
        _values.TryGetValue(name, out var value) ? value : fallback ?? throw new ArgumentException($"{name} is missing.");

    /// <summary>A comma list with one entry per shelf; a single entry serves every shelf.</summary>
    public List<T> PerShelf<T>(string name, int shelves, Func<string, T> parse)
    {
        // For three shelves, "5" becomes 5, 5, 5 and "4, 6,5" becomes 4, 6, 5, while "4,6" throws.
        var parts = Text(name).Split(',').Select(part => parse(part.Trim())).ToList();
        if (parts.Count == 1)
            return Enumerable.Repeat(parts[0], shelves).ToList();
        if (parts.Count != shelves)
            throw new ArgumentException($"{name} gives {parts.Count} values for {shelves} shelves.");
        return parts;
    }

    public int Count(string name) => Text(name).Split(',').Length;

    public static int Integer(string text, string what)
    {
        // The sign is accepted by the parse, so negative numbers need the separate check; zero
        // passes.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < 0)
            throw new ArgumentException($"{what}: expected a whole number, found '{text}'.");
        return value;
    }

    public static double Number(string text, string what)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            throw new ArgumentException($"{what}: expected a number, found '{text}'.");
        return value;
    }
}
