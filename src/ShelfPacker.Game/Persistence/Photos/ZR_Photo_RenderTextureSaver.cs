namespace Core;

/// <summary>
/// Takes photos with a camera that stays off between them, and keeps the last sprite taken under each identifier.
/// The camera's authored render target sets the photo size; the camera draws into a copy of its own.
/// </summary>
public class ZR_Photo_RenderTextureSaver : Behaviour
{
    const int DepthBits = 32;
    static readonly Vector2 CentrePivot = new(0.5f, 0.5f);

    public Camera cam;
    Dictionary<string, Sprite> _photos;

    protected override void Awake()
    {
        _photos = new Dictionary<string, Sprite>();
        if (!cam.IsAlive() || cam.targetTexture == null)
            throw new InvalidOperationException("The photo camera (cam) needs a render target in the scene data: its size sets the photo size.");
        var source = cam.targetTexture;
        cam.targetTexture = new RenderTexture(source.width, source.height, DepthBits) { name = source.name };
        cam.enabled = false;
    }

    /// <summary>Renders the camera once and returns the picture; the identifier is not used.</summary>
    public Texture2D CamCapture(string imageID)
    {
        cam.enabled = true;
        var previous = RenderTexture.active;

        var target = cam.targetTexture;
        RenderTexture.active = target;
        cam.Render();

        var texture = new Texture2D(target.width, target.height, TextureFormat.RGBA32, mipChain: true);
        texture.ReadPixels(new Rect(0, 0, target.width, target.height), 0, 0);
        texture.Apply();

        RenderTexture.active = previous;
        cam.enabled = false;
        RenderTexture.active = null;
        return texture;
    }

    /// <summary>Captures a photo and keeps its sprite under <paramref name="imageID"/>, replacing an earlier one.</summary>
    public Sprite Save(string imageID)
    {
        var texture = CamCapture(imageID);
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), CentrePivot);
        ZR_Utility_DictionaryUtility.SetOrAdd(_photos, imageID, sprite);
        return sprite;
    }

    /// <summary>The sprite kept under <paramref name="imageID"/>; an identifier never saved throws <see cref="KeyNotFoundException"/>.</summary>
    public Sprite GetImage(string imageID) => _photos[imageID];
}
