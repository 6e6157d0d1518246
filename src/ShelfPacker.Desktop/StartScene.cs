using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop;

/// <summary>
/// Loads the scene a run starts from, with or without a window: the first of the build, as on a device, or the one
/// asked for, as the authoring tools start a scene.
/// </summary>
public static class StartScene
{
    /// <summary>
    /// Loads and activates the scene and returns its name; returns null with the program's exit code when there
    /// is nothing to play (0: the build is empty) or the scene does not exist (2).
    /// </summary>
    public static string? Open(World world, string? requested, TextWriter output, TextWriter error, out int exitCode)
    {
        exitCode = 0;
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
            error.WriteLine(e.Message);
            exitCode = 2;
            return null;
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
