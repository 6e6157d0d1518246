/*
 * Runs the command-line program in-process and checks what a user gets back: the exit code, the
 * printed text and the error line. Run passes the arguments to Program.Run with string writers in
 * place of the console. The content tests copy the shipped folder, spoil one file in the copy and
 * point --content at it; two dictionaries pair a case's name with its edit and the message to
 * expect. Exit codes carry meaning: 0 for success, 1 for a check or run that failed, 2 for
 * arguments that were refused.
 */
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Tests;

public class ProgramTests
{
    static (int Exit, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = Program.Run(args, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    [Fact]
    public void The_shipped_content_passes_the_check()
    {
        var (exit, output, _) = Run("--check-content");
        Assert.Equal(0, exit);
        Assert.Matches(@"^content ok: \d+ scenes, \d+ resources\s*$", output);
    }

    [Fact]
    public void A_bad_field_in_a_copy_of_the_content_is_reported_with_its_place_and_fails()
    {
        // The random name belongs to the parent folder so that the leaf can be called "content";
        // the clean-up below therefore deletes the parent, not just the copy.
        var copy = Path.Combine(Path.GetTempPath(), "ShelfPacker-content-" + Guid.NewGuid().ToString("N"), "content");
        try
        {
            CopyFolder(World.DefaultContentRoot, copy);
            Directory.CreateDirectory(Path.Combine(copy, "Scenes"));
            // Overwrites the scene, or creates it. The nesting gives the path in the expected
            // message: parent Shelf0, child Item2, then the component's type and field. The string
            // "x" stands where a boolean belongs.
            File.WriteAllText(Path.Combine(copy, "Scenes", "Level2.scene.json"), """
                {"objects": [{"name": "Shelf0", "children": [
                  {"name": "Item2", "components": [{"type": "ZR_Utility_FunctionDelayerInstance", "dontDestroyOnLoad": "x"}]}]}]}
                """);

            var (exit, _, error) = Run("--check-content", "--content", copy);

            Assert.Equal(1, exit);
            Assert.Equal(
                "content/Scenes/Level2.scene.json: Shelf0/Item2: ZR_Utility_FunctionDelayerInstance.dontDestroyOnLoad: expected true or false, found \"x\"",
                error.Trim());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(copy)!, recursive: true);
        }
    }

    /// <summary>A copy of the shipped content, named "content" as shipped, deleted with the object.</summary>
    sealed class ContentCopy : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so Root is already usable when the
        /// constructor copies into it.
        /// </summary>
        readonly string _parent = Path.Combine(Path.GetTempPath(), "ShelfPacker-content-" + Guid.NewGuid().ToString("N"));

        public ContentCopy() => CopyFolder(World.DefaultContentRoot, Root);

        public string Root => Path.Combine(_parent, "content");

        /// <summary>
        /// Placed beside the content, not inside it, so that Dispose removes both with one delete.
        /// </summary>
        public string Data => Path.Combine(_parent, "data");

        public void Dispose() => Directory.Delete(_parent, recursive: true);
    }

    /// <summary>Edits a copied file's bytes and returns the error the reader gives for it.</summary>
    delegate string Spoil(string contentRoot);

    /// <summary>Puts a byte that is not UTF-8 (é as Latin-1 writes it) after the first <paramref name="marker"/>.</summary>
    static Spoil NotUtf8(string file, string marker) => root =>
    {
        var path = Path.Combine(root, file);
        var bytes = File.ReadAllBytes(path).ToList();
        // A character index is used as a byte offset here, which holds while everything up to the
        // end of the marker is ASCII. The marker must occur in the file.
        var at = System.Text.Encoding.UTF8.GetString(bytes.ToArray()).IndexOf(marker, StringComparison.Ordinal) + marker.Length;
        // In UTF-8, 0xE9 announces a three-byte sequence, so an ASCII character right after it
        // makes the bytes invalid at this place.
        bytes.Insert(at, 0xE9);
        File.WriteAllBytes(path, bytes.ToArray());
        var line = bytes.Take(at).Count(b => b == '\n') + 1;
        // Positions count bytes from 1 within the line. With the last newline at index 9 and the
        // inserted byte at 14, this gives 14 - (9 + 1) + 1 = 5. On the first line LastIndexOf
        // returns -1, and the result is at + 1.
        var position = at - (bytes.Take(at).ToList().LastIndexOf((byte)'\n') + 1) + 1;
        return $"content/{file}: not valid UTF-8 at line {line}, position {position} (byte 0xE9): save the file as UTF-8";
    };

    static Spoil Replace(string file, string text, string with, string error) => root =>
    {
        var path = Path.Combine(root, file);
        var content = File.ReadAllText(path);
        // Without this check, text that had vanished from the shipped file would leave the copy
        // unspoilt, and the test would fail later with a misleading result.
        Assert.Contains(text, content);
        // string.Replace changes every occurrence, so a level with several such shelves is spoilt
        // in all of them; the expected messages name shelves[0], the first.
        File.WriteAllText(path, content.Replace(text, with));
        return error;
    };

