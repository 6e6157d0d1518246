/*
 * Removes cameras, lights and event systems from a scene as the flags on its first active preparer
 * ask.
 */
namespace Core;

/// <summary>Cleans a scene as its own preparer says.</summary>
public static class ZR_SceneManagement_ScenePreparerUtility
{
    public static void Clean(Scene scene)
    {
        var preparer = ZR_SceneManagement_SceneUtilities.FindComponentInScene<ZR_SceneManagement_ScenePreparer>(scene);
        // The search skips disabled behaviours, so a scene whose only preparer is switched off
        // stays untouched too.
        if (preparer == null)
            return;
        // Whole objects go, children included: a light beneath a removed camera is lost even when
        // cleanLights is false.
        if (preparer.cleanCamera)
            ZR_SceneManagement_SceneUtilities.CleanInScene<Camera>(scene);
        if (preparer.cleanLights)
            ZR_SceneManagement_SceneUtilities.CleanInScene<Light>(scene);
        if (preparer.cleanInputModules)
            ZR_SceneManagement_SceneUtilities.CleanInScene<EventSystem>(scene);
    }

    public static void Prepare(Scene scene) => Clean(scene);
}
