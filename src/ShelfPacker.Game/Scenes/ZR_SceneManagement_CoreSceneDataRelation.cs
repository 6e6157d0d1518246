namespace Core;

/// <summary>A core scene and the data asset that lists its scenes.</summary>
public class ZR_SceneManagement_CoreSceneDataRelation
{
    public ZR_SceneManagement_SceneSerializationData coreScene;
    public ZR_SceneManagement_CoreScenesData coreScenesData;
}
