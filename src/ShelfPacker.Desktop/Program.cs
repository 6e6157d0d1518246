using ShelfPacker.Desktop.Window;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program: 0 when all went well, 1 for bad content or a failed run, 2 for bad arguments.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }

        // The game's classes are found by name in the loaded assemblies; make sure the game's is one of them.
        _ = typeof(Core.ManagersInitializer).Assembly;
        try
        {
            return options.CheckContent
                ? CheckContent(options.ContentFolder ?? World.DefaultContentRoot, output, error)
                : options.Headless
                    ? HeadlessRun.Run(options, output, error)
                    : WindowRun.Run(options, output, error);
        }
        catch (ContentException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
    }

    static int CheckContent(string contentRoot, TextWriter output, TextWriter error)
    {
        var result = ContentChecker.Check(contentRoot);
        var errors = result.Errors.Concat(Core.LevelFiles.Check(contentRoot)).ToList();
        if (errors.Count == 0)
        {
            output.WriteLine($"content ok: {result.SceneCount} scenes, {result.ResourceCount} resources");
            return 0;
        }
        foreach (var line in errors)
            error.WriteLine(line);
        return 1;
    }
}
