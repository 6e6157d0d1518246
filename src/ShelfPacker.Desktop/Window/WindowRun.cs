using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using ShelfPacker.Desktop.Rendering;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Window;

/// <summary>Plays in a window: one world step per drawn frame, on the time that really passed.</summary>
public static class WindowRun
{
    const string Title = "ShelfPacker";
    /// <summary>A stall longer than this (the window dragged, a breakpoint) is played as this much, not as one leap.</summary>
    const float LongestStep = 0.1f;

    public static int Run(CommandLine options, TextWriter output, TextWriter error)
    {
        var dataFolder = options.DataFolder ?? Application.DefaultDataFolder();
        using var world = World.CreateHeadless(options.WindowWidth, options.WindowHeight, options.ContentFolder, dataFolder, options.Seed);
        world.Log.Written += entry => output.WriteLine(entry);
        world.Haptics.LogCalls = options.HapticsLog;
        // The scene loads before the window opens, so a scene that is not there is reported without a flash of window.
        var sceneName = StartScene.Open(world, options.Scene, output, error, out var exitCode);
        if (sceneName is null)
            return exitCode;
        // Under the start-up, levels come and go; a level scene played alone is there from the start.
        var levelLoop = options.AutoPlay && !Core.ZR_GameManagement_GameManager.IsNull ? new LevelLoop(world, output.WriteLine, numberLevels: true) : null;
        if (options.AutoPlay && levelLoop is null && EngineObject.FindObjectOfType<Core.GameStateManager>() is { } flow)
        {
            new LevelProgress(flow).UseAutoPlay();
            LevelProgress.TapToStart(world);
        }

        // Raylib carries on after GLFW finds no display, and crashes; say what is wrong instead.
        if (OperatingSystem.IsLinux() && !HasDisplay())
        {
            error.WriteLine("There is no display to open the window on (DISPLAY is not set): --headless plays without one.");
            return 1;
        }
        using var capture = new ScreenCapture(dataFolder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (options.VSync ? ConfigFlags.VSyncHint : 0));
        capture.OpenWindow(() => Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title));
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("The window could not be opened: see Raylib's warnings above.");
            return 1;
        }
        try
        {
            // Escape belongs to the game; closing the window is how the program ends.
            Raylib.SetExitKey(KeyboardKey.Null);
            world.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            using var font = SystemFont.Load();
            output.WriteLine($"Interface font: {font.Description}");
            // Without GL's own entry points there are no multisampled buffers to draw into.
            var renderer = Gl.RendererName();
            var edges = renderer is null ? new EdgeSmoothing(0) : EdgeSmoothing.Choose(options.Msaa, renderer);
            output.WriteLine($"Drawing with {renderer ?? "a renderer GL does not name"}: {edges}");
            using var frame = new FrameRenderer(world, font, options.Gizmos, edges);
            var stats = Play(world, frame, capture, levelLoop, options, output);
            if (options.FpsReport)
                output.WriteLine(stats.Report());
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static FrameStats Play(World world, FrameRenderer frame, ScreenCapture capture, LevelLoop? levelLoop, CommandLine options, TextWriter output)
    {
        var frameRate = new FrameRateCap();
        var input = new WindowInput();
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        var lastFrame = clock.Elapsed;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        while (!Raylib.WindowShouldClose())
        {
            input.Feed(world);
            world.Step(Math.Min(Raylib.GetFrameTime(), LongestStep));
            levelLoop?.AfterFrame();
            frameRate.Apply();

            Raylib.BeginDrawing();
            frame.Draw();
            var screenshotDue = options.Screenshot is not null && world.Time >= options.ScreenshotAt;
            if (screenshotDue)
                ScreenCapture.SaveWindow(options.Screenshot!);
            // Raylib saves its F12 capture while it ends this frame, from the same key state.
            var keyCaptureDue = Raylib.IsKeyPressed(KeyboardKey.F12);
            Raylib.EndDrawing();

            if (keyCaptureDue)
                foreach (var saved in capture.CollectKeyCaptures())
                    output.WriteLine($"Saved a screenshot: {saved}");
            var now = clock.Elapsed;
            var loading = !Core.ZR_SceneManagement_SceneLoader.IsNull && Core.ZR_SceneManagement_SceneLoader.Instance.IsLoading;
            stats.Record((now - lastFrame).TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, loading);
            lastFrame = now;
            // Read after recording, so the record's own growth is not counted as the next frame's.
            allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

            if (HeadlessRun.ExitTimeReached(world, options.ExitAfter))
                break;
            if (screenshotDue)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"Saved a screenshot at {world.Time:0.##} s of game time: {options.Screenshot}"));
                break;
            }
        }
        return stats;
    }
}
