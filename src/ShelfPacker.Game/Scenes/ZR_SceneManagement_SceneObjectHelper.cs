namespace Core;

/// <summary>Moves scene objects into the scenes of the loaded level.</summary>
public static class ZR_SceneManagement_SceneObjectHelper
{
    /// <summary>Moves the object into the loaded scene of the type; without one it stays where it is, and the log says so.</summary>
    public static void MoveToScene(GameObject sceneObject, SceneType sceneType)
    {
        var scene = ZR_SceneManagement_SceneLoader.Instance.GetScene(sceneType);
        if (scene == null)
        {
            Debug.LogError($"Can't move {sceneObject.name} to the {sceneType} scene: no such scene is loaded.");
            return;
        }
        SceneManager.MoveGameObjectToScene(sceneObject, scene);
    }
}
