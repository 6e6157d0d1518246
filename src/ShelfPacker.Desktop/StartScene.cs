using ShelfPacker.Engine;

namespace ShelfPacker.Desktop;

/// <summary>Loads the scene a run plays, with or without a window: the one asked for, else the first of the build.</summary>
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
        return sceneName;
    }
}
