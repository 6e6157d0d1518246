/*
 * Covers two components that act on one material slot of a renderer: MaterialCloner swaps the
 * slot's material for a copy, and PaintableTexture lays a paint surface over one of its textures.
 * Both do their work on their first frame, so the tests add the component, set its fields and only
 * then step the world. Slots are counted from 0, and slot 1 is mostly used so that a mix-up with
 * the first would show.
 */
namespace ShelfPacker.Engine.Tests.Rendering;

public class PaintableTextureTests
{
    const string BaseMap = "_BaseMap";

    /// <summary>
    /// Four bytes per pixel, with the first of each four set to the given red and the rest to 255.
    /// A different red per picture lets a byte comparison tell which one was copied.
    /// </summary>
    static Texture2D Picture(int width, int height, byte red)
    {
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, mipChain: false);
        texture.LoadRawTextureData(Enumerable.Range(0, width * height * 4).Select(i => i % 4 == 0 ? red : (byte)255).ToArray());
        return texture;
    }

    static MeshRenderer Renderer(params Material[] slots)
    {
        var renderer = new GameObject("Face").AddComponent<MeshRenderer>();
        renderer.sharedMaterials = slots;
        return renderer;
    }

    [Fact]
    public void A_cloner_gives_its_slot_a_copy_on_the_first_frame_so_renderers_sharing_the_material_keep_it()
    {
        using var world = World.Create(TestGame.Assemblies);
        var skin = new Material("Skin");
        var overlay = new Material("Overlay");
        overlay.SetTexture(BaseMap, Picture(2, 2, 10));
        var face = Renderer(skin, overlay);
        var other = Renderer(skin, overlay);

        var cloner = face.gameObject.AddComponent<MaterialCloner>();
        cloner.index = 1; // set before its first frame, as code that adds it does
        world.Step();

        var copy = face.sharedMaterials[1]!;
        Assert.NotSame(overlay, copy);
        // The copy is of the material only; its texture is the same object as the original's.
        Assert.Same(overlay.GetTexture(BaseMap), copy.GetTexture(BaseMap));
        Assert.Same(skin, face.sharedMaterials[0]);
        Assert.Same(overlay, other.sharedMaterials[1]);
    }

    [Fact]
    public void A_cloner_for_a_slot_the_renderer_lacks_is_logged_and_changes_nothing()
    {
        using var world = World.Create(TestGame.Assemblies);
        var skin = new Material("Skin");
        var face = Renderer(skin);

        // The renderer has only slot 0. The failure must stay inside the step as a logged error
        // and leave the existing material in place.
        face.gameObject.AddComponent<MaterialCloner>().index = 3;
        world.Step();

        Assert.Same(skin, face.sharedMaterial);
        Assert.True(world.Log.Contains(LogLevel.Error, "no material in slot 3"));
    }

    [Fact]
    public void On_its_first_frame_the_paint_surface_covers_the_slot_s_texture_and_starts_from_the_picture_or_the_colour()
    {
        using var world = World.Create(TestGame.Assemblies);
        var own = Picture(4, 4, 200);
        var overlay = new Material("Overlay");
        overlay.SetTexture(BaseMap, own);
        var face = Renderer(new Material("Skin"), overlay);
        var paintable = face.gameObject.AddComponent<PaintableTexture>();
        // Points at the second material's base map, which holds the 4 × 4 picture until the
        // surface takes its place.
        paintable.slot = new PaintSlot(1, BaseMap);
        (paintable.width, paintable.height, paintable.color) = (2, 1, new Color(0, 0, 1, 1));
        Assert.Null(paintable.current);

        world.Step();

        var surface = paintable.current!;
        Assert.Same(surface, overlay.GetTexture(BaseMap));
        Assert.Equal((2, 1), (surface.width, surface.height));
        // Two pixels of opaque blue: the size and colour come from the component's fields, and
        // nothing of the covered picture, with its red of 200, shows through.
        Assert.Equal(new byte[] { 0, 0, 255, 255, 0, 0, 255, 255 }, surface.GetRawTextureData());
    }

    [Fact]
    public void Moving_to_another_material_gives_the_old_one_its_texture_back_and_copies_the_new_one_s_size_and_picture()
    {
        using var world = World.Create(TestGame.Assemblies);
        var firstOwn = Picture(2, 2, 10);
        var first = new Material("First");
        first.SetTexture(BaseMap, firstOwn);
        var secondOwn = Picture(3, 1, 90);
        var second = new Material("Second");
        second.SetTexture(BaseMap, secondOwn);
        var face = Renderer(new Material("Skin"), first);
        var paintable = face.gameObject.AddComponent<PaintableTexture>();
        paintable.slot = new PaintSlot(1, BaseMap);
        // The first frame puts the surface over First's texture, which is what makes giving it
        // back observable below.
        world.Step();

        // A new array is assigned because writing into the one that was read wouldn't change the
        // renderer.
        face.sharedMaterials = [face.sharedMaterials[0], second];
        // Has to come before the two copies, which take their size and picture from the material
        // it moves to.
        paintable.UpdateMaterial();
        paintable.CopySize();
        paintable.CopyTexture();

        Assert.Same(firstOwn, first.GetTexture(BaseMap));
        Assert.Same(second, paintable.material);
        // Second's base map is now the surface itself, so the picture copied from must be the one
        // the material had before it was covered.
        Assert.Same(secondOwn, paintable.texture);
        var surface = paintable.current!;
        Assert.Same(surface, second.GetTexture(BaseMap));
        Assert.Equal((3, 1), (surface.width, surface.height));
        Assert.Equal(secondOwn.GetRawTextureData(), surface.GetRawTextureData());
    }
}
