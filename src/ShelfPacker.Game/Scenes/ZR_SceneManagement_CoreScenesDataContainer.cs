namespace Core;

/// <summary>A view of one core's scenes data: its very lists, not copies.</summary>
public class ZR_SceneManagement_CoreScenesDataContainer
{
    public List<ZR_SceneManagement_SceneSerializationData> environmentScenes;
    public List<ZR_SceneManagement_SceneSerializationData> uiScenes;
    public List<ZR_SceneManagement_CoreProgressionData> coreProgressions;
}
