using System.Globalization;
using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop;

/// <summary>Plays a scene with no window, on the virtual clock, as fast as the machine goes, and says what happened.</summary>
public static class HeadlessRun
{
    public static int Run(CommandLine options, TextWriter output, TextWriter error)
    {
        using var world = World.CreateHeadless(
            contentRoot: options.ContentFolder,
            dataFolder: options.DataFolder ?? Application.DefaultDataFolder(),
            seed: options.Seed);
        world.Log.Written += entry => output.WriteLine(entry);

        var sceneName = StartScene.Open(world, options.Scene, output, error, out var exitCode);
        if (sceneName is null)
            return exitCode;

        // With nobody to play it, a level only finishes on its own stored solutions.
        var flow = EngineObject.FindObjectOfType<GameStateManager>();
        return flow is not null && options.AutoPlay
            ? PlayLevel(world, sceneName, new LevelProgress(flow), options, output)
            : PlayFor(world, sceneName, options.Seconds, output);
    }

    static int PlayFor(World world, string sceneName, float seconds, TextWriter output)
    {
        world.RunFor(seconds);
        var errors = world.Log.Errors.Count();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Played '{sceneName}' headless for {seconds:0.##} s ({world.FrameCount} frames): {errors} errors, {world.Log.Warnings.Count()} warnings."));
        return errors == 0 ? 0 : 1;
    }

    static int PlayLevel(World world, string sceneName, LevelProgress level, CommandLine options, TextWriter output)
    {
        level.UseAutoPlay();
        LevelProgress.TapToStart(world);
        while (!level.LevelFinished)
        {
            if (world.Time >= options.Timeout)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"The level '{sceneName}' did not finish within {options.Timeout:0.##} s of game time: {level.FinishedShelves} of {level.ShelfCount} shelves finished."));
                return 1;
            }
            world.Step();
            for (var newly = level.Update(); newly > 0; newly--)
                output.WriteLine($"finished shelf {level.FinishedShelves - newly + 1} of {level.ShelfCount}");
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"finished level: {sceneName} ({level.ShelfCount} shelves, {world.Time:0.##} s of game time)"));
        return 0;
    }
}
