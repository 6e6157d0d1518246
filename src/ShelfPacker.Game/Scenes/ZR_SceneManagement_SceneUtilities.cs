namespace Core;

/// <summary>Searches and cleaning over the objects of one scene.</summary>
public static class ZR_SceneManagement_SceneUtilities
{
    /// <summary>Destroys, children included, every scene object that carries an active T.</summary>
    public static void CleanInScene<T>(Scene scene) where T : Component
    {
        foreach (var component in FindComponentsInScene<T>(scene))
            if (component.gameObject.IsAlive())
                EngineObject.Destroy(component.gameObject);
    }

    /// <summary>Every active T on the scene's top-level objects or below, top-level objects in order.</summary>
    public static List<T> FindComponentsInScene<T>(Scene scene) where T : Component
    {
        var found = new List<T>();
        foreach (var root in scene.GetRootGameObjects())
            foreach (var component in root.GetComponentsInChildren<T>())
                if (IsActive(component))
                    found.Add(component);
        return found;
    }

    /// <summary>The first active T on the scene's top-level objects or below, or null.</summary>
    public static T FindComponentInScene<T>(Scene scene) where T : Component
    {
        foreach (var root in scene.GetRootGameObjects())
            foreach (var component in root.GetComponentsInChildren<T>())
                if (IsActive(component))
                    return component;
        return null;
    }

    public static void PrepareScene(Scene scene, SceneType sceneType)
    {
        switch (sceneType)
        {
            case SceneType.Core: PrepareCoreScene(scene); break;
            case SceneType.Environment: PrepareEnvironmentScene(scene); break;
            case SceneType.UI: PrepareUIScene(scene); break;
            case SceneType.Level: PrepareLevelScene(scene); break;
        }
    }

    public static void PrepareCoreScene(Scene scene)
    {
        CleanInScene<Camera>(scene);
        CleanInScene<Light>(scene);
    }

    public static void PrepareEnvironmentScene(Scene scene) => CleanInScene<Camera>(scene);

    public static void PrepareUIScene(Scene scene)
    {
        CleanInScene<Camera>(scene);
        CleanInScene<Light>(scene);
        CleanInScene<EventSystem>(scene);
    }

    public static void PrepareLevelScene(Scene scene) => CleanInScene<Light>(scene);

    static bool IsActive(Component component) => component is not Behaviour behaviour || behaviour.enabled;
}
