/*
 * Loads the main scenes data and the core relations when the singleton wakes, then answers
 * look-ups by wrapping their lists in new containers. Missing assets do not fail the load; the
 * look-up that needs one throws instead, so callers can ask HasMainScenesData before
 * GetMainScenesData.
 */
namespace Core;

/// <summary>Loads the scene data assets once and hands out views of them.</summary>
public class ZR_DataControl_GameDataController : ZR_Patterns_SingletonMono<ZR_DataControl_GameDataController>
{
    ZR_SceneManagement_MainScenesData _mainScenesData;

    public ZR_SceneManagement_CoreSceneDataRelations CoreSceneDataRelations { get; set; }

    /// <summary>A missing asset stays null: nothing can be selected then, and the first look-up says so.</summary>
    protected override void UseThisInsteadOfAwake()
    {
        CoreSceneDataRelations = Resources.Load<ZR_SceneManagement_CoreSceneDataRelations>(ZR_SceneManagement_CoreSceneDataRelations.ResourcePath);
        _mainScenesData = Resources.Load<ZR_SceneManagement_MainScenesData>(ZR_SceneManagement_MainScenesData.ResourcePath);
    }

    public ZR_SceneManagement_MainDataContainer GetMainScenesData() => PackMainSceneData(_mainScenesData);

    public bool HasMainScenesData => _mainScenesData != null;

    public ZR_SceneManagement_MainDataContainer PackMainSceneData(ZR_SceneManagement_MainScenesData mainScenesData)
    {
        if (mainScenesData == null)
            throw new InvalidOperationException($"No main scenes data: the resource \"{ZR_SceneManagement_MainScenesData.ResourcePath}\" is missing.");
        // Only the container is new: it holds the asset's own lists, so adding or removing entries
        // through it changes the loaded data for later callers too.
        return new ZR_SceneManagement_MainDataContainer
        {
            environmentScenes = mainScenesData.environmentScenes,
            uiScenes = mainScenesData.uiScenes,
            progressionDatas = mainScenesData.progressionDatas,
            additionalCoresList = mainScenesData.additionalCoresList,
        };
    }

    /// <summary>The scenes of the core; a core without a relation is an error in the scene data.</summary>
    public ZR_SceneManagement_CoreScenesDataContainer GetCoreSceneData(string coreName)
    {
        // The two failures differ in type: a missing asset is an invalid operation, while an
        // unknown core name is a key not found.
        if (CoreSceneDataRelations == null)
            throw new InvalidOperationException($"No core scene relations: the resource \"{ZR_SceneManagement_CoreSceneDataRelations.ResourcePath}\" is missing.");
        var relation = CoreSceneDataRelations.GetCoreDataRelation(coreName)
            ?? throw new KeyNotFoundException($"The core scene \"{coreName}\" has no entry in \"{ZR_SceneManagement_CoreSceneDataRelations.ResourcePath}\".");
        return PackCoreScenesDataContainer(relation.coreScenesData);
    }

    /// <summary>
    /// Needs a non-null argument, so a relation must carry its scenes data before its core is
    /// looked up; SceneDataRule reports relations that have none. The lists are shared with the
    /// asset here as well.
    /// </summary>
    public ZR_SceneManagement_CoreScenesDataContainer PackCoreScenesDataContainer(ZR_SceneManagement_CoreScenesData coreScenesData) => new()
    {
        environmentScenes = coreScenesData.environmentScenes,
        uiScenes = coreScenesData.uiScenes,
        coreProgressions = coreScenesData.coreProgressions,
    };
}
