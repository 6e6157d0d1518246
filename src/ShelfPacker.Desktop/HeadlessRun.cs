using System.Globalization;
using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop;

/// <summary>Plays with no window, on the virtual clock, as fast as the machine goes, and says what happened.</summary>
public static class HeadlessRun
{
    public static int Run(CommandLine options, TextWriter output, TextWriter error)
    {
        using var world = World.CreateHeadless(
            contentRoot: options.ContentFolder,
            dataFolder: options.DataFolder ?? Application.DefaultDataFolder(),
            seed: options.Seed);
        world.Log.Written += entry => output.WriteLine(entry);
        world.Haptics.LogCalls = options.HapticsLog;

        var sceneName = StartScene.Open(world, options.Scene, output, error, out var exitCode);
        if (sceneName is null)
            return exitCode;
        if (!options.AutoPlay)
            return PlayFor(world, sceneName, options.Seconds, output);
        if (!ZR_GameManagement_GameManager.IsNull)
            return PlayLevels(world, options, output);
        if (options.Levels is not null)
        {
            output.WriteLine($"'{sceneName}' plays alone, outside the game's start-up: --levels has no progression to follow.");
            return 1;
        }

        // With nobody to play it, a level only finishes on its own stored solutions.
        var flow = EngineObject.FindObjectOfType<GameStateManager>();
        if (flow is null)
            return PlayFor(world, sceneName, options.Seconds, output);
        if (!PlayLevel(world, sceneName, new LevelProgress(flow), options.Timeout, output))
            return 1;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"finished level: {sceneName} ({flow.ShelfGrids.Count} shelves, {world.Time:0.##} s of game time)"));
        return 0;
    }

    static int PlayFor(World world, string sceneName, float seconds, TextWriter output)
    {
        world.RunFor(seconds);
        var errors = world.Log.Errors.Count();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Played '{sceneName}' headless for {seconds:0.##} s ({world.FrameCount} frames): {errors} errors, {world.Log.Warnings.Count()} warnings."));
        return errors == 0 ? 0 : 1;
    }

    /// <summary>The levels the start-up brings in, one after another; each must finish within the timeout of the one before.</summary>
    static int PlayLevels(World world, CommandLine options, TextWriter output)
    {
        var loop = new LevelLoop(world, output.WriteLine, numberLevels: options.Levels is not null);
        while (loop.FinishedLevels < (options.Levels ?? 1))
        {
            if (world.Time - loop.WaitingSince >= options.Timeout)
            {
                output.WriteLine(loop.DescribeTimeout(options.Timeout));
                return 1;
            }
            world.Step();
            loop.AfterFrame();
        }
        return 0;
    }

    /// <summary>Plays the level on its stored solutions until it has finished, printing each finished shelf; false when that takes longer than the timeout.</summary>
    static bool PlayLevel(World world, string sceneName, LevelProgress level, float timeout, TextWriter output)
    {
        var until = world.Time + timeout;
        level.UseAutoPlay();
        LevelProgress.TapToStart(world);
        while (!level.LevelFinished)
        {
            if (world.Time >= until)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"The level '{sceneName}' did not finish within {timeout:0.##} s of game time: {level.FinishedShelves} of {level.ShelfCount} shelves finished."));
                return false;
            }
            world.Step();
            for (var newly = level.Update(); newly > 0; newly--)
                output.WriteLine($"finished shelf {level.FinishedShelves - newly + 1} of {level.ShelfCount}");
        }
        return true;
    }
}
