/*
 * Turns a core's name into the ordered bundle that the scene loader loads additively and later
 * unloads. Picking a core and building its bundle are separate steps: a caller first gets a core
 * from the main counter or by id, then passes its name in. The bundle starts from the default
 * environment and UI lists, lets the core's own lists replace them, and indexes what remains with
 * that core's saved counter. Nothing here advances or saves a counter, so asking again before
 * progress is made gives the same scenes.
 */
namespace Core;

/// <summary>Works out the four scenes of a level core from the scene data and the core's progress counter.</summary>
public class ZR_SceneManagement_LoaderDataPreparer : ZR_Patterns_SingletonMono<ZR_SceneManagement_LoaderDataPreparer>
{
    /// <summary>
    /// Null until set-up has run, so the look-ups below need that first. It holds the scene data's
    /// own lists, so changing one here would change it for every reader.
    /// </summary>
    ZR_SceneManagement_MainDataContainer _mainScenesData;

    protected override void UseThisInsteadOfAwake() =>
        _mainScenesData = ZR_DataControl_GameDataController.Instance.GetMainScenesData();

    /// <summary>The core the main progression selects.</summary>
    public ZR_SceneManagement_SceneSerializationData GetCurrentCore() =>
        ZR_Utility_CollectionHelper.GetModularItem(_mainScenesData.progressionDatas, ZR_ProgressionSystem_ProgressionManager.Instance.MainProgression).core;

    /// <summary>The core of the first extra core with the id, or null.</summary>
    public ZR_SceneManagement_SceneSerializationData GetAdditionalCore(string id)
    {
        // Ids match by exact case.
        foreach (var additionalCore in _mainScenesData.additionalCoresList)
            if (string.Equals(additionalCore.coreId, id, StringComparison.Ordinal))
                return additionalCore.sceneSerializationData;
        return null;
    }

    public ZR_SceneManagement_ActiveSceneBundle GetActiveSceneBundleForCore(string coreName)
    {
        var environment = _mainScenesData.environmentScenes;
        var ui = _mainScenesData.uiScenes;
        var coreScenes = ZR_DataControl_GameDataController.Instance.GetCoreSceneData(coreName);
        // Only these local variables are redirected; the shared default lists stay unchanged for
        // the next core.
        SetSelectedEnvironmentIfExists(coreScenes, ref environment);
        SetSelectedUIIfExists(coreScenes, ref ui);
        return CreateActiveScenesBundle(coreName, environment, ui);
    }

    public void SetSelectedEnvironmentIfExists(ZR_SceneManagement_CoreScenesDataContainer coreScenes, ref List<ZR_SceneManagement_SceneSerializationData> selectedEnvironment)
    {
        // A null or empty list keeps the default, while a filled one replaces it whole, with no
        // merging. The container itself must not be null.
        if (coreScenes.environmentScenes is { Count: > 0 })
            selectedEnvironment = coreScenes.environmentScenes;
    }

    public void SetSelectedUIIfExists(ZR_SceneManagement_CoreScenesDataContainer coreScenes, ref List<ZR_SceneManagement_SceneSerializationData> selectedUI)
    {
        if (coreScenes.uiScenes is { Count: > 0 })
            selectedUI = coreScenes.uiScenes;
    }

    /// <summary>Core, environment, UI and level, in that order, the last three chosen by the core's counter.</summary>
    public ZR_SceneManagement_ActiveSceneBundle CreateActiveScenesBundle(string coreName,
        List<ZR_SceneManagement_SceneSerializationData> environment, List<ZR_SceneManagement_SceneSerializationData> ui)
    {
        var bundle = new ZR_SceneManagement_ActiveSceneBundle();
        // The core needs no look-up: its scene is named by the argument itself.
        bundle.Add(Item(new ZR_SceneManagement_SceneSerializationData { sceneName = coreName }, SceneType.Core));
        // One counter serves three lists, each wrapping at its own length: at 5, with 2
        // environments, 1 UI scene and 3 levels, it picks indexes 1, 0 and 2.
        var progression = ZR_ProgressionSystem_ProgressionManager.GetProgressionForCore(coreName, 0);
        bundle.Add(Item(ZR_Utility_CollectionHelper.GetModularItem(environment, progression), SceneType.Environment));
        bundle.Add(Item(ZR_Utility_CollectionHelper.GetModularItem(ui, progression), SceneType.UI));
        bundle.Add(Item(GetCurrentLevelForCore(coreName), SceneType.Level));
        return bundle;
    }

    public ZR_SceneManagement_SceneSerializationData GetCurrentLevelForCore(string coreName)
    {
        // Levels have no default list to fall back on, unlike the environment and UI scenes.
        var coreProgressions = ZR_DataControl_GameDataController.Instance.GetCoreSceneData(coreName).coreProgressions;
        var progression = ZR_ProgressionSystem_ProgressionManager.GetProgressionForCore(coreName, 0);
        return ZR_Utility_CollectionHelper.GetModularItem(coreProgressions, progression).scene;
    }

    static ZR_SceneManagement_ActiveSceneItem Item(ZR_SceneManagement_SceneSerializationData scene, SceneType sceneType) => new()
    {
        sceneSerializationData = scene,
        sceneType = sceneType,
        sceneLoadingType = SceneLoadingType.Override,
    };
}
