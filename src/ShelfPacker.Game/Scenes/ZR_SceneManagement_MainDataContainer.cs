namespace Core;

/// <summary>A view of the main scenes data: its very lists, not copies.</summary>
public class ZR_SceneManagement_MainDataContainer
{
    public List<ZR_SceneManagement_SceneSerializationData> environmentScenes;
    public List<ZR_SceneManagement_SceneSerializationData> uiScenes;
    public List<ZR_SceneManagement_MainProgressionData> progressionDatas;
    public List<ZR_SceneManagement_AdditionalCores> additionalCoresList;
}
