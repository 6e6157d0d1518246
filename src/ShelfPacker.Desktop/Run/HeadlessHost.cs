using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Run;

/// <summary>No window, no input, no drawing: frames of 1/60 s on the virtual clock, as fast as the machine goes.</summary>
public sealed class HeadlessHost : IGameHost
{
    public string Description => "headless";
    public int ScreenWidth => 1080;
    public int ScreenHeight => 1920;
    public bool RunsUntilClosed => false;
    public bool CloseRequested => false;

    public bool Prepare(string dataFolder, TextWriter output, TextWriter error) => true;

    public bool Open(World world, TextWriter output, TextWriter error) => true;

    public float BeginFrame(World world) => World.DefaultFrameTime;

    public bool EndFrame(World world) => true;

    public void Close(TextWriter output) { }
}
