/*
 * Checks the sample count EdgeSmoothing.Choose returns: a number asked for is kept, 0 included,
 * and with null the renderer's name decides.
 */
using ShelfPacker.Desktop.Rendering;

namespace ShelfPacker.Desktop.Tests;

public class EdgeSmoothingTests
{
    /// <summary>
    /// "Mesa" alone does not mark software drawing: its Software Rasterizer gets 0, its Intel GPU
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    [InlineData(null, "softpipe", 0)]
    [InlineData(null, "Mesa Software Rasterizer", 0)]
    [InlineData(null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 4)]
    [InlineData(null, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 4)]
    [InlineData(4, "llvmpipe (LLVM 15.0.6, 256 bits)", 4)]
    [InlineData(0, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", 0)]
    [InlineData(2, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", 2)]
    public void Samples_asked_for_win_else_software_GL_draws_without_them_and_a_GPU_with_four(int? asked, string renderer, int samples) =>
        Assert.Equal(samples, EdgeSmoothing.Choose(asked, renderer).Samples);
}
