using System.Text.Json;
using ShelfPacker.Game.Tests.Scenes;

namespace ShelfPacker.Game.Tests.Startup;

/// <summary>
/// A small game on the shipped start-up and loading-screen scenes: cores A (levels A1, A2) and B (B1, B2) in that
/// order, one environment, a UI scene with the interface's event system, a loading screen of 2 s and a fade of 0.5 s
/// unless told otherwise (the shipped ones are shorter). Its data folder outlives each run, so runs can follow each
/// other as they do on a device.
/// </summary>
public sealed class StartupGame : IDisposable
{
    public const float LoadingScreenDuration = 2f;
    public const float Fade = 0.5f;

    readonly SceneContent _content = new();
    readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "ShelfPackerStartup-" + Guid.NewGuid().ToString("N"));
    readonly float _fade;
    // Left out of the settings unless given, so the default pause is the one played.
    readonly float? _firstLoadDelay;

    public StartupGame(bool openLoadingScreen = true, string loadingScreenCoreId = "loadingScreenCore",
        float loadingScreenDuration = LoadingScreenDuration, float fade = Fade, float? firstLoadDelay = null)
    {
        _fade = fade;
        _firstLoadDelay = firstLoadDelay;
        _content
            .Main(["Env"], ["UI"], ["CoreA", "CoreB"], (loadingScreenCoreId, "LoadingScreenCore"))
            .Core("CoreA", ["A1", "A2"])
            .Core("CoreB", ["B1", "B2"])
            .Core("LoadingScreenCore", ["LoadingScreen"])
            .Scene("UI", """[{"name": "Event System", "components": [{"type": "EventSystem"}]}]""")
            .Scene("Stray", """[{"name": "Stray root"}]""")
            .Scene("Startup", ShippedObjects("Startup").Replace("\"openLoadingScreen\": true", $"\"openLoadingScreen\": {(openLoadingScreen ? "true" : "false")}"))
            .Scene("LoadingScreenCore", ShippedObjects("LoadingScreenCore"))
            .Scene("LoadingScreen", System.Text.RegularExpressions.Regex.Replace(ShippedObjects("LoadingScreen"),
                @"""duration"":\s*[0-9.]+", FormattableString.Invariant($"\"duration\": {loadingScreenDuration}")))
            // The start-up's haptics refer to their designed patterns.
            .ShippedResources("Haptics");
        File.WriteAllText(Path.Combine(_content.Root, "build.json"), """{"scenes": ["Startup"]}""");
        SaveVersion("1");
    }

    public World World { get; private set; } = null!;

    public static ZR_SceneManagement_SceneLoader Loader => ZR_SceneManagement_SceneLoader.Instance;

    /// <summary>The settings the next run reads.</summary>
    public void SaveVersion(string version) =>
        _content.Settings(FormattableString.Invariant($$"""{"type": "ZR_GameManagement_DevelopmentSettings", "saveVersion": "{{version}}", "fadeDuration": {{_fade}}{{(_firstLoadDelay is { } delay ? ", \"firstLoadDelay\": " + delay.ToString(System.Globalization.CultureInfo.InvariantCulture) : "")}}}"""));

    /// <summary>A new run on the same data folder; nothing is loaded yet.</summary>
    public World Run()
    {
        World?.Dispose();
        World = World.Create(ShelfPackerGame.Assemblies, contentRoot: _content.Root, dataFolder: _dataFolder);
        return World;
    }

    /// <summary>A new run as on a device: the first scene of the build, loaded in the first frame.</summary>
    public World StartAsOnDevice()
    {
        Run();
        World.LoadScene(SceneManager.GetSceneNameByBuildIndex(0));
        World.Step();
        return World;
    }

    /// <summary>A new run from the named scene, as the authoring tools start one.</summary>
    public World StartInAuthoringTools(string sceneName)
    {
        Run();
        World.LoadScene(sceneName);
        World.Step();
        SceneManager.SetActiveScene(SceneManager.GetSceneByName(sceneName)!);
        ZR_GameManagement_GameStartInitializerInEditor.RunsInAuthoringTools = true;
        ZR_GameManagement_GameStartInitializerInEditor.OnGameStarted();
        return World;
    }

    /// <summary>A first run that won one level and earned 40 coins, as a later run finds its folder: main progression 1, CoreA at 1.</summary>
    public void PlayFirstRun()
    {
        StartAsOnDevice();
        RunUntilLevelIsIn();
        ZR_Events_Progression_ProgressionEvent.Send();
        ZR_DataControl_UserDataController.SaveData(new ZR_Coinsystem_CoinSaveData { coinAmount = 40 }, "");
        File.WriteAllBytes(Path.Combine(SaveFolder, "photo.png"), [1, 2, 3]);
    }

    /// <summary>The level is won and the next one asked for, as the end-level screen does; returns the level that comes in.</summary>
    public string WinLevel()
    {
        ZR_Events_Progression_ProgressionEvent.Send();
        ZR_Events_Level_LoadCurrentProgressionEvent.Send();
        return RunUntilLevelIsIn();
    }

    /// <summary>Runs until a level scene of a core (not the loading screen) is in and the fade is over; returns its name.</summary>
    public string RunUntilLevelIsIn()
    {
        World.RunUntil(() => !Loader.IsLoading && Loader.GetScene(SceneType.Level) is { name: not "LoadingScreen" }, timeoutSeconds: 10);
        return Loader.GetScene(SceneType.Level)!.name;
    }

    public string[] LoadingLines() =>
        World.Log.Entries.Where(e => e.Message.StartsWith("Loading scene ", StringComparison.Ordinal))
            .Select(e => e.Message["Loading scene ".Length..]).ToArray();

    public static bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene) != null;

    public static int LoadedCount(string scene) =>
        Enumerable.Range(0, SceneManager.sceneCount).Count(i => SceneManager.GetSceneAt(i).name == scene);

    public string SaveFolder => Path.Combine(_dataFolder, ApplicationDataPathProvider.FolderName);

    public string[] SaveFiles() => Directory.GetFiles(SaveFolder).Select(Path.GetFileName).ToArray()!;

    static string ShippedObjects(string scene) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(World.DefaultContentRoot, "Scenes", scene + ".scene.json")))
            .RootElement.GetProperty("objects").GetRawText();

    public void Dispose()
    {
        World?.Dispose();
        _content.Dispose();
        if (Directory.Exists(_dataFolder))
            Directory.Delete(_dataFolder, recursive: true);
    }
}
