using System.Text.Json;

namespace ShelfPacker.LevelDesign;

/// <summary>
/// The levels in the order a player meets them, read from the content's scene data as the game reads it: the main
/// list picks a core in turn (modulo its length), and each core's own counter picks its next level scene (modulo
/// its list's length). A level scene names its level file in its <see cref="LevelBuilder"/>.
/// </summary>
public static class Progression
{
    public sealed record Level(int Number, string Core, string Scene, string LevelFile);

    const string SceneData = "Resources/SceneManagementData/";

    /// <summary>One round: as many levels as it takes every core to play each of its levels once.</summary>
    public static List<Level> PlayOrder(string contentRoot)
    {
        var main = Read(contentRoot, SceneData + "MainScenesData.json");
        var cores = main.RootElement.GetProperty("progressionDatas").EnumerateArray()
            .Select(entry => entry.GetProperty("core").GetProperty("sceneName").GetString()!).ToList();
        var relations = Read(contentRoot, SceneData + "CoreDatas/CoreSceneDataRelations.json");
        var levelsOf = new Dictionary<string, List<string>>();
        foreach (var relation in relations.RootElement.GetProperty("coreDatas").EnumerateArray())
        {
            var core = relation.GetProperty("coreScene").GetProperty("sceneName").GetString()!;
            var asset = relation.GetProperty("coreScenesData").GetProperty("asset").GetString()!;
            levelsOf[core] = Read(contentRoot, "Resources/" + asset + ".json").RootElement.GetProperty("coreProgressions")
                .EnumerateArray().Select(entry => entry.GetProperty("scene").GetProperty("sceneName").GetString()!).ToList();
        }
        var rounds = cores.Sum(core => levelsOf[core].Count) / cores.Count;
        var counters = cores.Distinct().ToDictionary(core => core, _ => 0);
        var order = new List<Level>();
        for (var step = 0; step < cores.Count * rounds; step++)
        {
            var core = cores[step % cores.Count];
            var scenes = levelsOf[core];
            var scene = scenes[counters[core]++ % scenes.Count];
            order.Add(new Level(step + 1, core, scene, LevelFileOf(contentRoot, scene)));
        }
        return order;
    }

    static JsonDocument Read(string contentRoot, string path) => JsonDocument.Parse(File.ReadAllBytes(Path.Combine(contentRoot, path)));

    /// <summary>The level file a level scene builds itself from, or "" for a scene with no builder.</summary>
    static string LevelFileOf(string contentRoot, string scene)
    {
        using var document = Read(contentRoot, $"Scenes/{scene}.scene.json");
        foreach (var root in document.RootElement.GetProperty("objects").EnumerateArray())
            if (root.TryGetProperty("components", out var components))
                foreach (var component in components.EnumerateArray())
                    if (component.GetProperty("type").GetString() == nameof(LevelBuilder))
                        return component.GetProperty("level").GetString()!;
        return "";
    }
}
