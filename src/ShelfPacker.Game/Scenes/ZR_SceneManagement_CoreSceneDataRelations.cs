namespace Core;

/// <summary>For each core scene, the scenes that core plays.</summary>
public class ZR_SceneManagement_CoreSceneDataRelations : DataAsset
{
    public const string ResourcePath = "SceneManagementData/CoreDatas/CoreSceneDataRelations";

    public List<ZR_SceneManagement_CoreSceneDataRelation> coreDatas = new();

    /// <summary>The first relation of the core scene, or null.</summary>
    public ZR_SceneManagement_CoreSceneDataRelation GetCoreDataRelation(string coreSceneName) =>
        FindRelation(coreDatas, coreSceneName);

    internal static ZR_SceneManagement_CoreSceneDataRelation FindRelation(List<ZR_SceneManagement_CoreSceneDataRelation> relations, string coreSceneName)
    {
        foreach (var relation in relations)
            if (string.Equals(relation.coreScene?.Name, coreSceneName, StringComparison.Ordinal))
                return relation;
        return null;
    }
}
