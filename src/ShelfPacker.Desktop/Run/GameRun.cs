using System.Globalization;
using Core;
using ShelfPacker.Engine;
using ShelfPacker.Play;

namespace ShelfPacker.Desktop.Run;

/// <summary>
/// One run of the game, the same in every host: makes the world, wires the log and the devices, brings in the
/// start scene, and plays one mode in the host's frames until the mode ends, the host is closed, or --exit-after's
/// game time comes.
/// </summary>
public static class GameRun
{
    public const string ListScenarios = "list";

    public static int Run(CommandLine options, IGameHost host, TextWriter output, TextWriter error)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies, host.ScreenWidth, host.ScreenHeight, options.ContentFolder,
            options.DataFolder ?? Application.DefaultDataFolder(Program.ApplicationName), options.Seed);
        world.Log.Written += entry => output.WriteLine(entry);
        world.Haptics.LogCalls = options.HapticsLog;

        if (options.Play == ListScenarios)
        {
            foreach (var scenario in ShippedScenarios.All())
                output.WriteLine($"{scenario.Name}: {scenario.Summary}");
            return 0;
        }
        // The scene loads before the host opens, so a scene that is not there is reported without a flash of window.
        var mode = ChooseMode(world, options, host, output, error);
        if (mode is null)
            return 0;
        if (!host.Open(world, output, error))
            return 1;
        try
        {
            return Play(world, host, mode, options.ExitAfter, options.ReportFrames ? output : null);
        }
        finally
        {
            host.Close(output);
        }
    }

    /// <summary>
    /// Frames until the mode ends. A host that runs until closed (the window) then goes on showing the world, so
    /// the end can be seen, and exits with the mode's code when closed.
    /// </summary>
    static int Play(World world, IGameHost host, RunMode mode, float? exitAfter, TextWriter? frameReport)
    {
        int? ended = null;
        mode.Start(world);
        while (!host.CloseRequested)
        {
            world.Step(host.BeginFrame(world));
            frameReport?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {world.FrameCount} at {world.Time:0.000} s"));
            if (ended is null && !mode.AfterFrame(world))
            {
                ended = mode.End(world);
                if (!host.RunsUntilClosed)
                    return ended.Value;
            }
            var hostGoesOn = host.EndFrame(world);
            if (ExitTimeReached(world, exitAfter))
            {
                if (ended is null)
                    mode.StoppedAtExitTime(world);
                return ended ?? 0;
            }
            if (!hostGoesOn)
                break;
        }
        return ended ?? 0;
    }

    /// <summary>Whether --exit-after's game time has come (a tiny tolerance, since the clock adds up frames).</summary>
    static bool ExitTimeReached(World world, float? exitAfter) => exitAfter is { } seconds && world.Time >= seconds - 1e-4f;

    /// <summary>What the options ask to play; null when the build has nothing to play.</summary>
    static RunMode? ChooseMode(World world, CommandLine options, IGameHost host, TextWriter output, TextWriter error)
    {
        if (options.Play is { } name)
            return new ScenarioMode(
                ShippedScenarios.Find(name) ?? throw new CommandLineException($"There is no scenario '{name}': --play list lists them."),
                output, error);
        if (StartScene.Open(world, options.Scene, output) is not { } sceneName)
            return null;
        if (options.AutoPlay && !ZR_GameManagement_GameManager.IsNull)
            return new LevelsMode(
                options.Levels ?? (host.RunsUntilClosed ? null : 1),
                numberLevels: options.Levels is not null || host.RunsUntilClosed,
                options.Timeout, output);
        if (options.Levels is not null)
            throw new CommandLineException($"'{sceneName}' plays alone, outside the game's start-up: --levels has no progression to follow.");
        if (options.AutoPlay && EngineObject.FindObjectOfType<GameStateManager>() is { } flow)
            return new LevelMode(sceneName, flow, options.Timeout, output);
        // Told how long to go, a scene runs until then; headless, it runs for --seconds (5 by default).
        var seconds = options.ExitAfter is not null ? null : options.Seconds ?? (host.RunsUntilClosed ? null : CommandLine.DefaultSeconds);
        return new SceneMode(sceneName, host.Description, seconds, output);
    }
}
