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
            return PlayScene(world, sceneName, options, output);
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
            return PlayScene(world, sceneName, options, output);
        var level = new LevelProgress(flow);
        if (!PlayLevel(world, sceneName, level, options, output))
            return 1;
        if (!level.LevelFinished)
            return 0; // stopped by --exit-after
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"finished level: {sceneName} ({flow.ShelfGrids.Count} shelves, {world.Time:0.##} s of game time)"));
        return 0;
    }

    /// <summary>A scene without a level to finish: for --exit-after's game time, else for --seconds.</summary>
    static int PlayScene(World world, string sceneName, CommandLine options, TextWriter output) =>
        options.ExitAfter is { } exitAfter
            ? PlayUntil(world, sceneName, exitAfter, output)
            : PlayFor(world, sceneName, options.Seconds, output);

    static int PlayFor(World world, string sceneName, float seconds, TextWriter output)
    {
        world.RunFor(seconds);
        var errors = world.Log.Errors.Count();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Played '{sceneName}' headless for {seconds:0.##} s ({world.FrameCount} frames): {errors} errors, {world.Log.Warnings.Count()} warnings."));
        return errors == 0 ? 0 : 1;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed, then exits with 0 whatever was logged.</summary>
    static int PlayUntil(World world, string sceneName, float seconds, TextWriter output)
    {
        while (!ExitTimeReached(world, seconds))
            world.Step();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Played '{sceneName}' headless for {world.Time:0.##} s of game time ({world.FrameCount} frames): {world.Log.Errors.Count()} errors, {world.Log.Warnings.Count()} warnings."));
        return 0;
    }

    /// <summary>Whether --exit-after's game time has come (a tiny tolerance, since the clock adds up frames of 1/60 s).</summary>
    public static bool ExitTimeReached(World world, float? exitAfter) => exitAfter is { } seconds && world.Time >= seconds - 1e-4f;

    /// <summary>The levels the start-up brings in, one after another; each must finish within the timeout of the one before.</summary>
    static int PlayLevels(World world, CommandLine options, TextWriter output)
    {
        var loop = new LevelLoop(world, output.WriteLine, numberLevels: options.Levels is not null);
        while (loop.FinishedLevels < (options.Levels ?? 1))
        {
            if (ExitTimeReached(world, options.ExitAfter))
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Stopped after {world.Time:0.##} s of game time (--exit-after)."));
                return 0;
            }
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
    static bool PlayLevel(World world, string sceneName, LevelProgress level, CommandLine options, TextWriter output)
    {
        var timeout = options.Timeout;
        var until = world.Time + timeout;
        level.UseAutoPlay();
        LevelProgress.TapToStart(world);
        while (!level.LevelFinished)
        {
            if (ExitTimeReached(world, options.ExitAfter))
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Stopped after {world.Time:0.##} s of game time (--exit-after)."));
                return true;
            }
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
