namespace Core;

/// <summary>The game's level cores in play order, the default environment and UI scenes, and the extra cores reached by id.</summary>
public class ZR_SceneManagement_MainScenesData : DataAsset
{
    public const string ResourcePath = "SceneManagementData/MainScenesData";

    public List<ZR_SceneManagement_SceneSerializationData> environmentScenes = new();
    public List<ZR_SceneManagement_SceneSerializationData> uiScenes = new();
    public List<ZR_SceneManagement_MainProgressionData> progressionDatas = new();
    public List<ZR_SceneManagement_AdditionalCores> additionalCoresList = new();
}
