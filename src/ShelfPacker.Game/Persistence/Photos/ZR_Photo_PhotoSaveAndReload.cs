using PhotoSystem.Scripts.Data;

namespace Core;

/// <summary>Stores photos on the device, one save file per photo identifier, and rebuilds them from there.</summary>
public class ZR_Photo_PhotoSaveAndReload : Behaviour
{
    // Only the save file is kept per photo; in memory the last photo taken is enough.
    const string InMemoryImageID = "-";

    public ZR_Photo_RenderTextureSaver renderTextureSaver;

    protected override void Awake() => renderTextureSaver = GetComponent<ZR_Photo_RenderTextureSaver>();

    public void TakeAndSavePhoto(string photoID)
    {
        var texture = renderTextureSaver.Save(InMemoryImageID).texture;
        var record = new ZR_Photo_TextureSaveData
        {
            rawTextureData = texture.GetRawTextureData(),
            width = texture.width,
            height = texture.height,
        };
        ZR_DataControl_UserDataController.SaveData(record, photoID);
    }

    /// <summary>
    /// The photo saved under <paramref name="photoID"/>, or null (with a warning) when none was. Stored bytes that do
    /// not fit the stored size are rejected by the texture.
    /// </summary>
    public Texture2D LoadPhoto(string photoID)
    {
        var record = ZR_DataControl_UserDataController.ReadData<ZR_Photo_TextureSaveData>(photoID);
        if (record.rawTextureData == null)
        {
            Debug.LogWarning($"No photo is saved under \"{photoID}\".");
            return null;
        }
        var texture = new Texture2D(record.width, record.height, TextureFormat.RGBA32, mipChain: true);
        texture.LoadRawTextureData(record.rawTextureData);
        texture.Apply();
        return texture;
    }
}
