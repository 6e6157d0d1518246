using System.Globalization;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop;

/// <summary>Plays the build from its first scene with no window, on the virtual clock, and says what happened.</summary>
public static class HeadlessRun
{
    public static int Run(CommandLine options, TextWriter output)
    {
        using var world = World.CreateHeadless(
            contentRoot: options.ContentFolder,
            dataFolder: options.DataFolder ?? Application.DefaultDataFolder(),
            seed: options.Seed);
        world.Log.Written += entry => output.WriteLine(entry);

        if (SceneManager.sceneCountInBuildSettings == 0)
        {
            output.WriteLine("The build lists no scenes yet: nothing to play.");
            return 0;
        }
        var firstScene = SceneManager.GetSceneNameByBuildIndex(0);
        world.LoadScene(firstScene);
        world.RunFor(options.Seconds);

        var errors = world.Log.Errors.Count();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Played '{firstScene}' headless for {options.Seconds:0.##} s ({world.FrameCount} frames): {errors} errors, {world.Log.Warnings.Count()} warnings."));
        return errors == 0 ? 0 : 1;
    }
}
