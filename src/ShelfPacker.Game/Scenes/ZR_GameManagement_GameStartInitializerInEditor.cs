namespace Core;

/// <summary>
/// The start from any scene in the authoring tools: a core or level scene sets the saved progression to point at
/// itself, and the normal start-up then brings the developer into that level with consistent saved progress.
/// </summary>
public static class ZR_GameManagement_GameStartInitializerInEditor
{
    /// <summary>Set by the host when the game runs inside the authoring tools; on a device it stays false.</summary>
    public static bool RunsInAuthoringTools;

    static ZR_DataControl_GameDataController _gameDataController;
    static ZR_SceneManagement_MainDataContainer _mainDataContainer;
    static ZR_SceneManagement_CoreSceneDataRelations _coreSceneDataRelations;
    static Scene _loadedScene;
    static SceneType _loadedSceneType;

    static ZR_GameManagement_GameStartInitializerInEditor() => WorldStatics.Register(() =>
    {
        RunsInAuthoringTools = false;
        _gameDataController = null;
        _mainDataContainer = null;
        _coreSceneDataRelations = null;
        _loadedScene = null;
        _loadedSceneType = SceneType.Core;
    });

    /// <summary>Runs once, after the first scene of the run has been loaded and its components created.</summary>
    public static void OnGameStarted()
    {
        if (!RunsInAuthoringTools)
            return;
        _loadedScene = SceneManager.GetActiveScene();
        _gameDataController = ZR_DataControl_GameDataController.Instance;
        // Content without scene data has no cores or levels: the scene simply plays alone.
        if (_gameDataController.CoreSceneDataRelations == null)
            return;
        _mainDataContainer = _gameDataController.GetMainScenesData();
        _coreSceneDataRelations = _gameDataController.CoreSceneDataRelations;
        _loadedSceneType = Classify(_loadedScene.name);
        if (_loadedSceneType == SceneType.Core)
            StartFromCore(_loadedScene.name);
        else if (_loadedSceneType == SceneType.Level)
            StartFromLevel(_loadedScene.name);
    }

    static SceneType Classify(string sceneName)
    {
        if (SceneManager.sceneCountInBuildSettings > 0 && sceneName == SceneManager.GetSceneNameByBuildIndex(0))
            return SceneType.Loader;
        if (_coreSceneDataRelations.GetCoreDataRelation(sceneName) != null)
            return SceneType.Core;
        if (Names(_mainDataContainer.environmentScenes, sceneName) || _coreSceneDataRelations.coreDatas.Exists(r => Names(r.coreScenesData.environmentScenes, sceneName)))
            return SceneType.Environment;
        if (Names(_mainDataContainer.uiScenes, sceneName) || _coreSceneDataRelations.coreDatas.Exists(r => Names(r.coreScenesData.uiScenes, sceneName)))
            return SceneType.UI;
        return SceneType.Level;
    }

    static bool Names(List<ZR_SceneManagement_SceneSerializationData> scenes, string sceneName) =>
        scenes.Exists(scene => string.Equals(scene.Name, sceneName, StringComparison.Ordinal));

    static void StartFromCore(string coreName)
    {
        PrepareSaveFolder();
        SetMainProgressionToCore(coreName);
        ZR_ProgressionSystem_ProgressionManager.SaveProgressionForCore(coreName, ZR_ProgressionSystem_ProgressionManager.GetProgressionForCore(coreName, 0));
        LoadStartUpScene();
    }

    static void StartFromLevel(string levelName)
    {
        foreach (var relation in _coreSceneDataRelations.coreDatas)
        {
            var levels = relation.coreScenesData.coreProgressions;
            for (var index = 0; index < levels.Count; index++)
            {
                if (!string.Equals(levels[index].scene.Name, levelName, StringComparison.Ordinal))
                    continue;
                var coreName = relation.coreScene.Name;
                PrepareSaveFolder();
                SetMainProgressionToCore(coreName);
                ZR_ProgressionSystem_ProgressionManager.SaveProgressionForCore(coreName, index);
                LoadStartUpScene();
                return;
            }
        }
    }

    /// <summary>
    /// The start-up's version check runs here first: on a first run it would otherwise wipe the progression just
    /// written, and the start would land on the first level instead of this one.
    /// </summary>
    static void PrepareSaveFolder()
    {
        ZR_GameManagement_MainUserDataSaver.CreateDirectoryIfNotExists();
        ZR_GameManagement_MainUserDataSaver.DeleteSaveFilesIfOldVersion();
    }

    static void SetMainProgressionToCore(string coreName)
    {
        var index = _mainDataContainer.progressionDatas.FindIndex(step => string.Equals(step.core.Name, coreName, StringComparison.Ordinal));
        if (index >= 0)
            ZR_ProgressionSystem_ProgressionManager.Instance.SetMainProgression(index);
    }

    /// <summary>Everything loaded goes, so the start-up scene begins as on a device.</summary>
    static void LoadStartUpScene()
    {
        for (var i = SceneManager.sceneCount - 1; i >= 0; i--)
            SceneManager.UnloadSceneAsync(SceneManager.GetSceneAt(i));
        SceneManager.LoadScene(SceneManager.GetSceneNameByBuildIndex(0));
    }
}
