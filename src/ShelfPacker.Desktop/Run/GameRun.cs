using System.Globalization;
using Core;
using ShelfPacker.Desktop.Recordings;
using ShelfPacker.Engine;
using ShelfPacker.Play;

namespace ShelfPacker.Desktop.Run;

/// <summary>
/// One run of the game, the same in every host: makes the world, wires the log and the devices, brings in the
/// start scene, and plays one mode in the host's frames until the mode ends, the host is closed, or --exit-after's
/// game time comes. Every run is recorded as it plays (<see cref="RunRecorder"/>); a replay is a run whose frames come
/// from a recording (<see cref="ReplayMode"/>).
/// </summary>
public static class GameRun
{
    public const string ListScenarios = "list";

    public static int Run(CommandLine options, IGameHost host, TextWriter output, TextWriter error)
    {
        var dataFolder = options.DataFolder ?? Application.DefaultDataFolder(Program.ApplicationName);
        // Read before the world is made: nothing the game does has touched the records yet.
        var start = StartState.Read(SaveFolder(dataFolder));
        if (options.Play == ListScenarios)
        {
            using var listing = MakeWorld(host.ScreenWidth, host.ScreenHeight, options, dataFolder, options.Seed, output);
            foreach (var scenario in ShippedScenarios.All())
                output.WriteLine($"{scenario.Name}: {scenario.Summary}");
            return 0;
        }
        var play = PlayOptions.From(options, host.RunsUntilClosed);
        // The host opens its window here while the world is made and its start scene brought in on a thread of their
        // own: the two take about as long, and a launch need not wait for one after the other. Paths are all full
        // ones, so opening the window from a folder of its own (ScreenCapture) moves nothing under the world's feet.
        var making = Task.Run(() => Begin(options, host, play, dataFolder, start, output, error));
        bool prepared;
        Begun begun;
        // Held back until the world is made: a bad argument found there (a scene that is not there) is the one told.
        var hostErrors = new StringWriter();
        try
        {
            prepared = host.Prepare(dataFolder, output, hostErrors);
        }
        catch
        {
            // The world comes to nothing but must still go, so that another can be made; the host's failure is the one told.
            ((IAsyncResult)making).AsyncWaitHandle.WaitOne();
            if (making.IsCompletedSuccessfully)
                Discard(making.Result);
            host.Close(output);
            error.Write(hostErrors);
            throw;
        }
        try
        {
            begun = making.GetAwaiter().GetResult();
        }
        catch
        {
            host.Close(output);
            throw;
        }
        error.Write(hostErrors);
        using var world = begun.World;
        using var recorder = begun.Recorder;
        try
        {
            if (begun.Mode is not { } mode || !prepared || !host.Open(world, output, error))
            {
                host.Close(output);
                recorder.Abandon();
                return begun.Mode is null ? 0 : 1;
            }
            int exit;
            try
            {
                exit = Play(world, host, mode, options.ExitAfter, options.ReportFrames ? output : null, recorder);
            }
            finally
            {
                host.Close(output);
            }
            recorder.Finish();
            return exit;
        }
        catch (CommandLineException)
        {
            recorder.Abandon();
            throw;
        }
        catch (Exception crash)
        {
            recorder.Crashed(crash);
            throw;
        }
    }

    static void Discard(Begun begun)
    {
        begun.Recorder.Abandon();
        begun.Recorder.Dispose();
        begun.World.Dispose();
    }

    /// <summary>The world, its recorder, and the mode the options ask for, with the start scene in: a run's beginning.</summary>
    sealed record Begun(World World, RunRecorder Recorder, RunMode? Mode);

