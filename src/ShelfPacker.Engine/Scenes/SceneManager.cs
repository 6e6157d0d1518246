namespace ShelfPacker.Engine;

/// <summary>Loading and unloading scenes by name, and the active scene where new objects go.</summary>
public static class SceneManager
{
    static SceneRegistry Registry => World.Require().Scenes;

    /// <summary>Requests the scene from the content; its objects appear at the start of the next frame.</summary>
    public static AsyncOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Additive) => Registry.RequestLoad(name);

    /// <summary>Requests the unload; the operation is done on a later frame, once the objects are destroyed.</summary>
    public static AsyncOperation UnloadSceneAsync(string name) => Registry.RequestUnload(name);

    public static AsyncOperation UnloadSceneAsync(Scene scene) => Registry.RequestUnload(scene);

    /// <summary>The first loaded scene with the name, or null.</summary>
    public static Scene? GetSceneByName(string name) => Registry.Find(name);

    public static Scene GetActiveScene() => Registry.Active;

    public static bool SetActiveScene(Scene scene) => Registry.SetActive(scene);

    public static void MoveGameObjectToScene(GameObject go, Scene scene) => go.MoveToScene(scene);

    public static int sceneCount => Registry.Loaded.Count;

    public static Scene GetSceneAt(int index) => Registry.Loaded[index];

    public static int sceneCountInBuildSettings => World.Require().Content.BuildList.Count;

    /// <summary>The name of the scene at this place in the build list (0 is the first scene of the build).</summary>
    public static string GetSceneNameByBuildIndex(int index) => World.Require().Content.BuildList[index];
}
