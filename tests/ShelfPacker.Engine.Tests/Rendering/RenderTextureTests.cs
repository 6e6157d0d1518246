/*
 * Follows a photo from camera to texture: Render fills the camera's target, RenderTexture.active
 * names the target to read, and ReadPixels copies a rectangle of it into a Texture2D. Without a
 * graphics device a render leaves just the background colour, which makes exact bytes predictable.
 * The tests also pin the input that is rejected, targets loaded from JSON, and the three-byte
 * format with its smaller mip level.
 */
using ShelfPacker.Engine.Tests.Data;

namespace ShelfPacker.Engine.Tests.Rendering;

public class RenderTextureTests
{
    static Camera CameraInto(RenderTexture target, Color background)
    {
        var camera = new GameObject("Photo camera").AddComponent<Camera>();
        camera.targetTexture = target;
        camera.backgroundColor = background;
        return camera;
    }

    /// <summary>
    /// Cuts one pixel out of the raw rows at four bytes each, so it suits RGBA32 only. In a texture
    /// 4 wide, pixel (1, 2) starts at (2 × 4 + 1) × 4 = 36.
    /// </summary>
    static byte[] PixelAt(Texture2D texture, int x, int y) => texture.GetRawTextureData()[((y * texture.width + x) * 4)..((y * texture.width + x) * 4 + 4)];

    [Fact]
    public void A_headless_render_clears_the_target_to_the_background_colour_and_ReadPixels_copies_it_where_asked()
    {
        using var world = World.Create(TestGame.Assemblies);
        var camera = CameraInto(new RenderTexture(2, 3, 24), new Color(1f, 0.5f, 0f, 0.2f));
        camera.enabled = false; // a camera kept off for photos still renders on request
        var texture = new Texture2D(4, 4, TextureFormat.RGBA32, mipChain: false);

        camera.Render();
        // ReadPixels takes no source argument and reads from the active target, so this must be
        // set before it.
        RenderTexture.active = camera.targetTexture;
        // Copies the upper two rows of the 2 × 3 target to x 1 to 2 and y 2 to 3 of the texture.
        // The checks take two opposite corners of that block and neighbours to its left, below and
        // right.
        texture.ReadPixels(new Rect(0, 1, 2, 2), 1, 2);

        // Channels are rounded to bytes: 0.5 × 255 = 127.5 becomes 128, and 0.2 × 255 = 51. The
        // alpha is written too.
        byte[] drawn = [255, 128, 0, 51], untouched = [0, 0, 0, 0];
        Assert.Equal(drawn, PixelAt(texture, 1, 2));
        Assert.Equal(drawn, PixelAt(texture, 2, 3));
        Assert.Equal(untouched, PixelAt(texture, 0, 2));
        Assert.Equal(untouched, PixelAt(texture, 1, 1));
        Assert.Equal(untouched, PixelAt(texture, 3, 3));
    }

    /// <summary>
    /// The target is 2 × 2 and the texture 4 × 4. In the second row x reaches 1 + 2 = 3, past 2; in
    /// the third it reaches 3 + 2 = 5, past 4. Nothing is clipped to fit: the call throws.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 2, 2, 0, 0)]
    [InlineData(1, 0, 2, 2, 0, 0)]      // past the target's right edge
    [InlineData(0, 0, 2, 2, 3, 0)]      // past the texture's right edge
    [InlineData(0, 0, 2, 2, 0, -1)]
    [InlineData(0.5f, 0, 1, 1, 0, 0)]   // not on the pixel grid
    public void ReadPixels_outside_the_target_or_the_texture_is_rejected(float x, float y, float width, float height, int destX, int destY)
    {
        using var world = World.Create(TestGame.Assemblies);
        RenderTexture.active = new RenderTexture(2, 2, 0);
        var texture = new Texture2D(4, 4, TextureFormat.RGBA32, mipChain: false);

        Assert.Throws<ArgumentException>(() => texture.ReadPixels(new Rect(x, y, width, height), destX, destY));
    }