    static Begun Begin(CommandLine options, IGameHost host, PlayOptions play, string dataFolder, StartState start, TextWriter output, TextWriter error)
    {
        // The hash reads every content file; it is taken beside the world's making, which reads only some of them.
        var contentHash = Task.Run(() => ContentHash.Of(Path.GetFullPath(options.ContentFolder ?? World.DefaultContentRoot)));
        var world = MakeWorld(host.ScreenWidth, host.ScreenHeight, options, dataFolder, options.Seed, output);
        RunRecorder? recorder = null;
        try
        {
            recorder = new RunRecorder(world, new RecordingHeader(options.Seed, contentHash.GetAwaiter().GetResult(), play, start), options.Record, error);
            return new Begun(world, recorder, ChooseMode(world, play, host.Description, output, error));
        }
        catch (Exception failure)
        {
            if (failure is CommandLineException)
                recorder?.Abandon();
            else
                recorder?.Crashed(failure);
            recorder?.Dispose();
            world.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Plays <paramref name="recording"/> again from its start state, written into a fresh data folder of its own that
    /// is removed afterwards; content other than the recording's is refused.
    /// </summary>
    public static int Replay(Recording recording, string source, CommandLine options, IGameHost host, TextWriter output, TextWriter error)
    {
        CheckCanReplay(recording, source, options.ContentFolder ?? World.DefaultContentRoot);
        var dataFolder = Path.Combine(Path.GetTempPath(), "ShelfPacker-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            recording.Header.Start.WriteInto(SaveFolder(dataFolder));
            var (width, height) = recording.FirstScreen;
            using var world = MakeWorld(width, height, options, dataFolder, recording.Header.Seed, output);
            world.Playback = recording;
            RunMode played;
            try
            {
                played = ChooseMode(world, recording.Header.Play, host.Description, output, error)
                    ?? throw new RecordingException($"{source} cannot be replayed here: the build lists no scenes.");
            }
            catch (CommandLineException e)
            {
                throw new RecordingException($"{source} cannot be replayed here: {e.Message}");
            }
            try
            {
                if (!host.Prepare(dataFolder, output, error) || !host.Open(world, output, error))
                    return 1;
                return Play(world, host, new ReplayMode(recording, source, played, output), exitAfter: null,
                    options.ReportFrames ? output : null, recorder: null);
            }
            finally
            {
                host.Close(output);
            }
        }
        finally
        {
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
        }
    }

    static void CheckCanReplay(Recording recording, string source, string contentRoot)
    {
        var header = recording.Header;
        if (header.FirstFrame != 1)
            throw new RecordingException(
                $"{source} holds only frames {header.FirstFrame} to {recording.LastFrame} of its run: the run's start was not kept, so it cannot be replayed.");
        if (header.Start.Unreadable.Count > 0)
            throw new RecordingException(
                $"{source} cannot be replayed: its start state could not be read in full ({string.Join("; ", header.Start.Unreadable.Select(entry => $"{entry.Key}: {entry.Value}"))}).");
        var content = ContentHash.Of(contentRoot);
        if (content != header.ContentHash)
            throw new RecordingException(
                $"{source} was recorded with other content (content hash {header.ContentHash[..12]}, here {content[..12]}): " +
                "replay it with the content it was made with (--content DIR), or record it again.");
    }

    static string SaveFolder(string dataFolder) => Path.Combine(dataFolder, ApplicationDataPathProvider.FolderName);

    /// <summary>The one place a run makes its world.</summary>
    static World MakeWorld(int screenWidth, int screenHeight, CommandLine options, string dataFolder, int seed, TextWriter output)
    {
        var world = World.Create(ShelfPackerGame.Assemblies, screenWidth, screenHeight, options.ContentFolder, dataFolder, seed);
        world.Log.Written += entry => entry.WriteLineTo(output);
        world.Haptics.LogCalls = options.HapticsLog;
        // The game ships in release mode; a developer asks for the development displays.
        if (options.Development)
            ZR_GameManagement_DevelopmentSettings.Current.applicationMode = ApplicationMode.Development;
        return world;
    }

    /// <summary>
    /// Frames until the mode ends. A host that runs until closed (the window) then goes on showing the world, so
    /// the end can be seen, and exits with the mode's code when closed.
    /// </summary>
    static int Play(World world, IGameHost host, RunMode mode, float? exitAfter, TextWriter? frameReport, RunRecorder? recorder)
    {
        var clock = new FrameClock();
        var playable = frameReport is null ? null : new PlayableFrame(frameReport);
        int? ended = null;
        mode.Start(world);
        while (!host.CloseRequested)
        {
            world.Step(clock.Next(host.BeginFrame(world)));
            frameReport?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {world.FrameCount} at {world.Time:0.000} s"));
            if (ended is null && !mode.AfterFrame(world))
            {
                ended = mode.End(world);
                if (!host.RunsUntilClosed)
                    return ended.Value;
            }
            var hostGoesOn = host.EndFrame(world);
            playable?.AfterFrameShown(world);
            recorder?.AfterFrame();
            // The player quit from the game's menu: as if the window were closed.
            if (world.QuitRequested)
                break;
            if (ExitTimeReached(world, exitAfter))
            {
                if (ended is null)
                    mode.StoppedAtExitTime(world);
                return ended ?? 0;
            }
            if (!hostGoesOn)
                break;
        }
        if (ended is null)
            mode.StoppedByHost(world);
        return ended ?? 0;
    }

    /// <summary>Whether --exit-after's game time has come (a tiny tolerance, since the clock adds up frames).</summary>
    static bool ExitTimeReached(World world, float? exitAfter) => exitAfter is { } seconds && world.Time >= seconds - 1e-4f;

    /// <summary>What the options ask to play; null when the build has nothing to play.</summary>
    static RunMode? ChooseMode(World world, PlayOptions play, string hostDescription, TextWriter output, TextWriter error)
    {
        if (play.Play is { } name)
            return new ScenarioMode(
                ShippedScenarios.Find(name) ?? throw new CommandLineException($"There is no scenario '{name}': --play list lists them."),
                output, error);
        if (StartScene.Open(world, play.Scene, output) is not { } sceneName)
            return null;
        if (play.AutoPlay && !ZR_GameManagement_GameManager.IsNull)
            return new LevelsMode(
                play.Levels ?? (play.UntilClosed ? null : 1),
                numberLevels: play.Levels is not null || play.UntilClosed,
                play.Timeout, output);
        if (play.Levels is not null)
            throw new CommandLineException($"'{sceneName}' plays alone, outside the game's start-up: --levels has no progression to follow.");
        if (play.AutoPlay && EngineObject.FindObjectOfType<GameStateManager>() is { } flow)
            return new LevelMode(sceneName, flow, play.Timeout, output);
        // Told how long to go, a scene runs until then; headless, it runs for --seconds (5 by default).
        var seconds = play.ExitAfter is not null ? null : play.Seconds ?? (play.UntilClosed ? null : CommandLine.DefaultSeconds);
        return new SceneMode(sceneName, hostDescription, seconds, output);
    }
}
