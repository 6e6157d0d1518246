using Core;

namespace PhotoSystem.Scripts.Data;

/// <summary>A photo's raw RGBA pixels with their mip chain, stored under the photo's identifier.</summary>
[Serializable]
public class ZR_Photo_TextureSaveData : ZR_SavingSystem_SaveData
{
    public byte[] rawTextureData;
    public int width;
    public int height;
}
