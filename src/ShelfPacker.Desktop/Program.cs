using Core;
using ShelfPacker.Desktop.Recordings;
using ShelfPacker.Desktop.Run;
using ShelfPacker.Desktop.Window;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop;

public static class Program
{
    /// <summary>What the window's title and the user's data folder call the game.</summary>
    public const string ApplicationName = "ShelfPacker";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// The whole program: 0 when all went well, 1 for bad content, a failed run, or a replay that cannot be played or
    /// ends in another state than recorded, 2 for bad arguments.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            var options = CommandLine.Parse(args);
            if (options.Help)
            {
                output.WriteLine(CommandLine.Usage);
                return 0;
            }
            if (options.CheckContent)
                return CheckContent(options.ContentFolder ?? World.DefaultContentRoot, output, error);
            if (options.Replay is { } file)
            {
                var recording = RecordingReader.Read(file);
                // The window opens at the recorded screen's size.
                var (width, height) = recording.FirstScreen;
                options = options with { WindowWidth = width, WindowHeight = height };
                return GameRun.Replay(recording, file, options, HostFor(options), output, error);
            }
            return GameRun.Run(options, HostFor(options), output, error);
        }
        catch (CommandLineException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine("see --help");
            return 2;
        }
        catch (ContentException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        catch (RecordingException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
    }

    static IGameHost HostFor(CommandLine options) => options.Headless ? new HeadlessHost() : new WindowHost(options);

    static int CheckContent(string contentRoot, TextWriter output, TextWriter error)
    {
        var result = ContentChecker.Check(contentRoot, ShelfPackerGame.Assemblies);
        if (result.Errors.Count == 0)
        {
            output.WriteLine($"content ok: {result.SceneCount} scenes, {result.ResourceCount} resources");
            return 0;
        }
        foreach (var line in result.Errors)
            error.WriteLine(line);
        return 1;
    }
}
