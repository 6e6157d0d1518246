using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop;

/// <summary>
/// Loads the scene a run starts from: the first of the build, as on a device, or the one asked for, as the
/// authoring tools start a scene.
/// </summary>
public static class StartScene
{
    /// <summary>
    /// Loads and activates the scene and returns its name; null when the build is empty and there is nothing to
    /// play. A scene asked for that does not exist is a <see cref="CommandLineException"/>.
    /// </summary>
    public static string? Open(World world, string? requested, TextWriter output)
    {
        var sceneName = requested;
        if (sceneName is null)
        {
            if (SceneManager.sceneCountInBuildSettings == 0)
            {
                output.WriteLine("The build lists no scenes yet: nothing to play.");
                return null;
            }
            sceneName = SceneManager.GetSceneNameByBuildIndex(0);
        }
        try
        {
            world.LoadScene(sceneName);
        }
        catch (ArgumentException e)
        {
            throw new CommandLineException(e.Message);
        }
        world.Step(0f);
        SceneManager.SetActiveScene(SceneManager.GetSceneByName(sceneName)!);
        if (requested is not null)
            StartAsInAuthoringTools(world);
        return sceneName;
    }

    /// <summary>A core or level scene may hand over to the start-up scene here; the step carries that out.</summary>
    static void StartAsInAuthoringTools(World world)
    {
        ZR_GameManagement_GameStartInitializerInEditor.RunsInAuthoringTools = true;
        ZR_GameManagement_GameStartInitializerInEditor.OnGameStarted();
        world.Step(0f);
    }
}
