using Raylib_cs;
using EngineTexture = ShelfPacker.Engine.Texture2D;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine textures that sprites show: each uploaded once, at full size, the first time it is
/// drawn, and kept while the window is open. The engine keeps rows from the bottom and so does the upload, so a
/// texture's v runs up, as the engine's y does.
/// </summary>
sealed class SpriteTextures : IDisposable
{
    readonly Dictionary<EngineTexture, Texture2D> _uploaded = new();

    public Texture2D For(EngineTexture texture)
    {
        if (!_uploaded.TryGetValue(texture, out var uploaded))
            _uploaded[texture] = uploaded = Upload(texture);
        return uploaded;
    }

    static Texture2D Upload(EngineTexture texture)
    {
        var blank = Raylib.GenImageColor(texture.width, texture.height, Color.Blank);
        var uploaded = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.UpdateTexture(uploaded, FullSizeRgba(texture));
        Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        // Repeating would blend the far edge into a sprite's border.
        Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
        return uploaded;
    }

    /// <summary>
    /// The full-size level as RGBA bytes, what the upload takes. The raw data starts with that level; the halved
    /// copies after it are not needed. RGB pixels become opaque.
    /// </summary>
    static ReadOnlySpan<byte> FullSizeRgba(EngineTexture texture)
    {
        var raw = texture.GetRawTextureData();
        var pixels = texture.width * texture.height;
        if (texture.format == ShelfPacker.Engine.TextureFormat.RGBA32)
            return new ReadOnlySpan<byte>(raw, 0, pixels * 4);
        var rgba = new byte[pixels * 4];
        for (var i = 0; i < pixels; i++)
        {
            raw.AsSpan(i * 3, 3).CopyTo(rgba.AsSpan(i * 4));
            rgba[i * 4 + 3] = byte.MaxValue;
        }
        return rgba;
    }

    public void Dispose()
    {
        foreach (var uploaded in _uploaded.Values)
            Raylib.UnloadTexture(uploaded);
        _uploaded.Clear();
    }
}
