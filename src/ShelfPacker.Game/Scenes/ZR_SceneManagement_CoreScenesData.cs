namespace Core;

/// <summary>One core's level scenes in play order, and the environment and UI scenes that replace the defaults when listed.</summary>
public class ZR_SceneManagement_CoreScenesData : DataAsset
{
    public List<ZR_SceneManagement_SceneSerializationData> environmentScenes = new();
    public List<ZR_SceneManagement_SceneSerializationData> uiScenes = new();
    public List<ZR_SceneManagement_CoreProgressionData> coreProgressions = new();
}