    /// <summary>
    /// Spoilt content that must stop both the check and an actual run. The messages are compared
    /// exactly, so they have to change together with the reader's wording.
    /// </summary>
    static readonly Dictionary<string, Spoil> LoadErrors = new()
    {
        ["a level scene that is not UTF-8"] = NotUtf8("Scenes/Level01.scene.json", "\"name\": \"Level Builder"),
        ["a level file that is not UTF-8"] = NotUtf8("Levels/Level01.level.json", "\"name\": \"Coral"),
        // Read by a manager as it wakes at start-up, not by the scene loader.
        ["scene data that is not UTF-8"] = NotUtf8("Resources/SceneManagementData/MainScenesData.json", "\"sceneName\": \"Core"),
        ["a shelf of 10,000 rows"] = Replace("Levels/Level01.level.json", "\"rows\": 3,", "\"rows\": 10000,",
            "content/Levels/Level01.level.json: shelves[0]: rows: expected an integer from 1 to 64, found 10000"),
    };

    /// <summary>
    /// Starts as a copy of LoadErrors and adds cases that only the check test runs. Static fields
    /// are initialised in textual order, so this one has to stay below LoadErrors.
    /// </summary>
    static readonly Dictionary<string, Spoil> CheckErrors = new(LoadErrors)
    {
        ["a core that lists a level scene with no file"] = Replace("Resources/SceneManagementData/CoreDatas/CoreB.json", "\"LevelB3\"", "\"LevelB9\"",
            "content/Resources/SceneManagementData/CoreDatas/CoreB.json: ZR_SceneManagement_CoreScenesData.coreProgressions[4].scene: the scene \"LevelB9\" has no file content/Scenes/LevelB9.scene.json"),
        ["a level file with a key it does not know"] = Replace("Levels/LevelB1.level.json", "\"rows\": 3,", "\"rows\": 3, \"rowz\": 3,",
            "content/Levels/LevelB1.level.json: shelves[0]: unknown key \"rowz\" (expected rows, columns, floors, ghostFloors, items)"),
    };

    public static TheoryData<string> CheckCases => new(CheckErrors.Keys);

    public static TheoryData<string> LoadCases => new(LoadErrors.Keys);

    [Theory]
    [MemberData(nameof(CheckCases))]
    public void Content_that_cannot_be_played_fails_the_check_with_one_line(string name)
    {
        using var copy = new ContentCopy();
        // This call both spoils the copy and returns the expected message, so it has to come
        // before the run.
        var expected = CheckErrors[name](copy.Root);

        var (exit, output, error) = Run("--check-content", "--content", copy.Root);

        Assert.Equal((1, "", expected), (exit, output, error.Trim()));
    }

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void Content_that_cannot_be_read_stops_play_with_the_same_line(string name)
    {
        using var copy = new ContentCopy();
        var expected = LoadErrors[name](copy.Root);

        var (exit, _, error) = Run("--headless", "--autoplay", "--levels", "1", "--content", copy.Root, "--data-dir", copy.Data);

        Assert.Equal((1, expected), (exit, error.Trim()));
    }

    /// <summary>
    /// Rebuilds the tree from its files, so empty folders are not carried over. File.Copy without
    /// an overwrite flag throws when a target exists, which means the destination must be fresh.
    /// </summary>
    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Each row is a command line and the first line of its error. A following option is not taken
    /// as a value, so "--scene --autoplay" is refused for lacking a name, whereas "-1" and
    /// "-540x960" are read as values and then rejected as such.
    /// </summary>
    [Theory]
    [InlineData("--nope", "Unknown option '--nope'.")]
    [InlineData("--seed", "--seed needs a value.")]
    [InlineData("--seconds", "--seconds needs a value.")]
    [InlineData("--seconds -1", "--seconds expects a positive number of seconds, found '-1'.")]
    [InlineData("--content /no/such/folder", "--content: the folder '/no/such/folder' does not exist.")]
    [InlineData("--scene Nope", "Scene 'Nope' does not exist: there is no content/Scenes/Nope.scene.json.")]
    [InlineData("--scene --autoplay", "--scene expects a scene name, found '--autoplay'.")]
    [InlineData("--headless --autoplay --levels 0", "--levels expects a whole number from 1, found '0'.")]
    [InlineData("--headless --autoplay --levels three", "--levels expects a whole number from 1, found 'three'.")]
    [InlineData("--headless --levels 3", "--levels N needs --headless and --autoplay: the levels play their stored solutions.")]
    [InlineData("--autoplay --levels 3", "--levels N needs --headless and --autoplay: the levels play their stored solutions.")]
    [InlineData("--size 540", "--size expects WIDTHxHEIGHT in pixels, each from 64 to 8192, found '540'.")]
    [InlineData("--size 10x960", "--size expects WIDTHxHEIGHT in pixels, each from 64 to 8192, found '10x960'.")]
    [InlineData("--size -540x960", "--size expects WIDTHxHEIGHT in pixels, each from 64 to 8192, found '-540x960'.")]
    [InlineData("--screenshot shot.png", "--screenshot FILE and --at SECONDS go together.")]
    [InlineData("--at 5", "--screenshot FILE and --at SECONDS go together.")]
    [InlineData("--screenshot shot.jpg --at 5", "--screenshot expects a file name ending in .png, found 'shot.jpg'.")]
    [InlineData("--screenshot /no/such/folder/shot.png --at 5", "--screenshot: the folder of '/no/such/folder/shot.png' does not exist.")]
    [InlineData("--screenshot shot.png --at -1", "--at expects zero or more seconds, found '-1'.")]
    [InlineData("--headless --screenshot shot.png --at 5", "--screenshot and --fps-report need the window: leave out --headless.")]
    [InlineData("--headless --fps-report", "--screenshot and --fps-report need the window: leave out --headless.")]
    [InlineData("--headless --gizmos", "--gizmos draws in the window: leave out --headless.")]
    [InlineData("--play", "--play needs a value.")]
    [InlineData("--play LevelB1-solved --scene LevelB1", "--play brings in its scenario's own scene and plays it: leave out --scene and --autoplay.")]
    [InlineData("--play LevelB1-solved --autoplay", "--play brings in its scenario's own scene and plays it: leave out --scene and --autoplay.")]
    [InlineData("--msaa 8", "--msaa expects 0, 2 or 4 samples, found '8'.")]
    [InlineData("--headless --msaa 2", "--msaa smooths the window's edges: leave out --headless.")]
    public void Bad_arguments_are_named_in_one_line_that_points_to_the_help_and_exit_2(string args, string message)
    {
        // Splitting on single spaces does no quoting, so no argument in the rows can contain a
        // space.
        var (exit, _, error) = Run(args.Split(' '));
        Assert.Equal(2, exit);
        Assert.Equal(message + "\nsee --help\n", error);
    }

