/*
 * Checks that Sprite.Create keeps what it is given, fills in the defaults for scale and name, and
 * refuses rectangles that do not fit the texture.
 */
namespace ShelfPacker.Engine.Tests.Rendering;

[Collection(nameof(SpriteTests))]
public class SpriteTests
{
    [Fact]
    public void A_sprite_keeps_its_texture_rectangle_and_pivot_with_a_hundred_pixels_per_unit_unless_told()
    {
        var texture = new Texture2D(512, 256, TextureFormat.RGBA32, mipChain: false) { name = "Photo" };

        var sprite = Sprite.Create(texture, new Rect(0, 0, 512, 256), new Vector2(0.5f, 0.5f));

        // The sprite was given no name of its own, so it answers with its texture's.
        Assert.Equal((texture, new Rect(0, 0, 512, 256), new Vector2(0.5f, 0.5f), 100f, "Photo"),
            (sprite.texture, sprite.rect, sprite.pivot, sprite.pixelsPerUnit, sprite.name));
        Assert.Equal(32f, Sprite.Create(texture, new Rect(10, 20, 30, 40), Vector2.Zero, 32f).pixelsPerUnit);
    }

    /// <summary>
    /// In turn: starts left of the texture, one pixel too wide, ends at row 257 of 256, and has no
    /// width.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 512, 256)]
    [InlineData(0, 0, 513, 256)]
    [InlineData(0, 200, 512, 57)]
    [InlineData(0, 0, 0, 256)]
    public void A_rectangle_beyond_the_texture_or_without_area_is_rejected(float x, float y, float width, float height)
    {
        var texture = new Texture2D(512, 256, TextureFormat.RGBA32, mipChain: false);

        Assert.Throws<ArgumentException>(() => Sprite.Create(texture, new Rect(x, y, width, height), new Vector2(0.5f, 0.5f)));
    }
}
