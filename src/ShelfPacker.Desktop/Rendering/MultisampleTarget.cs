using Raylib_cs;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// A frame drawn with several samples per pixel into buffers of our own, then resolved into the window. The window
/// itself has one sample, so what is read back from it (a screenshot) is the smoothed picture it shows.
/// </summary>
sealed class MultisampleTarget(int samples) : IDisposable
{
    uint _framebuffer, _colour, _depth;
    int _width, _height;

    public int Samples { get; } = samples;

    /// <summary>Draws from here into the target, at the window's size in pixels.</summary>
    public void Begin()
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if ((width, height) != (_width, _height))
            Make(width, height);
        Raylib.BeginTextureMode(new RenderTexture2D { Id = _framebuffer, Texture = new Texture2D { Width = width, Height = height } });
    }

    /// <summary>Ends drawing into the target and resolves it into the window.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Gl.ResolveColour(_framebuffer, 0, _width, _height);
    }

    void Make(int width, int height)
    {
        Free();
        (_width, _height) = (width, height);
        _framebuffer = Rlgl.LoadFramebuffer();
        _colour = Gl.MultisampledRenderbuffer(Gl.Rgba8, Samples, width, height);
        _depth = Gl.MultisampledRenderbuffer(Gl.Depth24, Samples, width, height);
        Rlgl.FramebufferAttach(_framebuffer, _colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer))
            throw new InvalidOperationException($"GL refused a {Samples}-sample frame of {width} × {height} pixels.");
    }

    void Free()
    {
        if (_framebuffer == 0)
            return;
        // Raylib frees the depth attachment with the framebuffer; the colour is ours to free.
        Rlgl.UnloadFramebuffer(_framebuffer);
        Gl.DeleteRenderbuffer(_colour);
        _framebuffer = 0;
    }

    public void Dispose() => Free();
}
