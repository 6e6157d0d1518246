namespace Core;

/// <summary>A view of the core-scene relations, with the same look-up as the asset.</summary>
public class ZR_SceneManagement_CoreSceneDataRelationsContainer
{
    public List<ZR_SceneManagement_CoreSceneDataRelation> coreDatas;

    /// <summary>The first relation of the core scene, or null.</summary>
    public ZR_SceneManagement_CoreSceneDataRelation GetCoreData(string coreSceneName) =>
        ZR_SceneManagement_CoreSceneDataRelations.FindRelation(coreDatas, coreSceneName);
}
