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
        // The raw data starts with the full-size level; the halved copies after it are not needed.
        var fullSize = texture.width * texture.height * 4;
        Raylib.UpdateTexture(uploaded, new ReadOnlySpan<byte>(texture.GetRawTextureData(), 0, fullSize));
        Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        // Repeating would blend the far edge into a sprite's border.
        Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var uploaded in _uploaded.Values)
            Raylib.UnloadTexture(uploaded);
        _uploaded.Clear();
    }
}
