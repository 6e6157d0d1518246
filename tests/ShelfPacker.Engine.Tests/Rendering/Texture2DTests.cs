/*
 * Checks the byte layout of Texture2D and how Apply fills its smaller levels. Raw data is one
 * array of four-byte pixels, the full-size level first and each halved level after it, so the
 * tests find a level by skipping the bytes before it. Loading replaces the whole array, and Apply
 * then computes the smaller levels from the first.
 */
namespace ShelfPacker.Engine.Tests.Rendering;

[Collection(nameof(Texture2DTests))]
public class Texture2DTests
{
    [Theory]
    [InlineData(256, 256, true, 9, 349_524)]   // 4 bytes for each of 256², 128², ... 1²
    [InlineData(256, 256, false, 1, 262_144)]
    [InlineData(5, 3, true, 3, 72)]            // 5 × 3, 2 × 1, 1 × 1
    [InlineData(1, 8, true, 4, 60)]            // 1 × 8, 1 × 4, 1 × 2, 1 × 1
    [InlineData(1, 1, true, 1, 4)]
    public void The_raw_data_holds_every_halved_level_down_to_one_pixel(int width, int height, bool mipChain, int levels, int bytes)
    {
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, mipChain);

        Assert.Equal((width, height, TextureFormat.RGBA32, levels), (texture.width, texture.height, texture.format, texture.mipmapCount));
        Assert.Equal(bytes, texture.GetRawTextureData().Length);
    }

    [Fact]
    public void Apply_averages_each_two_by_two_block_into_the_next_level_and_drops_an_odd_last_row_and_column()
    {
        // 3 × 3 → 1 × 1: the pixel averages the bottom-left 2 × 2 block; the third row and column have no partner.
        var texture = new Texture2D(3, 3, TextureFormat.RGBA32, mipChain: true);
        var data = new byte[texture.GetRawTextureData().Length];
        // Only the nine full-size pixels get 250, so a third row or column leaking into the
        // average would raise it well above 25.
        Array.Fill(data, (byte)250, 0, 9 * 4);
        SetPixel(data, 3, 0, 0, [0, 0, 0, 255]);
        SetPixel(data, 3, 1, 0, [100, 0, 0, 255]);
        SetPixel(data, 3, 0, 1, [0, 100, 0, 255]);
        // The 101 gives 25.25, which must come out as the whole byte 25.
        SetPixel(data, 3, 1, 1, [0, 0, 101, 255]);
        texture.LoadRawTextureData(data);

        texture.Apply();

        Assert.Equal(new byte[] { 25, 25, 25, 255 }, texture.GetRawTextureData()[(9 * 4)..]);
    }

    [Fact]
    public void A_side_of_one_pixel_halves_along_the_other_side_only()
    {
        var texture = new Texture2D(1, 2, TextureFormat.RGBA32, mipChain: true);
        // Two pixels of the 1 × 2 level, then four zero bytes for Apply to fill. Each channel
        // averages the two pixels, as (10 + 30) / 2 = 20.
        texture.LoadRawTextureData([10, 20, 30, 40, 30, 40, 50, 60, 0, 0, 0, 0]);

        texture.Apply();

        Assert.Equal(new byte[] { 20, 30, 40, 50 }, texture.GetRawTextureData()[8..]);
    }

    [Fact]
    public void Raw_data_loads_back_unchanged_and_the_texture_hands_out_copies()
    {
        var texture = new Texture2D(4, 2, TextureFormat.RGBA32, mipChain: true);
        var data = Enumerable.Range(0, texture.GetRawTextureData().Length).Select(i => (byte)i).ToArray();

        texture.LoadRawTextureData(data);
        // Changing the source after loading and the returned array after reading shows that
        // neither shares memory with the texture.
        data[0] = 99;
        var handedOut = texture.GetRawTextureData();
        handedOut[1] = 99;

        Assert.Equal(Enumerable.Range(0, data.Length).Select(i => (byte)i), texture.GetRawTextureData());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4 * 4 * 4)]     // the full-size level alone
    [InlineData(4 * 4 * 4 + 4 * 4 + 4 + 1)]
    public void Raw_data_of_another_length_is_rejected_naming_both_lengths(int length)
    {
        var texture = new Texture2D(4, 4, TextureFormat.RGBA32, mipChain: true);

        var error = Assert.Throws<ArgumentException>(() => texture.LoadRawTextureData(new byte[length]));

        // Levels of 64, 16 and 4 bytes make 84; the last case is one byte over.
        Assert.Contains($"takes 84 bytes of raw data, not {length}", error.Message);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, -1)]
    public void A_texture_has_at_least_one_pixel_each_way(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(width, height, TextureFormat.RGBA32, mipChain: true));

    /// <summary>
    /// Rows follow each other without padding: in a width of 3, pixel (1, 1) starts at byte (3 + 1)
    /// × 4 = 16.
    /// </summary>
    static void SetPixel(byte[] data, int width, int x, int y, byte[] rgba) => rgba.CopyTo(data, (y * width + x) * 4);
}
