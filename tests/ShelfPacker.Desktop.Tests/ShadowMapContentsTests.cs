/*
 * Calls Stale on a fresh ShadowMapContents with small sets of casters and checks what it asks to
 * have drawn: null for nothing, Whole for the full map, or a smaller region. Stale also remembers
 * the light and casters it was given, so the order of calls in a test matters and each result is
 * relative to the call before. The region test works out for itself, through InLight, where a
 * caster falls in the light's clip space, and compares that with the returned region.
 */
using System.Numerics;
using ShelfPacker.Desktop.Rendering;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// The shadow map is drawn again only when a caster or the light's view has moved since it was last drawn, and only
/// under the casters that moved when nothing else did.
/// </summary>
public class ShadowMapContentsTests
{
    static readonly ShadowPass Sun = new(Matrix4x4.CreateLookAt(new Vector3(1, 3, -2), Vector3.Zero, Vector3.UnitY), Matrix4x4.CreateOrthographic(2, 2, 0.1f, 8));

    static Surface Caster(Vector3 at, SurfaceMesh? mesh = null) =>
        new(null!, mesh ?? SurfaceMesh.BuiltIn(BuiltInMesh.Cube), Matrix4x4.CreateTranslation(at), null!, Color.white, Color.black, 1f, false);

    [Fact]
    public void The_same_casters_under_the_same_light_are_held_and_any_change_draws_the_map_again()
    {
        var contents = new ShadowMapContents();
        Surface[] casters = [Caster(Vector3.Zero), Caster(Vector3.UnitX)];

        Assert.NotNull(contents.Stale(Sun, casters));
        Assert.Null(contents.Stale(Sun, casters));

        // A shift of 0.001 along Y already counts as a move, so a tolerance in the comparison
        // would fail here.
        Surface[] moved = [Caster(Vector3.Zero), Caster(new Vector3(1f, 0.001f, 0f))];
        Assert.NotNull(contents.Stale(Sun, moved));
        Assert.Null(contents.Stale(Sun, moved));

        // Each moved[..1] is a new array, so the null at the end needs a comparison by the casters
        // themselves and not by the array.
        Assert.NotNull(contents.Stale(Sun, moved[..1]));
        var turned = Sun with { View = Matrix4x4.CreateLookAt(new Vector3(1, 3, -2.1f), Vector3.Zero, Vector3.UnitY) };
        Assert.NotNull(contents.Stale(turned, moved[..1]));
        Assert.Null(contents.Stale(turned, moved[..1]));
    }

    [Fact]
    public void A_caster_moving_alone_draws_again_only_the_region_under_where_it_was_and_where_it_is()
    {
        var contents = new ShadowMapContents();
        Surface[] casters = [Caster(new Vector3(-2f, 0f, 0f)), Caster(new Vector3(2f, 0f, 0f))];
        Assert.Equal(ShadowMapRegion.Whole, contents.Stale(Sun, casters));

        // Only the second caster is lifted by 0.2. In the light's clip X the two stand at about
        // 1.79 and -1.79, each 0.67 to either side, so a region around the carried one has room to
        // miss the other.
        Surface[] carried = [casters[0], Caster(new Vector3(2f, 0.2f, 0f))];
        var region = contents.Stale(Sun, carried)!.Value;

        Assert.True(Covers(region, casters[1]) && Covers(region, carried[1]), $"{region} misses the carried caster");
        Assert.False(Overlaps(region, casters[0]), $"{region} reaches the caster that stood still");
        // A third caster changes the count, which asks for the whole map even though the first two
        // stand still.
        Assert.Equal(ShadowMapRegion.Whole, contents.Stale(Sun, [carried[0], carried[1], Caster(Vector3.UnitZ)]));
    }

    static (Vector2 Min, Vector2 Max) InLight(Surface caster)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            // The three bits of the corner number pick the sides of a unit cube: corner 5, binary
            // 101, gives (0.5, -0.5, 0.5). This fits only casters with the built-in cube mesh.
            var local = new Vector3((corner & 1) - 0.5f, (corner >> 1 & 1) - 0.5f, (corner >> 2 & 1) - 0.5f);
            // The projection is orthographic, so W stays 1 and X and Y need no division.
            var clip = Vector3.Transform(local, caster.Model * Sun.ViewProjection);
            (min, max) = (Vector2.Min(min, new Vector2(clip.X, clip.Y)), Vector2.Max(max, new Vector2(clip.X, clip.Y)));
        }
        return (min, max);
    }

    static bool Covers(ShadowMapRegion region, Surface caster) =>
        InLight(caster) is var (min, max) && region.Min.X <= min.X && region.Min.Y <= min.Y && region.Max.X >= max.X && region.Max.Y >= max.Y;

    static bool Overlaps(ShadowMapRegion region, Surface caster) =>
        InLight(caster) is var (min, max) && region.Min.X < max.X && region.Min.Y < max.Y && region.Max.X > min.X && region.Max.Y > min.Y;

    [Fact]
    public void A_map_drawn_with_a_held_mesh_is_drawn_again_as_the_mesh_may_have_changed_in_place()
    {
        var contents = new ShadowMapContents();
        Surface[] casters = [Caster(Vector3.Zero), Caster(Vector3.UnitX, SurfaceMesh.Held(new Mesh()))];

        Assert.NotNull(contents.Stale(Sun, casters));
        Assert.NotNull(contents.Stale(Sun, casters));
    }
}
