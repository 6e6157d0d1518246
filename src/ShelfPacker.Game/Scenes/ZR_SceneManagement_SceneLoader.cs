using System.Collections;

namespace Core;

/// <summary>
/// Replaces the scenes of the loaded level with those of the next behind the fade overlay. The first load of a run
/// has nothing to hide: it waits a moment for the start-up scene to settle and only fades in.
/// </summary>
public class ZR_SceneManagement_SceneLoader : ZR_Patterns_SingletonMono<ZR_SceneManagement_SceneLoader>
{
    public string CoreName { get; set; }

    public ZR_SceneManagement_ActiveSceneBundle ActiveSceneBundle { get; set; }

    /// <summary>The number of scenes of the level loaded last; 0 before the first.</summary>
    public int ActiveSceneCount => ActiveSceneBundle?.sceneItems.Count ?? 0;

    public bool IsLoading { get; set; }

    protected override void UseThisInsteadOfAwake()
    {
    }

    /// <summary>Loads the core; asked again while a load runs, only the name is taken, for a load that has not built its bundle yet.</summary>
    public void LoadCore(string coreName)
    {
        CoreName = coreName;
        StartCoroutine(Load());
    }

    public IEnumerator Load()
    {
        if (IsLoading)
            yield break;
        IsLoading = true;
        // A load that fails (scene data that cannot build the bundle) is logged by the routine; the next request must still run.
        try
        {
            var settings = ZR_GameManagement_DevelopmentSettings.Current;
            var fadeDuration = settings.fadeDuration;
            if (ActiveSceneBundle == null)
                yield return new WaitForSeconds(settings.firstLoadDelay);
            if (ActiveSceneBundle != null)
            {
                yield return DoFadeRoutine(1f, fadeDuration);
                yield return RemoveCurrentScenes();
            }
            LoadActiveScene();
            yield return DoFadeRoutine(0f, fadeDuration);
        }
        finally
        {
            IsLoading = false;
        }
    }

    public void LoadActiveScene()
    {
        ActiveSceneBundle = ZR_SceneManagement_LoaderDataPreparer.Instance.GetActiveSceneBundleForCore(CoreName);
        foreach (var item in ActiveSceneBundle.sceneItems)
        {
            var sceneName = item.sceneSerializationData.Name;
            Debug.Log("Loading scene " + sceneName);
            SceneManager.LoadScene(sceneName, LoadSceneMode.Additive);
        }
    }

    /// <summary>Asks every scene of the bundle to unload, waiting at most a frame for each one not yet gone.</summary>
    public IEnumerator RemoveCurrentScenes()
    {
        var operations = new List<AsyncOperation>();
        foreach (var item in ActiveSceneBundle.sceneItems)
        {
            var sceneName = item.sceneSerializationData.Name;
            // A scene whose load request failed has nothing to unload.
            if (SceneManager.GetSceneByName(sceneName) != null)
                operations.Add(SceneManager.UnloadSceneAsync(sceneName));
        }
        foreach (var operation in operations)
            if (!operation.isDone)
                yield return null;
    }

    public IEnumerator DoFadeRoutine(float target, float duration)
    {
        Fader.Instance.DoFade(target, duration);
        yield return new WaitForSeconds(duration);
    }

    /// <summary>The loaded scene of the bundle's first item of the type; null when the bundle has none.</summary>
    public Scene GetScene(SceneType sceneType)
    {
        if (ActiveSceneBundle == null)
            return null;
        foreach (var item in ActiveSceneBundle.sceneItems)
            if (item.sceneType == sceneType)
                return SceneManager.GetSceneByName(item.sceneSerializationData.Name);
        return null;
    }
}
