namespace Core;

/// <summary>A level core reached by its id (such as the loading screen's) rather than by the progression.</summary>
public class ZR_SceneManagement_AdditionalCores
{
    public string coreId;
    public ZR_SceneManagement_SceneSerializationData sceneSerializationData;
}
