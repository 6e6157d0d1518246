using System.Globalization;

namespace ShelfPacker.Desktop;

/// <summary>The program's options, read from its arguments.</summary>
public sealed record CommandLine
{
    public const string Usage = """
        usage: ShelfPacker.Desktop [options]
          --headless          run without a window on the virtual clock (the only mode for now)
          --scene NAME        play this scene alone instead of the first scene of the build
          --autoplay          tap once to start the level and let its bars play their stored solutions
          --timeout S         a level that has not finished after S seconds of game time fails (default 300)
          --seconds S         how long a scene without a level runs, in seconds of game time (default 5)
          --seed N            seed the random numbers (default 1)
          --content DIR       read the authored content from DIR (default: the content beside the program)
          --data-dir DIR      keep the saved records in DIR (default: $XDG_DATA_HOME/ShelfPacker/data)
          --check-content     load every scene, template and data asset, print the errors, and exit
          --help              show this text
        """;

    public bool Headless { get; init; } = true;
    public float Seconds { get; init; } = 5f;
    public string? Scene { get; init; }
    public bool AutoPlay { get; init; }
    public float Timeout { get; init; } = 300f;
    public int Seed { get; init; } = 1;
    public string? ContentFolder { get; init; }
    public string? DataFolder { get; init; }
    public bool CheckContent { get; init; }
    public bool Help { get; init; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value.");
            options = arg switch
            {
                "--headless" => options with { Headless = true },
                "--seconds" => options with { Seconds = PositiveFloat(arg, Value()) },
                "--scene" => options with { Scene = SceneName(arg, Value()) },
                "--autoplay" => options with { AutoPlay = true },
                "--timeout" => options with { Timeout = PositiveFloat(arg, Value()) },
                "--seed" => options with { Seed = Integer(arg, Value()) },
                "--content" => options with { ContentFolder = Folder(arg, Value(), mustExist: true) },
                "--data-dir" => options with { DataFolder = Folder(arg, Value(), mustExist: false) },
                "--check-content" => options with { CheckContent = true },
                "--help" or "-h" => options with { Help = true },
                _ => throw new ArgumentException($"Unknown option '{arg}'."),
            };
        }
        return options;
    }

    static float PositiveFloat(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentException($"{option} expects a positive number of seconds, found '{text}'.");

    static string SceneName(string option, string text) =>
        string.IsNullOrWhiteSpace(text) || text.StartsWith('-') ? throw new ArgumentException($"{option} expects a scene name, found '{text}'.") : text;

    static int Integer(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ArgumentException($"{option} expects an integer, found '{text}'.");

    static string Folder(string option, string text, bool mustExist)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw new ArgumentException($"{option} expects a folder.");
        var full = Path.GetFullPath(text);
        if (mustExist && !Directory.Exists(full))
            throw new ArgumentException($"{option}: the folder '{text}' does not exist.");
        return full;
    }
}