    [Fact]
    public void Without_options_the_program_plays_in_a_portrait_window_with_vsync()
    {
        // Msaa stays null until the option is given, which keeps "not chosen" distinct from an
        // explicit 0.
        var options = CommandLine.Parse([]);
        Assert.Equal((false, 540, 960, true, false), (options.Headless, options.WindowWidth, options.WindowHeight, options.VSync, options.Gizmos));
        Assert.True(CommandLine.Parse(["--gizmos"]).Gizmos);
        Assert.Equal((null, 2), (options.Msaa, CommandLine.Parse(["--msaa", "2"]).Msaa));

        // Zero is an accepted time for --at, and the relative file name comes back as a full path,
        // resolved against the current folder.
        options = CommandLine.Parse(["--size", "720x1280", "--no-vsync", "--screenshot", "shot.png", "--at", "0"]);
        Assert.Equal((720, 1280, false, Path.GetFullPath("shot.png"), 0f),
            (options.WindowWidth, options.WindowHeight, options.VSync, options.Screenshot, options.ScreenshotAt));
    }

    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_the_program_says_why()
    {
        // Environment variables belong to the whole process, so the current values are kept and
        // put back in the finally block; setting null there leaves a variable unset if it was
        // unset before.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var data = Path.Combine(Path.GetTempPath(), "ShelfPacker-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);

            var (exit, _, error) = Run("--data-dir", data);

            Assert.Equal(1, exit);
            Assert.StartsWith("There is no display to open the window on", error);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            // The run may end before it creates the data folder, and Directory.Delete throws on a
            // missing one.
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_headless_run_plays_the_first_scene_and_says_what_it_did()
    {
        var data = Path.Combine(Path.GetTempPath(), "ShelfPacker-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (exit, output, _) = Run("--headless", "--seconds", "0.5", "--data-dir", data);
            Assert.Equal(0, exit);
            Assert.Matches(@"Played '\w+' headless for 0\.5 s \(\d+ frames\): 0 errors, 0 warnings\.", output);
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_sandbox_level_plays_its_stored_solutions_to_the_end_headless()
    {
        var data = Path.Combine(Path.GetTempPath(), "ShelfPacker-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (exit, output, _) = Run("--headless", "--scene", "PuzzleSandbox", "--autoplay", "--data-dir", data);
            Assert.Equal(0, exit);
            Assert.Contains("finished shelf 1 of 2", output);
            Assert.Contains("finished shelf 2 of 2", output);
            Assert.Matches(@"finished level: PuzzleSandbox \(2 shelves, [\d.]+ s of game time\)", output);
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_level_that_cannot_finish_in_time_fails_and_says_how_far_it_got()
    {
        // Two seconds of game time end before the first shelf is finished, hence 0 of 2. Running
        // out of time counts as a failed run, exit 1, and the reason goes to standard output.
        var (exit, output, _) = Run("--headless", "--scene", "PuzzleSandbox", "--autoplay", "--timeout", "2", "--data-dir", Path.GetTempPath());
        Assert.Equal(1, exit);
        Assert.Contains("The level 'PuzzleSandbox' did not finish within 2 s of game time: 0 of 2 shelves finished.", output);
    }
}
