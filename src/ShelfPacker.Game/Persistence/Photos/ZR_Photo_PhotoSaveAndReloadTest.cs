namespace Core;

/// <summary>Takes and shows photos from interface actions, on a sprite display.</summary>
public class ZR_Photo_PhotoSaveAndReloadTest : Behaviour
{
    static readonly Vector2 CentrePivot = new(0.5f, 0.5f);

    public ZR_Photo_PhotoSaveAndReload photoSaveAndReload;
    public SpriteRenderer spriteRenderer;

    protected override void Awake() => photoSaveAndReload = GetComponent<ZR_Photo_PhotoSaveAndReload>();

    public void TakeAndSavePhoto(string id) => photoSaveAndReload.TakeAndSavePhoto(id);

    /// <summary>Shows the photo saved under <paramref name="id"/>; with none saved the display keeps what it shows.</summary>
    public void LoadAndSetPhoto(string id)
    {
        var texture = photoSaveAndReload.LoadPhoto(id);
        if (texture == null)
            return;
        spriteRenderer.sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), CentrePivot);
    }
}