    [Fact]
    public void ReadPixels_needs_an_active_target_and_a_new_world_starts_with_none()
    {
        // Leaves a target active when its world is disposed, so the null below shows that the
        // setting doesn't pass to the next world.
        using (World.Create(TestGame.Assemblies))
            RenderTexture.active = new RenderTexture(2, 2, 0);
        using var world = World.Create(TestGame.Assemblies);

        Assert.Null(RenderTexture.active);
        Assert.Throws<InvalidOperationException>(() => new Texture2D(2, 2, TextureFormat.RGBA32, mipChain: false).ReadPixels(new Rect(0, 0, 2, 2), 0, 0));
    }

    [Fact]
    public void A_camera_s_target_is_written_as_a_data_asset_and_one_without_a_size_says_so_when_drawn_into()
    {
        using var content = new ContentFolder()
            .Write("Resources/Targets/Photo.json", """{"type": "RenderTexture", "_width": 8, "_height": 4, "_depth": 32}""")
            .Write("Resources/Targets/Unsized.json", """{"type": "RenderTexture"}""")
            .Write("Resources/Templates/PhotoCamera.json", """
                {"components": [{"type": "Camera", "backgroundColor": "#FF0000", "targetTexture": {"asset": "Targets/Photo"}}]}
                """);
        using var world = World.Create(TestGame.Assemblies, contentRoot: content.Root);

        var camera = Object.Instantiate(Resources.Load<Camera>("Templates/PhotoCamera")!);
        // Loading a target without a size succeeds; the error comes only when a camera draws into
        // it, and its message names the asset.
        var unsized = Resources.Load<RenderTexture>("Targets/Unsized")!;

        Assert.Same(Resources.Load<RenderTexture>("Targets/Photo"), camera.targetTexture);
        // The JSON gives no name, so "Photo" comes from the file's name.
        Assert.Equal(("Photo", 8, 4, 32), (camera.targetTexture!.name, camera.targetTexture.width, camera.targetTexture.height, camera.targetTexture.depth));
        Assert.Equal(Color.red, camera.backgroundColor);
        camera.targetTexture = unsized;
        var error = Assert.Throws<InvalidOperationException>(camera.Render);
        Assert.Contains("'Unsized' is 0 × 0 pixels", error.Message);
    }

    /// <summary>
    /// A zero size, a negative size and a depth of 8 are each refused by the constructor, while
    /// depths of 0 and 24 are accepted in the tests above.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 24)]
    [InlineData(2, -2, 24)]
    [InlineData(2, 2, 8)]
    public void A_render_texture_needs_a_size_and_a_depth_buffer_of_a_known_width(int width, int height, int depth) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(width, height, depth));
}

/// <summary>
/// Checks the byte layout of an RGB24 texture with mip levels, filled from a render target that
/// does have alpha.
/// </summary>
public class RgbTextureTests
{
    [Fact]
    public void An_RGB_texture_reads_three_bytes_a_pixel_from_the_target_and_drops_the_alpha()
    {
        using var world = World.Create(TestGame.Assemblies);
        var camera = new GameObject("Photo camera").AddComponent<Camera>();
        camera.targetTexture = new RenderTexture(2, 2, 24);
        camera.backgroundColor = new Color(1f, 0.5f, 0f, 0.2f);
        camera.Render();
        RenderTexture.active = camera.targetTexture;
        var texture = new Texture2D(2, 2, TextureFormat.RGB24, mipChain: true);

        texture.ReadPixels(new Rect(0, 0, 2, 2), 0, 0);
        // The raw data is compared after Apply because the 1 × 1 level is expected to hold the
        // colour as well. All four pixels are equal, so their average is that same colour.
        texture.Apply();

        var raw = texture.GetRawTextureData();
        Assert.Equal(5 * 3, raw.Length); // 2 × 2, then 1 × 1
        Assert.Equal(Enumerable.Repeat(new byte[] { 255, 128, 0 }, 5).SelectMany(p => p), raw);
    }
}
