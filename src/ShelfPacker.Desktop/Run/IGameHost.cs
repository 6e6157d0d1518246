using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Run;

/// <summary>
/// Where a run is played: a host supplies only its clock, its input and its drawing. Everything else — the world,
/// the log, the devices, the start scene and what is played — is the run's (<see cref="GameRun"/>).
/// </summary>
public interface IGameHost
{
    /// <summary>How the run's lines name the host: "headless", "in the window".</summary>
    string Description { get; }

    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Whether a run with no end of its own goes on until the host is closed (a window), or needs one (headless).</summary>
    bool RunsUntilClosed { get; }

    /// <summary>
    /// Gets ready what needs no world (the window), while the world is made on another thread; false, having said why
    /// on <paramref name="error"/>, when it cannot. <see cref="Close"/> follows it either way.
    /// </summary>
    bool Prepare(string dataFolder, TextWriter output, TextWriter error);

    /// <summary>Gets ready to show the world, once prepared; false, having said why on <paramref name="error"/>, when it cannot.</summary>
    bool Open(World world, TextWriter output, TextWriter error);

    /// <summary>Whoever watches has asked to stop (the window's close button).</summary>
    bool CloseRequested { get; }

    /// <summary>Feeds this frame's input to the world and returns how long the frame lasts, in seconds.</summary>
    float BeginFrame(World world);

    /// <summary>Shows the frame; false once the host is done (a screenshot it was asked for is saved).</summary>
    bool EndFrame(World world);

    /// <summary>Called once after the last frame, or once the run ends without one, of a prepared host.</summary>
    void Close(TextWriter output);
}
