/*
 * Checks the helpers that swap a renderer's materials, set up a slot for painting and turn
 * textures into other forms. Each test builds its objects in a fresh world and tells materials and
 * textures apart by reference, since the point is usually whether a slot holds the given object or
 * a copy. The painting tests call SetUp and then step the world once before they look at the
 * cloner and the paintable texture. The texture tests compare sizes, formats and raw bytes.
 */
namespace ShelfPacker.Game.Tests.Toolkit.Rendering;

public sealed class MaterialHelperTests : IDisposable
{
    const string BaseMap = "_BaseMap";

    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    static MeshRenderer Renderer(params Material[] slots)
    {
        var renderer = new GameObject("Lips").AddComponent<MeshRenderer>();
        renderer.sharedMaterials = slots;
        return renderer;
    }

    /// <summary>
    /// Callers give each texture its own width and height, so a size found later tells which
    /// texture it came from.
    /// </summary>
    static Material WithTexture(string name, int width, int height)
    {
        var material = new Material(name);
        material.SetTexture(BaseMap, new Texture2D(width, height, TextureFormat.RGBA32, mipChain: false) { name = name });
        return material;
    }

    [Fact]
    public void A_shared_slot_change_puts_the_material_itself_in_the_slot_and_an_instance_change_copies_the_other_slots()
    {
        Material a = new("A"), b = new("B"), c = new("C");
        // Both renderers start with the same two materials, so a difference afterwards comes only
        // from the method called.
        var shared = Renderer(a, b);
        var own = Renderer(a, b);

        ZR_Renderer_Material_MaterialChangeUtility.ChangeSharedMaterial(shared, 1, c);
        ZR_Renderer_Material_MaterialChangeUtility.ChangeInstanceMaterial(own, 1, c);

        Assert.Equal([a, c], shared.sharedMaterials);
        // Even the instance change puts the given material itself in its slot; only the other slot
        // is copied.
        Assert.Same(c, own.sharedMaterials[1]);
        Assert.NotSame(a, own.sharedMaterials[0]); // the untouched slot is now the renderer's own copy
        Assert.Equal("A (Instance)", own.sharedMaterials[0]!.name);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 2)]
    [InlineData(true, -1)]
    public void A_slot_the_renderer_does_not_have_is_a_bounds_error_for_the_caller(bool shared, int index)
    {
        var renderer = Renderer(new Material("A"), new Material("B"));
        // Wrapped in a delegate so that Assert.Throws makes the call. With two slots, index 2 is
        // just past the end and -1 just before the start.
        Action change = shared
            ? () => ZR_Renderer_Material_MaterialChangeUtility.ChangeSharedMaterial(renderer, index, new Material("C"))
            : () => ZR_Renderer_Material_MaterialChangeUtility.ChangeInstanceMaterial(renderer, index, new Material("C"));

        Assert.Throws<IndexOutOfRangeException>(change);
        // The failed change must leave no trace: the slot count is unchanged and no slot holds the
        // new material.
        Assert.Equal(2, renderer.sharedMaterials.Length);
        Assert.DoesNotContain(renderer.sharedMaterials, m => m!.name == "C");
    }

    [Fact]
    public void Set_up_paints_on_a_copy_of_the_slot_s_material_from_the_first_frame()
    {
        var overlay = WithTexture("Overlay", 8, 4);
        var lips = Renderer(new Material("Lip"), overlay);

        ZR_Renderer_Material_PaintableSetUpHelper.SetUp(lips.gameObject, new PaintSlot(1, BaseMap));
        _world.Step();

        var cloner = lips.GetComponent<MaterialCloner>()!;
        var paintable = lips.GetComponent<PaintableTexture>()!;
        // The cloner and the paintable must name the same slot, or painting would go to a material
        // other than the copy.
        Assert.Equal((1, 1, BaseMap), (cloner.index, paintable.slot.materialIndex, paintable.slot.textureName));
        var painted = lips.sharedMaterials[1]!;
        Assert.NotSame(overlay, painted);
        Assert.Same(painted, paintable.material);
        // The texture being painted sits on the copy only; the overlay keeps its own, so others
        // that use that material don't show the paint.
        Assert.Same(paintable.current, painted.GetTexture(BaseMap));
        Assert.NotSame(paintable.current, overlay.GetTexture(BaseMap));
    }

    [Fact]
    public void Changing_the_material_of_a_paintable_texture_moves_it_there_with_the_new_texture_s_size_and_updates_the_cloner()
    {
        var lips = Renderer(new Material("Lip"), WithTexture("Overlay", 8, 4), new Material("Spare"));
        ZR_Renderer_Material_PaintableSetUpHelper.SetUp(lips.gameObject, new PaintSlot(1, BaseMap));
        _world.Step();
        var flakes = WithTexture("Flakes", 16, 2);
        // Read before the change, because afterwards this property of flakes holds the texture
        // being painted.
        var flakeTexture = flakes.GetTexture(BaseMap);
        var paintable = lips.GetComponent<PaintableTexture>()!;

        ZR_Renderer_Material_PaintableSetUpHelper.ChangeMaterial(paintable, 2, flakes, new PaintSlot(2, BaseMap));

        // Unlike SetUp, the change puts the given material itself in the slot and paints on it
        // without a copy.
        Assert.Same(flakes, lips.sharedMaterials[2]);
        Assert.Equal((2, 2), (paintable.slot.materialIndex, lips.GetComponent<MaterialCloner>()!.index));
        Assert.Same(flakes, paintable.material);
        // The paintable keeps the material's first texture apart from the one it paints on, which
        // takes that texture's size: 16 by 2 here, where the old slot had 8 by 4.
        Assert.Same(flakeTexture, paintable.texture);
        Assert.Equal((16, 2), (paintable.current!.width, paintable.current.height));
        Assert.Same(paintable.current, flakes.GetTexture(BaseMap));
        Assert.NotSame(paintable.current, lips.sharedMaterials[1]!.GetTexture(BaseMap)); // the old slot has its own texture back
    }

    [Fact]
    public void A_render_texture_becomes_an_RGB_texture_of_its_pixels_without_mipmaps_and_the_active_target_is_kept()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.targetTexture = new RenderTexture(4, 2, 24);
        // Nothing else is in view, so the render fills the target with this colour. Its alpha of
        // 0.5 has no place in an RGB texture and must vanish.
        camera.backgroundColor = new Color(0, 1, 0, 0.5f);
        camera.Render();
        // A target other than the camera's is made active, so a conversion that left its own
        // source active would be caught.
        var previous = new RenderTexture(1, 1, 0);
        RenderTexture.active = previous;

        var texture = ZR_Renderer_Texture_TextureUtility.ToTexture2D(camera.targetTexture);

        Assert.Equal((4, 2, TextureFormat.RGB24, 1), (texture.width, texture.height, texture.format, texture.mipmapCount));
        // 4 by 2 gives 8 pixels of 3 bytes each, 24 bytes in all, every pixel pure green.
        Assert.Equal(Enumerable.Repeat(new byte[] { 0, 255, 0 }, 8).SelectMany(p => p), texture.GetRawTextureData());
        Assert.Same(previous, RenderTexture.active);
    }

    [Fact]
    public void Sprites_cover_the_whole_texture_with_the_pivot_in_the_centre()
    {
        var sprite = ZR_Renderer_Texture_TextureUtility.ToSprite(new Texture2D(512, 256, TextureFormat.RGBA32, mipChain: false));
        // A render texture is first turned into a readable texture, which is why the sprite's
        // texture is RGB24.
        var fromTarget = ZR_Renderer_Texture_TextureUtility.ToSprite(new RenderTexture(64, 32, 0));

        // The pivot is a fraction of the rectangle, not a pixel position, so the centre is 0.5
        // whatever the size.
        Assert.Equal((new Rect(0, 0, 512, 256), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit), (sprite.rect, sprite.pivot, sprite.pixelsPerUnit));
        Assert.Equal((new Rect(0, 0, 64, 32), TextureFormat.RGB24), (fromTarget.rect, fromTarget.texture.format));
    }
}
