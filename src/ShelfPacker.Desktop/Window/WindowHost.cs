using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using ShelfPacker.Desktop.Audio;
using ShelfPacker.Desktop.Rendering;
using ShelfPacker.Desktop.Run;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Window;

/// <summary>
/// Plays in a window: the time that really passed, the window's mouse, touches and keys, and one drawing of the
/// frame (<see cref="FrameRenderer"/>); screenshots (F12, --screenshot) and frame statistics (--fps-report).
/// </summary>
public sealed class WindowHost(CommandLine options) : IGameHost
{
    const string Title = Program.ApplicationName;
    /// <summary>A stall longer than this (the window dragged, a breakpoint) is played as this much, not as one leap.</summary>
    const float LongestStep = 0.1f;

    readonly FrameRateCap _frameRate = new();
    readonly FrameStats _stats = new();
    readonly Stopwatch _clock = new();
    TextWriter _output = TextWriter.Null;
    WindowInput? _input;
    ScreenCapture? _capture;
    SystemFont? _font;
    FrameRenderer? _frame;
    RaylibAudio? _sound;
    Task? _audioOpening;
    Task? _raylibBound;
    bool _windowOpened;
    TimeSpan _lastFrame;
    long _allocatedBefore;

    public string Description => "in the window";
    public int ScreenWidth => options.WindowWidth;
    public int ScreenHeight => options.WindowHeight;
    public bool RunsUntilClosed => true;
    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool Prepare(string dataFolder, TextWriter output, TextWriter error)
    {
        _output = output;
        // Raylib carries on after GLFW finds no display, and crashes; say what is wrong instead.
        if (OperatingSystem.IsLinux() && !HasDisplay())
        {
            error.WriteLine("There is no display to open the window on (DISPLAY is not set): --headless plays without one.");
            return false;
        }
        // Asking fontconfig takes two programs' runs, the audio device a while to open, and binding Raylib's calls a
        // tenth of a second: all go on while the window opens.
        var fontFiles = Task.Run(SystemFont.FindFiles);
        _raylibBound = RaylibBindings.BindAll();
        _audioOpening = options.Mute ? null : RaylibAudio.OpenDevice();
        _capture = new ScreenCapture(dataFolder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (options.VSync ? ConfigFlags.VSyncHint : 0));
        _capture.OpenWindow(() => Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title));
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("The window could not be opened: see Raylib's warnings above.");
            return false;
        }
        _windowOpened = true;
        // Escape belongs to the game; closing the window is how the program ends.
        Raylib.SetExitKey(KeyboardKey.Null);
        _font = SystemFont.Load(fontFiles.GetAwaiter().GetResult());
        output.WriteLine($"Interface font: {_font.Description}");
        return true;
    }

    public bool Open(World world, TextWriter output, TextWriter error)
    {
        world.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _input = new WindowInput();
        // Long done by now (the window took longer to open); waited for all the same, so no call in play binds itself.
        _raylibBound!.GetAwaiter().GetResult();
        // Without GL's own entry points there are no multisampled buffers to draw into.
        var renderer = Gl.RendererName();
        var edges = renderer is null ? new EdgeSmoothing(0) : EdgeSmoothing.Choose(options.Msaa, renderer);
        output.WriteLine($"Drawing with {renderer ?? "a renderer GL does not name"}: {edges}");
        _frame = new FrameRenderer(world, _font!, options.Gizmos, edges);
        _sound = _audioOpening is null ? null : new RaylibAudio(world, _audioOpening);
        _clock.Start();
        _lastFrame = _clock.Elapsed;
        _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        return true;
    }

    static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public float BeginFrame(World world)
    {
        _input!.Feed(world);
        var step = Math.Min(Raylib.GetFrameTime(), LongestStep);
        // A screenshot shows the game at the time asked, not a slow frame's length past it.
        if (options.ScreenshotAt is { } at && world.Time < at)
            step = Math.Min(step, at - world.Time);
        return step;
    }

    public bool EndFrame(World world)
    {
        _frameRate.Apply();
        Raylib.BeginDrawing();
        var beforeDrawing = GC.GetAllocatedBytesForCurrentThread();
        _frame!.Draw();
        var drawingBytes = GC.GetAllocatedBytesForCurrentThread() - beforeDrawing;
        var screenshotDue = options.Screenshot is not null && world.Time >= options.ScreenshotAt;
        if (screenshotDue)
            ScreenCapture.SaveWindow(options.Screenshot!);
        // Raylib saves its F12 capture while it ends this frame, from the same key state.
        var keyCaptureDue = Raylib.IsKeyPressed(KeyboardKey.F12);
        Raylib.EndDrawing();

        if (keyCaptureDue)
            foreach (var saved in _capture!.CollectKeyCaptures())
                _output.WriteLine($"Saved a screenshot: {saved}");
        RecordFrame(drawingBytes);
        if (!screenshotDue)
            return true;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Saved a screenshot at {world.Time:0.##} s of game time: {options.Screenshot}"));
        return false;
    }

    void RecordFrame(long drawingBytes)
    {
        var now = _clock.Elapsed;
        var loading = !Core.ZR_SceneManagement_SceneLoader.IsNull && Core.ZR_SceneManagement_SceneLoader.Instance.IsLoading;
        _stats.Record((now - _lastFrame).TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - _allocatedBefore, loading, drawingBytes);
        _lastFrame = now;
        // Read after recording, so the record's own growth is not counted as the next frame's.
        _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Close(TextWriter output)
    {
        if (options.FpsReport && _frame is not null)
            output.WriteLine(_stats.Report());
        _input?.Dispose();
        _sound?.Dispose();
        // Opened for a world that never came to be shown.
        if (_sound is null && _audioOpening is not null)
        {
            _audioOpening.Wait();
            if (Raylib.IsAudioDeviceReady())
                Raylib.CloseAudioDevice();
        }
        _frame?.Dispose();
        _font?.Dispose();
        if (_windowOpened)
            Raylib.CloseWindow();
        _capture?.Dispose();
    }
}
