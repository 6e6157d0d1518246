namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// How the window smooths the edges it draws: with several samples per pixel where the GPU draws them cheaply, or,
/// with none, by our own <see cref="EdgeFilter"/>, where GL is Mesa's software rasteriser, whose every extra sample
/// costs a share of the frame.
/// </summary>
public readonly record struct EdgeSmoothing(int Samples)
{
    /// <summary>Without samples to smooth them, the scene's edges go through our own filter.</summary>
    public bool Filtered => Samples == 0;

    public const int GpuSamples = 4;

    /// <summary>The samples asked for on the command line, else those that suit the renderer GL names.</summary>
    public static EdgeSmoothing Choose(int? asked, string renderer) => new(asked ?? (IsSoftware(renderer) ? 0 : GpuSamples));

    /// <summary>Whether GL draws on the processor: Mesa's llvmpipe, softpipe or its plain software rasteriser.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software rasterizer", StringComparison.OrdinalIgnoreCase);

    public override string ToString() => Samples > 0 ? $"{Samples}× multisampling" : "no multisampling, our own edge filter";
}
