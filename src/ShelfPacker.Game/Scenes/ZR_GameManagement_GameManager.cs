namespace Core;

/// <summary>
/// The start-up scene's manager: it checks the saved data against the save version, then brings in the loading
/// screen or the current level, and loads the current level again whenever asked for it.
/// </summary>
public class ZR_GameManagement_GameManager : ZR_Patterns_SingletonMono<ZR_GameManagement_GameManager>
{
    public const string LoadingScreenCoreId = "loadingScreenCore";

    public static bool LoadCoreByProgression = true;

    static ZR_GameManagement_GameManager() => WorldStatics.Register(() =>
    {
        LoadCoreByProgression = true;
        DevelopmentSettings = null;
    });

    public static ZR_GameManagement_DevelopmentSettings DevelopmentSettings { get; set; }

    public bool openLoadingScreen;

    ZR_SceneManagement_LoaderDataPreparer _loaderDataPreparer;
    ZR_SceneManagement_SceneLoader _sceneLoader;

    protected override void UseThisInsteadOfAwake()
    {
        LoadResources();
        ZR_GameManagement_MainUserDataSaver.CreateDirectoryIfNotExists();
        ZR_GameManagement_MainUserDataSaver.DeleteSaveFilesIfOldVersion();
        _sceneLoader = ZR_SceneManagement_SceneLoader.Instance;
        _loaderDataPreparer = ZR_SceneManagement_LoaderDataPreparer.Instance;
        SubscribeEvents();
        if (!LoadCoreByProgression)
            return;
        if (openLoadingScreen)
            LoadLoadingScreen();
        else
            StartGame();
    }

    protected override void OnDisable() => UnsubscribeEvents();

    public void LoadResources() => DevelopmentSettings = ZR_GameManagement_DevelopmentSettings.Current;

    public void StartGame() => _sceneLoader.LoadCore(_loaderDataPreparer.GetCurrentCore().Name);

    public void OnStartGame() => StartGame();

    public void SubscribeEvents() => ZR_Events_Level_LoadCurrentProgressionEvent.Subscribe(OnStartGame);

    public void UnsubscribeEvents() => ZR_Events_Level_LoadCurrentProgressionEvent.Unsubscribe(OnStartGame);

    /// <summary>The loading type is carried for the scene data's sake; every core loads beside the start-up scene.</summary>
    public void LoadCore(string coreName, SceneLoadingType sceneLoadingType) => _sceneLoader.LoadCore(coreName);

    void LoadLoadingScreen()
    {
        var loadingScreenCore = _loaderDataPreparer.GetAdditionalCore(LoadingScreenCoreId);
        if (loadingScreenCore == null)
        {
            // Without it the player would stare at the start-up scene for ever; go straight to the level instead.
            Debug.LogError($"The loading screen is enabled but the main scenes data has no core with the id \"{LoadingScreenCoreId}\"; loading the current level.");
            StartGame();
            return;
        }
        _sceneLoader.LoadCore(loadingScreenCore.Name);
    }
}
