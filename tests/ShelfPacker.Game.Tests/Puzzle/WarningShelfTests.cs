/*
 * Checks the colour flash of a warning shelf by running a world's clock and reading the renderer's
 * materials at chosen moments. The flash climbs from clear to its peak in one second and falls
 * back in the next, so an expected colour follows from the time run since the flash began. Each
 * test builds its own warning in the world held by the field, which Dispose ends.
 */
using static ShelfPacker.Game.Tests.Puzzle.PuzzleFixture;

namespace ShelfPacker.Game.Tests.Puzzle;

public class WarningShelfTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    static void NearColor(Color expected, Color actual)
    {
        // The four channel differences are summed, so the tolerance of 0.001 covers the colour as
        // a whole, alpha included.
        var close = MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b) + MathF.Abs(expected.a - actual.a) < 1e-3f;
        Assert.True(close, $"Expected {expected} but got {actual}.");
    }

    [Fact]
    public void The_flash_goes_from_invisible_to_each_peak_and_back_on_the_renderers_own_materials()
    {
        var warning = Warning();
        var shared = warning.MeshRenderer.sharedMaterials;
        var other = new GameObject("Other").AddComponent<MeshRenderer>();
        other.sharedMaterials = shared;

        warning.Flash(true);
        var (main, secondary) = (warning.MeshRenderer.materials[0]!, warning.MeshRenderer.materials[1]!);
        Assert.True(warning.Shelf.gameObject.activeSelf);
        NearColor(Color.clear, main.color);

        _world.RunFor(1f);
        NearColor(Color.red, main.color);
        NearColor(Color.yellow, secondary.color);
        _world.RunFor(1f);
        NearColor(Color.clear, main.color);
        _world.RunFor(0.5f);
        NearColor(Color.red * 0.5f, main.color);

        // The array was taken before the flash began, so white here shows that only this
        // renderer's own copies were coloured.
        Assert.Equal(Color.white, shared[0]!.color);
        Assert.Equal(Color.white, other.sharedMaterials[1]!.color);
    }

    [Fact]
    public void Showing_twice_leaves_one_flash_and_hiding_stops_it_where_it_is()
    {
        var warning = Warning();
        warning.Flash(true);
        _world.RunFor(0.4f);

        warning.Flash(true);
        var main = warning.MeshRenderer.materials[0]!;
        NearColor(Color.clear, main.color);
        _world.RunFor(0.6f);
        warning.Flash(false);
        var stopped = main.color;
        _world.RunFor(0.7f);

        Assert.False(warning.Shelf.gameObject.activeSelf);
        // The second call restarted the flash, so 0.6 s gives 0.6 of the peak. Had the first one
        // gone on, 0.4 + 0.6 s would have reached full red.
        NearColor(Color.red * 0.6f, stopped);
        NearColor(stopped, main.color);
    }
}
