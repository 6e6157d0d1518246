namespace Core;

/// <summary>One scene of a loaded level and its role.</summary>
public class ZR_SceneManagement_ActiveSceneItem
{
    public ZR_SceneManagement_SceneSerializationData sceneSerializationData;
    public SceneType sceneType;
    public SceneLoadingType sceneLoadingType;
}
