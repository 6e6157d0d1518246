using System.Numerics;
using ShelfPacker.Desktop.Rendering;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Tests;

/// <summary>The shadow map is drawn again only when a caster or the light's view has moved since it was last drawn.</summary>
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

        Assert.False(contents.Holds(Sun, casters));
        Assert.True(contents.Holds(Sun, casters));

        Surface[] moved = [Caster(Vector3.Zero), Caster(new Vector3(1f, 0.001f, 0f))];
        Assert.False(contents.Holds(Sun, moved));
        Assert.True(contents.Holds(Sun, moved));

        Assert.False(contents.Holds(Sun, moved[..1]));
        var turned = Sun with { View = Matrix4x4.CreateLookAt(new Vector3(1, 3, -2.1f), Vector3.Zero, Vector3.UnitY) };
        Assert.False(contents.Holds(turned, moved[..1]));
        Assert.True(contents.Holds(turned, moved[..1]));
    }

    [Fact]
    public void A_map_drawn_with_a_held_mesh_is_drawn_again_as_the_mesh_may_have_changed_in_place()
    {
        var contents = new ShadowMapContents();
        Surface[] casters = [Caster(Vector3.Zero), Caster(Vector3.UnitX, SurfaceMesh.Held(new Mesh()))];

        Assert.False(contents.Holds(Sun, casters));
        Assert.False(contents.Holds(Sun, casters));
    }
}
