/*
 * Turns the argument array into an immutable record of settings that the rest of the program
 * reads. Parse walks the arguments once, handing each option's value to a small reader that checks
 * it and returns it typed, with file and folder paths made absolute. Only after the last argument
 * does it test which options may stand together, so their order on the command line does not
 * matter. A problem ends parsing with a CommandLineException, which Program.Run catches as an
 * ArgumentException to print the message and the usage text and return 2.
 */
using System.Globalization;

namespace ShelfPacker.Desktop;

/// <summary>The program's options, read from its arguments.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// The defaults in this text are typed by hand, not taken from the properties: 540x960, 300 and
    /// 1 repeat the initializers of WindowWidth, WindowHeight, Timeout and Seed, so change both
    /// together. A new option needs a line here and a case in Parse.
    /// </summary>
    public const string Usage = """
        usage: ShelfPacker [options]
          --headless          run without a window on the virtual clock, as fast as the machine goes
          --size WxH          the window's size in pixels (default 540x960)
          --no-vsync          draw as fast as the machine goes instead of with the display
          --gizmos            draw the development aids (wire spheres and such) over the scene
          --msaa N            samples per pixel for the window's edges: 0, 2 or 4 (default: 4 on a GPU, 0 with
                              our own edge smoothing on software GL)
          --fps-report        print the median and 99th-percentile frame time and the bytes allocated per frame on exit
          --screenshot FILE   save a PNG of the window at the game time given by --at, then exit
          --at S              when --screenshot is taken, in seconds of game time
          --scene NAME        start from this scene as in the authoring tools: a core or level scene of the scene
                              data sets the progression to itself and the start-up brings that level in;
                              any other scene plays alone
          --autoplay          tap once to start the level and let its bars play their stored solutions; on the
                              win screen press the bonus button at a seeded random moment
          --levels N          headless with --autoplay: play N levels of the progression in a row, then exit
          --timeout S         a level that has not finished after S seconds of game time fails (default 300)
          --seconds S         how long a scene without a level runs, in seconds (headless default 5; the window
                              runs until it is closed)
          --play NAME         play the scenario NAME on its own scene, printing each step as it begins;
                              --play list lists the scenarios
          --exit-after S      end the run after S seconds of game time, with or without a window, and exit with 0
          --seed N            seed the random numbers (default 1)
          --content DIR       read the authored content from DIR (default: the content beside the program)
          --data-dir DIR      keep the saved records and screenshots in DIR (default: <user data>/ShelfPacker/data)
          --haptics-log       log one line for every haptic the game plays (the desktop has no motor)
          --dev               development mode: the frame-time display (F3 shows and hides it) and the on-screen
                              logger speak; the game ships in release mode, where they stay silent
          --report-frames     print "frame N at T s" after every frame (T in game time), for tools that drive the window
          --mute              play without sound: the audio device is not opened (the saved volume is kept)
          --record FILE       write the run to FILE as it plays: every frame's length and input, the seed, the
                              content's hash and the saved records it started from
          --replay FILE       play a recording again from its start state, headless or in the window; print the
                              state hash at its end and exit 1 when it differs from the recorded one
          --check-content     load every scene, template and data asset, print the errors, and exit
          --help              show this text
        """;

    public bool Headless { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public bool VSync { get; init; } = true;
    public bool FpsReport { get; init; }
    public bool Gizmos { get; init; }
    /// <summary>Samples per pixel in the window; null leaves the choice to the renderer found at start.</summary>
    public int? Msaa { get; init; }
    /// <summary>
    /// After Parse, this and ScreenshotAt are either both null or both set.
    /// </summary>
    public string? Screenshot { get; init; }
    public float? ScreenshotAt { get; init; }
    public const float DefaultSeconds = 5f;

    /// <summary>
    /// Null means --seconds was not given. Parse never lets this and ExitAfter both be set.
    /// </summary>
    public float? Seconds { get; init; }
    public float? ExitAfter { get; init; }
    public string? Scene { get; init; }
    public bool AutoPlay { get; init; }
    /// <summary>
    /// Null makes a headless autoplay run finish one level and report it without a number; a given
    /// count, even 1, turns the numbering on.
    /// </summary>
    public int? Levels { get; init; }
    /// <summary>
    /// Counted in game time for each level, not for the whole run: LevelLoop restarts the wait
    /// whenever a level finishes.
    /// </summary>
    public float Timeout { get; init; } = 300f;
    public int Seed { get; init; } = 1;
    public string? ContentFolder { get; init; }
    /// <summary>
    /// Null leaves the choice to the run, which for a headless one is
    /// Application.DefaultDataFolder(). A given folder need not exist yet.
    /// </summary>
    public string? DataFolder { get; init; }
    public bool HapticsLog { get; init; }
    public bool Development { get; init; }
    public bool ReportFrames { get; init; }
    public bool Mute { get; init; }
    public bool CheckContent { get; init; }
    public bool Help { get; init; }
    public string? Play { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }

    /// <summary>What a replay takes from its recording, so it cannot be given beside --replay.</summary>
    static readonly string[] RecordedOptions = ["--scene", "--play", "--autoplay", "--levels", "--timeout", "--seconds", "--exit-after", "--seed", "--size", "--data-dir"];

    /// <summary>Reads the arguments; throws <see cref="CommandLineException"/> with a one-line message for the user.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // Starts from the property initializers; each option replaces the record with a changed
        // copy, so when an option is repeated the last one wins.
        var options = new CommandLine();
        // Holds the options as typed, since the finished record cannot tell an option left out
        // from one given its default value. Values do not land here, because Value() moves past
        // them before the next turn of the loop.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            given.Add(arg);
            // Advances the loop's own index, so the value is not read again as an option: with
            // "--seed 7", i goes from 0 to 1 here and the loop goes on at 2. A value may begin
            // with a dash as far as this is concerned, which lets "--seed -3" through; the readers
            // that want a name refuse it themselves.
            string Value() => i + 1 < args.Count ? args[++i] : throw new CommandLineException($"{arg} needs a value.");
            // Names match exactly, including case. Arguments are checked from left to right, so
            // the first bad one is the one reported, and --help does not cut the reading short: an
            // unknown option after it still throws.
            options = arg switch
            {
                "--headless" => options with { Headless = true },
                "--size" => WithSize(options, arg, Value()),
                "--no-vsync" => options with { VSync = false },
                "--fps-report" => options with { FpsReport = true },
                "--gizmos" => options with { Gizmos = true },
                "--msaa" => options with { Msaa = Samples(arg, Value()) },
                "--screenshot" => options with { Screenshot = ImageFile(arg, Value()) },
                "--at" => options with { ScreenshotAt = NonNegativeFloat(arg, Value()) },
                "--seconds" => options with { Seconds = PositiveFloat(arg, Value()) },
                "--exit-after" => options with { ExitAfter = PositiveFloat(arg, Value()) },
                "--scene" => options with { Scene = SceneName(arg, Value()) },
                "--play" => options with { Play = ScenarioName(arg, Value()) },
                "--autoplay" => options with { AutoPlay = true },
                "--levels" => options with { Levels = PositiveInteger(arg, Value()) },
                "--timeout" => options with { Timeout = PositiveFloat(arg, Value()) },
                "--seed" => options with { Seed = Integer(arg, Value()) },
                "--content" => options with { ContentFolder = Folder(arg, Value(), mustExist: true) },
                "--data-dir" => options with { DataFolder = Folder(arg, Value(), mustExist: false) },
                "--haptics-log" => options with { HapticsLog = true },
                "--dev" => options with { Development = true },
                "--report-frames" => options with { ReportFrames = true },
                "--mute" => options with { Mute = true },
                "--record" => options with { Record = FileToWrite(arg, Value()) },
                "--replay" => options with { Replay = FileToRead(arg, Value()) },
                "--check-content" => options with { CheckContent = true },
                "--help" or "-h" => options with { Help = true },
                _ => throw new CommandLineException($"Unknown option '{arg}'."),
            };
        }
        // True when exactly one of the two is missing. A time of 0 counts as given, because the
        // test is for null.
        if ((options.Screenshot is null) != (options.ScreenshotAt is null))
            throw new CommandLineException("--screenshot FILE and --at SECONDS go together.");
        if (options.Headless && (options.Screenshot is not null || options.FpsReport))
            throw new CommandLineException("--screenshot and --fps-report need the window: leave out --headless.");
        if (options.Headless && options.Gizmos)
            throw new CommandLineException("--gizmos draws in the window: leave out --headless.");
        // Tests for null and not for 0, so "--msaa 0" is refused beside --headless too.
        if (options.Headless && options.Msaa is not null)
            throw new CommandLineException("--msaa smooths the window's edges: leave out --headless.");
        if (options.ExitAfter is not null && options.Seconds is not null)
            throw new CommandLineException("--seconds and --exit-after both say how long to run: give one of them.");
        // Both are required: giving --levels with only one of them still throws.
        if (options.Levels is not null && !(options.Headless && options.AutoPlay))
            throw new CommandLineException("--levels N needs --headless and --autoplay: the levels play their stored solutions.");
        if (options.Play is not null && (options.Scene is not null || options.AutoPlay))
            throw new CommandLineException("--play brings in its scenario's own scene and plays it: leave out --scene and --autoplay.");
        if (options.Replay is not null && options.Record is not null)
            throw new CommandLineException("--replay plays a recording as it is: leave out --record.");
        // The list pattern matches only a list with at least one entry and names it for the
        // message. Options are listed in the order of RecordedOptions, not as typed: "--seed 1
        // --scene A" beside --replay reports "--scene, --seed", although 1 is the default seed.
        if (options.Replay is not null && RecordedOptions.Where(given.Contains).ToList() is [_, ..] recorded)
            throw new CommandLineException($"--replay plays the run as it was recorded, in a data folder of its own: leave out {string.Join(", ", recorded)}.");
        return options;
    }

    /// <summary>
    /// Takes and returns the whole record, unlike the other readers, because one value sets two
    /// properties.
    /// </summary>
    static CommandLine WithSize(CommandLine options, string option, string text)
    {
        // Only a lower-case x separates the sides: "540X960" gives one part and "1x2x3" three, and
        // both fail the length test below.
        var parts = text.Split('x');
        // NumberStyles.None admits digits alone, so signs and spaces fail, as does a number too
        // large for an int; each ends in the same message.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinimumWindowSide and <= MaximumWindowSide
            && height is >= MinimumWindowSide and <= MaximumWindowSide)
            return options with { WindowWidth = width, WindowHeight = height };
        throw new CommandLineException($"{option} expects WIDTHxHEIGHT in pixels, each from {MinimumWindowSide} to {MaximumWindowSide}, found '{text}'.");
    }

    /// <summary>
    /// Both limits are inclusive and are also quoted in the error message.
    /// </summary>
    const int MinimumWindowSide = 64;
    const int MaximumWindowSide = 8192;

    /// <summary>
    /// The invariant culture makes the point the decimal separator on every machine. NaN fails the
    /// comparison, and the finiteness test stops infinity, which an oversized number such as 1e50
    /// parses to.
    /// </summary>
    static float NonNegativeFloat(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0 && float.IsFinite(value)
            ? value
            : throw new CommandLineException($"{option} expects zero or more seconds, found '{text}'.");

    static string ImageFile(string option, string text)
    {
        if (string.IsNullOrWhiteSpace(text) || !text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"{option} expects a file name ending in .png, found '{text}'.");
        // Made absolute now, so a later change of the working directory cannot move the target.
        var full = Path.GetFullPath(text);
        if (!Directory.Exists(Path.GetDirectoryName(full)))
            throw new CommandLineException($"{option}: the folder of '{text}' does not exist.");
        return full;
    }

    static string FileToWrite(string option, string text)
    {
        // The dash test catches a forgotten file name: in "--record --mute" the next option would
        // otherwise become the file. A name that does begin with a dash can be written as
        // "./-name".
        if (string.IsNullOrWhiteSpace(text) || text.StartsWith('-'))
            throw new CommandLineException($"{option} expects a file name, found '{text}'.");
        var full = Path.GetFullPath(text);
        // For a root such as "/" the directory name is null, which Directory.Exists answers with
        // false, so that ends here as well.
        if (!Directory.Exists(Path.GetDirectoryName(full)))
            throw new CommandLineException($"{option}: the folder of '{text}' does not exist.");
        // An existing folder is refused, while an existing file is accepted.
        if (Directory.Exists(full))
            throw new CommandLineException($"{option}: '{text}' is a folder.");
        return full;
    }

    /// <summary>
    /// File.Exists is false for blank text and for folders, so neither needs a test of its own.
    /// </summary>
    static string FileToRead(string option, string text) =>
        File.Exists(text) ? Path.GetFullPath(text) : throw new CommandLineException($"{option}: there is no file '{text}'.");

    /// <summary>
    /// Differs from NonNegativeFloat only in refusing zero, which --at allows and a length of time
    /// does not.
    /// </summary>
    static float PositiveFloat(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 && float.IsFinite(value)
            ? value
            : throw new CommandLineException($"{option} expects a positive number of seconds, found '{text}'.");

    /// <summary>
    /// Checks the form only; the name is not looked up here, and "list" passes through like any
    /// other name.
    /// </summary>
    static string ScenarioName(string option, string text) =>
        string.IsNullOrWhiteSpace(text) || text.StartsWith('-') ? throw new CommandLineException($"{option} expects a scenario name or 'list', found '{text}'.") : text;

    /// <summary>
    /// Compares the text itself, so "02" or " 2" is refused and the parse that follows cannot fail.
    /// </summary>
    static int Samples(string option, string text) =>
        text is "0" or "2" or "4" ? int.Parse(text, CultureInfo.InvariantCulture) : throw new CommandLineException($"{option} expects 0, 2 or 4 samples, found '{text}'.");

    static string SceneName(string option, string text) =>
        string.IsNullOrWhiteSpace(text) || text.StartsWith('-') ? throw new CommandLineException($"{option} expects a scene name, found '{text}'.") : text;

    /// <summary>
    /// Accepts a leading sign and surrounding spaces, so negative seeds work; a number outside the
    /// int range gets the same message as a word.
    /// </summary>
    static int Integer(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new CommandLineException($"{option} expects an integer, found '{text}'.");

    /// <summary>
    /// Digits only, so "+3" fails in the parse, while "0" parses and fails the comparison.
    /// </summary>
    static int PositiveInteger(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new CommandLineException($"{option} expects a whole number from 1, found '{text}'.");

    /// <summary>
    /// With mustExist false a missing folder is accepted and its full path returned; nothing is
    /// created here.
    /// </summary>
    static string Folder(string option, string text, bool mustExist)
    {
        // Comes before GetFullPath, which throws an exception with its own wording on an empty
        // path.
        if (string.IsNullOrWhiteSpace(text))
            throw new CommandLineException($"{option} expects a folder.");
        var full = Path.GetFullPath(text);
        if (mustExist && !Directory.Exists(full))
            throw new CommandLineException($"{option}: the folder '{text}' does not exist.");
        return full;
    }
}
