namespace Core;

/// <summary>Turns render textures into textures and textures into sprites.</summary>
public static class ZR_Renderer_Texture_TextureUtility
{
    static readonly Vector2 CentrePivot = new(0.5f, 0.5f);

    /// <summary>A copy of the render texture's pixels in a texture of the same size, RGB without mipmaps; the active render target is left as it was.</summary>
    public static Texture2D ToTexture2D(RenderTexture renderTexture)
    {
        var texture = new Texture2D(renderTexture.width, renderTexture.height, TextureFormat.RGB24, mipChain: false);
        var previous = RenderTexture.active;
        RenderTexture.active = renderTexture;
        try
        {
            texture.ReadPixels(new Rect(0, 0, renderTexture.width, renderTexture.height), 0, 0);
            texture.Apply();
        }
        finally
        {
            RenderTexture.active = previous;
        }
        return texture;
    }

    /// <summary>A sprite of the whole texture, placed by its centre.</summary>
    public static Sprite ToSprite(Texture2D texture) =>
        Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), CentrePivot, Sprite.DefaultPixelsPerUnit);

    public static Sprite ToSprite(RenderTexture renderTexture) => ToSprite(ToTexture2D(renderTexture));
}
