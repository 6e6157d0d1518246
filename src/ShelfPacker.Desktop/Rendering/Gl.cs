using System.Runtime.InteropServices;
using Raylib_cs;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// The few GL calls Raylib does not wrap (multisampled render buffers, a resolving blit, the renderer's name),
/// reached through the entry points Raylib's own loader found for the window's context, so they are the context's
/// own. Read them once the window is open.
/// </summary>
static unsafe class Gl
{
    public const uint Renderer = 0x1F01;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint RenderbufferTarget = 0x8D41;
    public const uint Rgba8 = 0x8058;
    public const uint Depth24 = 0x81A6;
    public const uint ColorBufferBit = 0x4000;
    const uint Nearest = 0x2600;

    static Entries? _entries;

    sealed class Entries
    {
        public delegate* unmanaged<uint, byte*> GetString;
        public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
        public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
        public delegate* unmanaged<uint, uint, void> BindRenderbuffer;
        public delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;
    }

    static Entries? Load()
    {
        if (_entries is not null)
            return _entries;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
            return null;
        nint Entry(string name) =>
            NativeLibrary.TryGetExport(library, "glad_" + name, out var slot) && *(nint*)slot is var entry and not 0 ? entry : 0;
        var entries = new Entries
        {
            GetString = (delegate* unmanaged<uint, byte*>)Entry("glGetString"),
            GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry("glGenRenderbuffers"),
            DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry("glDeleteRenderbuffers"),
            BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Entry("glBindRenderbuffer"),
            RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Entry("glRenderbufferStorageMultisample"),
            BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Entry("glBlitFramebuffer"),
        };
        if (entries.GetString == null || entries.GenRenderbuffers == null || entries.DeleteRenderbuffers == null
            || entries.BindRenderbuffer == null || entries.RenderbufferStorageMultisample == null || entries.BlitFramebuffer == null)
            return null;
        return _entries = entries;
    }

    static Entries Require() => Load() ?? throw new InvalidOperationException("GL's entry points are not reachable through Raylib's loader.");

    /// <summary>GL's name for what draws the window ("llvmpipe (LLVM 15.0.6, 256 bits)", a GPU's model); null when unknown.</summary>
    public static string? RendererName() => Load() is { } gl ? Marshal.PtrToStringUTF8((nint)gl.GetString(Renderer)) : null;

    /// <summary>A render buffer of the given format and samples per pixel.</summary>
    public static uint MultisampledRenderbuffer(uint format, int samples, int width, int height)
    {
        var gl = Require();
        uint id;
        gl.GenRenderbuffers(1, &id);
        gl.BindRenderbuffer(RenderbufferTarget, id);
        gl.RenderbufferStorageMultisample(RenderbufferTarget, samples, format, width, height);
        gl.BindRenderbuffer(RenderbufferTarget, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) => Require().DeleteRenderbuffers(1, &id);

    /// <summary>Copies the colour of one framebuffer into another of the same size; from a multisampled one this resolves its samples.</summary>
    public static void ResolveColour(uint from, uint to, int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        Require().BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }
}
